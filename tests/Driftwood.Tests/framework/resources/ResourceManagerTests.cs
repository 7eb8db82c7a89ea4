/*
 * Exercises ResourceManager on real bundles. The constructor writes a small content tree to a
 * temporary folder, packs it, builds a World on the resulting install folder and puts in a fake
 * source of templates. It leaves out Init, so each test can look at or damage the install first
 * and then start the manager itself. Loads go from asset name to manifest to bundle, opening
 * bundles when they are first needed, and OpenedBundles shows in which order.
 */
using System.Text;
using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Platform;
using VexTemplate;

namespace Driftwood.Tests.framework.resources;

public sealed class ResourceManagerTests : IDisposable
{
    /// <summary>
    /// Builds an empty object for dialog paths and refuses all others, which is how a listed
    /// template without a builder is simulated. Built keeps the paths it was asked for and
    /// accepted.
    /// </summary>
    sealed class FakeTemplates : ITemplateSource
    {
        public readonly List<string> Built = new();

        public GameObject? Instantiate(string templatePath, Transform? parent, bool worldPositionStays)
        {
            if (!templatePath.StartsWith("Prefab/Dialog/")) return null;
            Built.Add(templatePath);
            // The "(Clone)" ending and the full path let a test see that the manager renames the
            // instance to plain "DialogCommon".
            var made = new GameObject(templatePath + "(Clone)");
            if (parent != null) made.Transform.SetParent(parent, worldPositionStays);
            return made;
        }
    }

    /// <summary>
    /// A fresh Guid gives each test its own folder, so tests running side by side do not share
    /// bundles and Dispose can delete everything.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "driftwood-res-" + Guid.NewGuid().ToString("N"));
    readonly LogRecord log = new();
    readonly FakeTemplates templates = new();
    readonly World world;

    public ResourceManagerTests()
    {
        var content = Path.Combine(root, "content");
        Write(content, "Cfg/A/FacilityConfig.txt", "{\"data\":[1]}");
        Write(content, "Src/Json/BoatInfo/A/Boat1.json", "{\"boat\":1}");
        Write(content, "Shaders/common_shader/GreyImage.shader", "grey");
        Write(content, "Sprites/MainAtlas/Icon_Wood.png", "png");
        Write(content, "Sprites/FacilityAtlas/Icon_Net.png", "png");
        Write(content, "Sounds/General/Common_page.wav", "RIFF");
        // One template path per line. The fake builds the first and refuses the second.
        Write(content, "Prefab/all.templates", "Prefab/Dialog/DialogCommon\nPrefab/Block/Orphan");
        // The needs form a chain, prefab to atlas to shaders, so the loading order can be checked
        // across more than one step.
        Write(content, "bundles.deps", "prefab.mc: atlas.mc\natlas.mc: shaders.mc\n");
        var folders = Folders.Under(Path.Combine(root, "data"), Path.Combine(root, "install"));
        var packed = BundlePacker.Pack(content, folders, CipherSettings.Default);
        // Stops with the packer's own errors, which say more than the failed loads that would
        // follow.
        Assert.True(packed.Succeeded, string.Join("; ", packed.Errors));
        // Uses the same folders the packer wrote to, so the manager finds these bundles.
        world = new World(log, folders);
        ResourceManager.Instance.Templates = templates;
    }

    public void Dispose() => Directory.Delete(root, true);

    static void Write(string content, string relative, string text)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Start_up_reads_the_manifest_and_opens_the_shader_and_scene_bundles()
    {
        // Before Init no bundle is open, so the load gives null and does not throw.
        Assert.Null(ResourceManager.LoadAssetShader("GreyImage"));

        Assert.True(ResourceManager.Instance.Init());

        Assert.Equal(LoadType.Type_AssetBundle, ResourceManager.ResLoadType);
        Assert.Equal(["shaders.mc", "scenes.mc"], ResourceManager.Instance.OpenedBundles);
        Assert.Equal("grey", ResourceManager.LoadAssetShader("GreyImage")!.Source);
        // Opening the scene bundle does not make a scene available as an asset.
        Assert.Null(ResourceManager.LoadAssetScene<object>("game"));
    }

    /// <summary>
    /// Names are given without an extension, and both a .txt and a .json file are found that way.
    /// The third case differs from the first in letter case alone.
    /// </summary>
    [Theory]
    [InlineData("Cfg/A/FacilityConfig", "{\"data\":[1]}")]
    [InlineData("Src/Json/BoatInfo/A/Boat1", "{\"boat\":1}")]
    [InlineData("cfg/a/FACILITYCONFIG", "{\"data\":[1]}")]
    public void Text_assets_are_found_by_name_in_any_letter_case(string name, string text)
    {
        ResourceManager.Instance.Init();
        Assert.Equal(text, ResourceManager.LoadAssetText<TextAsset>(name)!.Text);
    }

    [Fact]
    public void A_template_opens_its_bundle_after_the_bundles_it_needs_and_its_instance_is_named_like_it()
    {
        ResourceManager.Instance.Init();

        var dialog = ResourceManager.LoadAssetPrefab("Prefab/Dialog/DialogCommon")!;
        var second = ResourceManager.LoadAssetPrefab("Prefab/Dialog/DialogCommon")!;

        // The first two were opened by Init. The dialog needs prefab.mc, which needs atlas.mc,
        // which needs the already open shaders.mc, so atlas and then prefab are added. The second
        // load adds nothing.
        Assert.Equal(["shaders.mc", "scenes.mc", "atlas.mc", "prefab.mc"], ResourceManager.Instance.OpenedBundles);
        Assert.Equal(("DialogCommon", "DialogCommon"), (dialog.Name, second.Name));
        Assert.NotSame(dialog, second);
        var parent = new GameObject("parent");
        // A parent passed to the load reaches the template source and becomes the parent of the
        // new instance.
        Assert.Same(parent.Transform, ResourceManager.LoadResource("Prefab/Dialog/DialogCommon", parent.Transform)!.Transform.Parent);
    }

    [Fact]
    public void An_asset_missing_from_the_manifest_gives_none_and_a_logged_error()
    {
        ResourceManager.Instance.Init();

        Assert.Null(ResourceManager.LoadAssetPrefab("Prefab/Dialog/NoSuchDialog"));
        Assert.Null(ResourceManager.LoadAssetText<TextAsset>("Cfg/A/NoSuchConfig"));

        // The message holds the full asset path, with the folder in front and the extension that
        // goes with the kind of asset, not the short name the caller used.
        Assert.Contains("****** Load Asset [Assets/GameResources/Prefab/Dialog/NoSuchDialog.prefab] failed!", log.Errors);
        Assert.Contains("****** Load Asset [Assets/GameResources/Cfg/A/NoSuchConfig.txt] failed!", log.Errors);
    }

    [Fact]
    public void A_listed_template_that_no_code_builds_gives_none_and_a_logged_error()
    {
        ResourceManager.Instance.Init();
        // The manifest lists this path, so the lookup succeeds and the failure comes later, when
        // the template source returns null.
        Assert.Null(ResourceManager.LoadAssetPrefab<GameObject>("Prefab/Block/Orphan"));
        Assert.Contains(log.Errors, e => e.Contains("Prefab/Block/Orphan"));
    }

    [Fact]
    public void A_sound_gives_the_clip_its_template_carries()
    {
        ResourceManager.Instance.Init();
        var clip = ResourceManager.LoadAssetAudio("Sounds/General/Common_page")!;
        // These are the four characters the constructor wrote into the .wav file, so the data
        // passed through the bundle unchanged.
        Assert.Equal("RIFF", Encoding.ASCII.GetString(clip.Data));
        // Loading a sound builds no object from a template.
        Assert.Empty(templates.Built);
    }

    [Fact]
    public void Every_atlas_of_the_atlas_bundle_is_delivered_also_when_it_is_already_open()
    {
        ResourceManager.Instance.Init();
        var deliveries = new List<List<SpriteAtlasAsset?>>();

        // The result comes through the callback, once per call and with the whole list. The second
        // call finds the bundle open and still has to deliver.
        ResourceManager.LoadResourceAllFromAB<SpriteAtlasAsset>("atlas.mc", deliveries.Add);
        ResourceManager.LoadResourceAllFromAB<SpriteAtlasAsset>("atlas.mc", deliveries.Add);

        Assert.Equal(2, deliveries.Count);
        // MainAtlas was written first but FacilityAtlas leads, so both deliveries must keep this
        // order.
        Assert.All(deliveries, list => Assert.Equal(["FacilityAtlas", "MainAtlas"], list.Select(a => a!.Name)));
        // Index 1 is MainAtlas, the folder that Icon_Wood was written to.
        Assert.NotNull(deliveries[0][1]!.GetSprite("Icon_Wood"));
    }

    [Fact]
    public void Without_a_readable_manifest_start_up_fails_loudly_and_loads_find_nothing()
    {
        // Replaces the packed manifest before Init reads it; the bundles themselves are left as
        // they were.
        File.WriteAllText(BundleLayout.ManifestPath(world.Folders), "not enciphered json");

        Assert.False(ResourceManager.Instance.Init());

        Assert.Contains(log.Errors, e => e.Contains("manifest"));
        // After a failed start a load gives null, so callers do not meet an exception.
        Assert.Null(ResourceManager.LoadAssetText<TextAsset>("Cfg/A/FacilityConfig"));
    }

    [Fact]
    public void A_bundle_missing_from_the_install_is_logged_and_its_assets_give_none()
    {
        // The manifest still lists the bundle, so the gap is discovered when its file is to be
        // opened.
        File.Delete(BundleLayout.BundlePath(world.Folders, "cfg.mc"));
        ResourceManager.Instance.Init();

        Assert.Null(ResourceManager.LoadAssetText<TextAsset>("Cfg/A/FacilityConfig"));
        Assert.Contains(log.Errors, e => e.Contains("\"cfg.mc\" is missing"));
    }

    [Fact]
    public void The_program_ships_a_manifest_and_the_start_up_bundles()
    {
        // Looks at the program's own output folder and not at the packed test content, so this
        // fails when the build does not put the real bundles there.
        var shipped = Folders.Under(Path.Combine(root, "data2"), AppContext.BaseDirectory);
        Assert.True(File.Exists(BundleLayout.ManifestPath(shipped)));
        Assert.True(File.Exists(BundleLayout.BundlePath(shipped, BundleLayout.ShaderBundle)));
        Assert.True(File.Exists(BundleLayout.BundlePath(shipped, BundleLayout.SceneBundle)));
    }
}
