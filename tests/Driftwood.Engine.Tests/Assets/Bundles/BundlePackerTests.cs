/*
 * Runs the bundle packer on small content trees in a temporary folder and checks what it writes. A
 * test lays out source files with Write, packs them into the folder from Install, then either
 * reads the manifest back through ReadManifest or opens a bundle with AssetBundleFile and loads
 * typed assets from it. Packing has to come before either kind of reading. The test runner makes a
 * new instance for each test, so the folders are not shared between tests, and Dispose removes
 * them afterwards.
 */
using System.Text;
using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Platform;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Assets.Bundles;

public sealed class BundlePackerTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps tests that run at the same time out of each other's content. The folder
    /// itself does not exist until the first Write.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "driftwood-pack-" + Guid.NewGuid().ToString("N"));
    readonly Folders folders = Folders.ForTemporaryRun();
    readonly CipherSettings settings = CipherSettings.Default;

    public void Dispose()
    {
        // The install folder lies under PersistentDataPath, so the recursive delete takes it too.
        // The existence check is needed because a test that writes no content never creates the
        // content folder.
        foreach (var dir in new[] { content, folders.PersistentDataPath })
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Encodes without a byte order mark, so the file holds exactly the given text. Returns the
    /// instance, like the byte form, so that writes can be chained.
    /// </summary>
    BundlePackerTests Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    BundlePackerTests Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    // Packs into a throwaway install folder, so the program's own manifest is untouched.
    Folders Install() => Folders.Under(folders.PersistentDataPath, Path.Combine(folders.PersistentDataPath, "install"));

    /// <summary>
    /// Undoes the manifest's storage in order: trim the final line break, apply the XOR key, parse
    /// the JSON. The trim comes first because a line break left on the end would be turned into a
    /// stray character after the JSON.
    /// </summary>
    AllAssetInfoWithAB ReadManifest(Folders install)
    {
        var text = BundleLayout.TrimFinalLineBreak(File.ReadAllText(BundleLayout.ManifestPath(install)));
        return AllAssetInfoWithAB.FromJson(XorCipher.Apply(text, settings.Key))!;
    }

    /// <summary>
    /// Lookups here use mixed case, lower case and upper case in turn, so they also show that asset
    /// paths and bundle names are matched without regard to case.
    /// </summary>
    [Fact]
    public void Content_is_grouped_by_top_folder_with_lower_case_paths()
    {
        Write("Cfg/A/FacilityConfig.txt", "{\"data\":[]}")
            .Write("Src/Json/BoatInfo/A/Boat1.json", "{}")
            .Write("Enviroment.txt", "day")
            .Write("Sprites/MainAtlas/Icon_Wood.png", [1, 2, 3])
            .Write("Sounds/General/Common_page.wav", [4, 5])
            .Write("Prefab/dialogs.templates", "# dialogs\nPrefab/Dialog/DialogCommon\n\n");
        var install = Install();

        var result = BundlePacker.Pack(content, install, settings);

        Assert.True(result.Succeeded, string.Join("; ", result.Errors));
        // The file at the content root goes to common.mc and Sprites goes to atlas.mc. The scenes
        // and shaders bundles are listed although no content was written for them.
        Assert.Equal(["atlas.mc", "cfg.mc", "common.mc", "prefab.mc", "scenes.mc", "shaders.mc", "sounds.mc", "src.mc"], result.Bundles);
        var manifest = ReadManifest(install);
        Assert.Equal("cfg.mc", manifest.GetAssetBundlePath("Assets/GameResources/Cfg/A/FacilityConfig.txt")!.Asset_AB.AB_Name);
        Assert.Equal("common.mc", manifest.GetAssetBundlePath("assets/gameresources/enviroment.txt")!.Asset_AB.AB_Name);
        // The picture is not listed under its own path; its folder becomes one atlas asset named
        // after the folder.
        Assert.Equal(["assets/gameresources/sprites/mainatlas.spriteatlas"], manifest.FindAllAssetNameFromAB("ATLAS.MC"));
        // One sound file yields two assets, the clip itself and a prefab beside it with the same
        // base name.
        Assert.Equal(["assets/gameresources/sounds/general/common_page.prefab", "assets/gameresources/sounds/general/common_page.wav"],
            manifest.FindAllAssetNameFromAB("sounds.mc"));
        // Each path line of a .templates file becomes a prefab asset; the heading line and the
        // blank line in the sample add nothing.
        Assert.Equal("prefab.mc", manifest.GetAssetBundlePath("Assets/GameResources/Prefab/Dialog/DialogCommon.prefab")!.Asset_AB.AB_Name);
        foreach (var bundle in result.Bundles) Assert.True(File.Exists(BundleLayout.BundlePath(install, bundle)));
    }

    /// <summary>
    /// Asset paths are lower case in the manifest, yet the names checked here keep the case of the
    /// source files.
    /// </summary>
    [Fact]
    public void An_opened_bundle_gives_its_assets_by_kind_and_keeps_their_names()
    {
        Write("Sprites/MainAtlas/Icon_Wood.png", [1, 2, 3])
            .Write("Sprites/MainAtlas/sub/Icon_Fish.png", [9])
            .Write("Sounds/General/Common_page.wav", [4, 5])
            .Write("Shaders/common_shader/GreyImage.shader", "grey");
        var install = Install();
        BundlePacker.Pack(content, install, settings);

        var atlas = AssetBundleFile.Open("atlas.mc", install, settings)!.LoadAsset<SpriteAtlasAsset>("assets/gameresources/sprites/mainatlas.spriteatlas")!;
        Assert.Equal("MainAtlas", atlas.Name);
        Assert.Equal([1, 2, 3], atlas.GetSprite("Icon_Wood")!.Png);
        // Icon_Fish lies in a subfolder, but it joins the same atlas and is found by its bare file
        // name.
        Assert.NotNull(atlas.GetSprite("Icon_Fish"));

        var sounds = AssetBundleFile.Open("sounds.mc", install, settings)!;
        // The prefab made for a sound carries the path of its clip, so a caller loads the template
        // first and follows ClipPath to the audio.
        var template = sounds.LoadAsset<TemplateAsset>("Assets/GameResources/Sounds/General/Common_page.prefab")!;
        Assert.Equal(("Common_page", "Sounds/General/Common_page"), (template.Name, template.TemplatePath));
        var clip = sounds.LoadAsset<AudioClipAsset>(template.ClipPath!)!;
        Assert.Equal("wav", clip.Format);
        Assert.Equal([4, 5], clip.Data);
        // The path is valid but holds an audio clip, so asking for it as text gives null and not a
        // conversion.
        Assert.Null(sounds.LoadAsset<TextAsset>(template.ClipPath!));

        Assert.Equal("grey", AssetBundleFile.Open("shaders.mc", install, settings)!.LoadAsset<ShaderAsset>("assets/gameresources/shaders/common_shader/greyimage.shader")!.Source);
    }

    /// <summary>
    /// A sheet.json in the atlas folder makes the atlas take its sprites from the listed
    /// rectangles, where the folder in the test above gave one sprite per picture file.
    /// </summary>
    [Fact]
    public void A_sheet_atlas_packs_to_sprites_that_share_its_one_picture_by_their_rectangles()
    {
        Write("Sprites/MainAtlas/MainAtlas.png", [7, 7, 7])
            .Write("Sprites/MainAtlas/sheet.json", """
                {"texture":"MainAtlas.png","sprites":[
                  {"name":"Wood","x":3,"y":3,"width":64,"height":64},
                  {"name":"Btn","x":70,"y":3,"width":96,"height":96,"border":[30,30,30,30]}]}
                """);
        var install = Install();
        Assert.True(BundlePacker.Pack(content, install, settings).Succeeded);

        var atlas = AssetBundleFile.Open("atlas.mc", install, settings)!.LoadAsset<SpriteAtlasAsset>("Assets/GameResources/Sprites/MainAtlas.spriteatlas")!;

        // The keys are sorted before comparing, so the test does not depend on the order in which
        // the atlas stores them.
        Assert.Equal(["Btn", "Wood"], atlas.Sprites.Keys.Order());
        // Same, not Equal: both sprites must refer to one byte array, so the picture is not held
        // once per sprite.
        Assert.Same(atlas.GetSprite("Wood")!.Png, atlas.GetSprite("Btn")!.Png);
        Assert.Equal([7, 7, 7], atlas.GetSprite("Wood")!.Png);
        Assert.Equal(new Driftwood.Engine.Ui.Rect(70, 3, 96, 96), atlas.GetSprite("Btn")!.Frame!.Rect);
        // The four border numbers fill the four components of the vector, all 30 here.
        Assert.Equal(new Vector4(30), atlas.GetSprite("Btn")!.Frame!.Border);
    }


    /// <summary>
    /// Two shaders make the smallest bundle in which one asset can be decoded while another still
    /// needs the archive.
    /// </summary>
    [Fact]
    public void A_bundle_lets_its_archive_go_only_once_every_asset_is_decoded_and_still_answers_them_all()
    {
        Write("Shaders/common_shader/GreyImage.shader", "grey")
            .Write("Shaders/common_shader/ShadowImage.shader", "shadow");
        var install = Install();
        BundlePacker.Pack(content, install, settings);
        var bundle = AssetBundleFile.Open("shaders.mc", install, settings)!;
        const string grey = "Assets/GameResources/Shaders/common_shader/GreyImage.shader";
        const string shadow = "Assets/GameResources/Shaders/common_shader/ShadowImage.shader";

        var first = bundle.LoadAsset<ShaderAsset>(grey);
        // A failed lookup must not count as a decoded asset. After it and a repeated load of grey,
        // one of two assets is decoded, so the archive is still held.
        Assert.Null(bundle.LoadAsset<ShaderAsset>("Assets/GameResources/Shaders/common_shader/Missing.shader"));
        Assert.Same(first, bundle.LoadAsset<ShaderAsset>(grey));
        Assert.True(bundle.HoldsArchive);

        Assert.Equal("shadow", bundle.LoadAsset<ShaderAsset>(shadow)!.Source);
        // The second and last asset is now decoded, so the archive is released. The checks that
        // follow must all be answered from what the bundle keeps in memory, including the same
        // grey instance as before.
        Assert.False(bundle.HoldsArchive);
        Assert.Same(first, bundle.LoadAsset<ShaderAsset>(grey));
        Assert.Equal(["grey", "shadow"], bundle.LoadAllAssets<ShaderAsset>().Select(s => s.Source));
        Assert.True(bundle.Contains(shadow));
        Assert.Equal(2, bundle.AssetCount);
        Assert.Equal([grey.ToLowerInvariant(), shadow.ToLowerInvariant()], bundle.GetAllAssetNames());
    }
    /// <summary>
    /// The unreadable cases are a missing colour, a shader that is a number, a root that is an
    /// array and a root that is null. Packing still produces the bundle for them; the damage shows
    /// as a null asset on loading.
    /// </summary>
    [Theory]
    [InlineData("""{"Shader":"Grey","Color":"#ff000080"}""", true)]
    [InlineData("""{"Shader":"Grey"}""", false)]
    [InlineData("""{"Shader":3,"Color":"#ff0000"}""", false)]
    [InlineData("""["Grey"]""", false)]
    [InlineData("null", false)]
    public void A_material_reads_its_shader_and_colour_and_a_damaged_one_is_none(string text, bool readable)
    {
        Write("Materials/Sail.mat", text);
        var install = Install();
        BundlePacker.Pack(content, install, settings);

        var material = AssetBundleFile.Open("materials.mc", install, settings)!.LoadAsset<Material>("assets/gameresources/materials/sail.mat");

        Assert.Equal(readable, material != null);
        // Eight hex digits carry alpha last: ff, 00, 00 and 80 become 1, 0, 0 and 128/255.
        if (material != null) Assert.Equal(("Grey", new Color(1, 0, 0, 128 / 255f)), (material.Shader, material.Color));
    }

    /// <summary>
    /// The sheet names a picture that was never written. The bundle still opens, and only loading
    /// the atlas gives null.
    /// </summary>
    [Fact]
    public void A_sheet_whose_picture_is_missing_is_a_damaged_asset()
    {
        Write("Sprites/MainAtlas/sheet.json", """{"texture":"MainAtlas.png","sprites":[{"name":"Wood","width":8,"height":8}]}""");
        var install = Install();
        BundlePacker.Pack(content, install, settings);

        Assert.Null(AssetBundleFile.Open("atlas.mc", install, settings)!.LoadAsset<SpriteAtlasAsset>("Assets/GameResources/Sprites/MainAtlas.spriteatlas"));
    }

    /// <summary>
    /// Two bundles are compared so that the header is shown to be the same whatever the bundle's
    /// name and contents.
    /// </summary>
    [Fact]
    public void A_bundle_cache_file_is_the_deciphered_bundle_behind_the_same_header()
    {
        Write("Cfg/A/X.txt", "x").Write("Src/Y.json", "{}");
        var install = Install();
        BundlePacker.Pack(content, install, settings);

        foreach (var name in new[] { "cfg.mc", "src.mc" })
        {
            Assert.NotNull(AssetBundleFile.Open(name, install, settings));
            var shipped = File.ReadAllBytes(BundleLayout.BundlePath(install, name));
            var cached = File.ReadAllBytes(BundleLayout.CachePath(install, name));
            // The header takes 17 bytes and the XOR keeps the length, so a shipped bundle of 200
            // bytes gives a cache file of 217, with the deciphered bytes starting at index 17.
            Assert.Equal(shipped.Length + 17, cached.Length);
            Assert.Equal(Encoding.UTF8.GetBytes(settings.BundleHeader), cached[..17]);
            Assert.Equal(XorCipher.Apply(shipped, settings.Key), cached[17..]);
        }
    }

    /// <summary>
    /// Each line of bundles.deps names a bundle, a colon and the bundles it needs, separated by
    /// spaces.
    /// </summary>
    [Fact]
    public void Dependencies_are_written_with_their_own_dependencies()
    {
        Write("Prefab/all.templates", "Prefab/Block/Block1")
            .Write("Sprites/Loose.png", [1])
            .Write("bundles.deps", "prefab.mc: atlas.mc shaders.mc\natlas.mc: shaders.mc\n");
        var install = Install();
        BundlePacker.Pack(content, install, settings);

        var bundle = ReadManifest(install).GetAssetBundlePath("assets/gameresources/prefab/block/block1.prefab")!.Asset_AB;
        Assert.Equal(["atlas.mc", "shaders.mc"], bundle.List_Dependencies.Select(d => d.AB_Name));
        // Entry 0 is atlas.mc, which needs shaders.mc itself, so the manifest nests that
        // dependency below it as well as listing it directly under prefab.mc.
        Assert.Equal(["shaders.mc"], bundle.List_Dependencies[0].List_Dependencies.Select(d => d.AB_Name));
    }

    /// <summary>
    /// The cases are a dependency cycle, a dependency on a bundle that does not exist, and two
    /// files whose paths are equal in lower case: Cfg/A.txt and Cfg/a.TXT both become cfg/a.txt.
    /// </summary>
    [Theory]
    [InlineData("bundles.deps", "cfg.mc: shaders.mc\nshaders.mc: cfg.mc", "depend on each other")]
    [InlineData("bundles.deps", "cfg.mc: nowhere.mc", "unknown bundle")]
    [InlineData("Cfg/a.TXT", "twice", "name the same asset")]
    public void Broken_content_writes_nothing_and_says_why(string file, string text, string reason)
    {
        Write("Cfg/A.txt", "x").Write(file, text);
        var install = Install();

        var result = BundlePacker.Pack(content, install, settings);

        Assert.Contains(result.Errors, e => e.Contains(reason));
        // A missing manifest shows that the errors were found before it was written, so a failed
        // pack leaves none behind in a new install folder.
        Assert.False(File.Exists(BundleLayout.ManifestPath(install)));
    }

    /// <summary>
    /// A check covers the files under its path prefix; its function returns the problem, or null
    /// when the text is fine. Cfg/A.txt also holds the refused text but lies outside the prefix, so
    /// just one error is expected, with the path in its source case.
    /// </summary>
    [Fact]
    public void A_content_check_that_finds_a_problem_names_the_file_and_writes_nothing()
    {
        Write("Src/Json/BoatInfo/A/Huge.json", "huge").Write("Src/Json/BoatInfo/A/Small.json", "small").Write("Cfg/A.txt", "huge");
        var install = Install();
        var check = new ContentCheck("Src/Json/BoatInfo/", text => text == "huge" ? "is too large" : null);

        var result = BundlePacker.Pack(content, install, settings, [check]);

        Assert.Equal(["Src/Json/BoatInfo/A/Huge.json: is too large"], result.Errors);
        Assert.False(File.Exists(BundleLayout.ManifestPath(install)));
    }

    [Fact]
    public void A_key_that_would_cut_saves_short_is_refused_by_the_packer()
    {
        // The literal is cut to 23 characters, the length a key must have, so the character is
        // what gets refused. The message may quote that one character but must not repeat the key.
        // No content folder exists here, and the key error is reported all the same.
        var result = BundlePacker.Pack(content, Install(), settings with { Key = "pppppppppppppppppppppppp"[..23] });
        Assert.Contains(result.Errors, e => e.Contains("'p'") && !e.Contains("ppp"));
    }

    /// <summary>
    /// Both packs go to the same install folder; the second must remove old.mc, which only the
    /// first had content for, and keep shaders.mc, which is written even when empty.
    /// </summary>
    [Fact]
    public void Stale_bundles_of_removed_folders_are_deleted()
    {
        Write("Old/x.txt", "x");
        var install = Install();
        BundlePacker.Pack(content, install, settings);
        Directory.Delete(Path.Combine(content, "Old"), true);

        BundlePacker.Pack(content, install, settings);

        Assert.False(File.Exists(BundleLayout.BundlePath(install, "old.mc")));
        Assert.True(File.Exists(BundleLayout.BundlePath(install, "shaders.mc")));
    }
}
