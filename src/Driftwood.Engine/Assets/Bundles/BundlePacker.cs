/*
 * Builds the shipped asset files from a folder of loose content. Pack first collects the whole
 * folder into entries keyed by asset path, gathering problems in one shared error list, and writes
 * only when that list stays empty. Entries carry a function for their bytes, not the bytes, so
 * content is loaded when its archive is built. Each bundle becomes a zip archive, enciphered
 * whole, which AssetBundleFile.Open deciphers and AssetBundle decodes by extension. The manifest
 * comes last and names, for each asset, its bundle and that bundle's dependencies.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Driftwood.Engine.Assets.Sprites;

namespace Driftwood.Engine.Assets.Bundles;

/// <summary>What one packing run wrote, or why it wrote nothing.</summary>
public sealed record PackResult(IReadOnlyList<string> Bundles, int AssetCount, IReadOnlyList<string> Errors)
{
    public bool Succeeded => Errors.Count == 0;
}

/// <summary>
/// A check the packing run makes on every text file under a folder of the content ("Src/Json/BoatInfo/"):
/// the problem with the file's text, or null when it may ship. A file with a problem stops the run.
/// </summary>
public sealed record ContentCheck(string Folder, Func<string, string?> ProblemInText);

/// <summary>
/// Turns the content folder into enciphered bundles and the enciphered manifest.
/// One bundle per top folder ("cfg.mc", "src.mc", ...); the pictures under "Sprites/" form one atlas per
/// sub-folder (its pictures, or a sheet: "sheet.json" and the picture it cuts), all in "atlas.mc"; files at
/// the top go to "common.mc". A sound file also yields the sound
/// template that carries it. "*.templates" files list code-built template paths, one a line, and
/// "bundles.deps" lists a bundle's dependencies as "name.mc: other.mc more.mc".
/// </summary>
public static class BundlePacker
{
    public const string TemplateListExtension = ".templates";
    public const string DependencyFile = "bundles.deps";
    public const string CommonBundle = "common.mc";

    /// <summary>
    /// Stamped on each zip entry so that the archive bytes do not vary with the time of the run;
    /// 1980 is the earliest year a zip time can hold.
    /// </summary>
    static readonly DateTimeOffset FixedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);
    static readonly HashSet<string> AudioExtensions = [".wav", ".ogg", ".mp3"];
    static readonly HashSet<string> PictureExtensions = [".png", ".jpg", ".jpeg"];
    /// <summary>
    /// AssetBundle.Decode picks the atlas decoder by this extension; with another one the atlas
    /// would load as a TextAsset.
    /// </summary>
    const string AtlasExtension = ".spriteatlas";

    /// <summary>
    /// OriginalPath is relative to the content folder and keeps its letter case; Key is the
    /// lower-case full path under which the manifest and the archive list the asset.
    /// </summary>
    sealed record Entry(string Bundle, string OriginalPath, Func<byte[]> Content)
    {
        public string Key => BundleLayout.Normalize(BundleLayout.AssetRoot + OriginalPath);
    }

    /// <summary>Packs contentDir into the manifest file under folders.DataPath and the bundles under the streaming-assets folder.</summary>
    public static PackResult Pack(string contentDir, Folders folders, CipherSettings settings, IReadOnlyList<ContentCheck>? checks = null)
    {
        var errors = new List<string>();
        if (settings.Problem() is { } problem) return Failed(problem);

        var entries = new Dictionary<string, Entry>();
        var dependencies = new Dictionary<string, List<string>>();
        if (Directory.Exists(contentDir)) Collect(contentDir, entries, dependencies, errors, checks ?? []);

        // Seeded with two bundles so that they are written, as empty archives, even when no
        // content falls into them.
        var bundles = new SortedSet<string>(StringComparer.Ordinal) { BundleLayout.ShaderBundle, BundleLayout.SceneBundle };
        foreach (var entry in entries.Values) bundles.Add(entry.Bundle);
        // Has to pass before the manifest is built: BundleInfo follows dependencies with no guard
        // of its own and would recurse without end on a cycle.
        CheckDependencies(dependencies, bundles, errors);
        if (errors.Count > 0) return new PackResult([], 0, errors);

        // One ordinal order by key serves both the archives and the manifest, independent of
        // culture and of how the disk lists files.
        var ordered = entries.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        var bundleDir = Path.Combine(folders.StreamingAssetsPath, BundleLayout.BundleFolder);
        Directory.CreateDirectory(bundleDir);
        foreach (var bundle in bundles)
            File.WriteAllBytes(Path.Combine(bundleDir, bundle), XorCipher.Apply(BuildArchive(ordered.Where(e => e.Bundle == bundle)), settings.Key));
        // Bundles of folders since removed or renamed would otherwise stay and ship alongside the
        // new ones.
        foreach (var stale in Directory.GetFiles(bundleDir, "*" + BundleLayout.BundleExtension))
            if (!bundles.Contains(Path.GetFileName(stale))) File.Delete(stale);

        var manifest = new AllAssetInfoWithAB();
        foreach (var entry in ordered)
            manifest.AllAssets.Add(new AssetInfo { Asset_Name = entry.Key, Asset_AB = BundleInfo(entry.Bundle, dependencies) });
        Directory.CreateDirectory(folders.DataPath);
        // The line feed is added after enciphering, so it is plain. The JSON ends in '}', which a
        // 'p' in the key could turn into a carriage return that TrimFinalLineBreak would remove
        // too; settings.Problem() has already refused such a key.
        var manifestText = XorCipher.Apply(manifest.ToJson(), settings.Key) + "\n";
        File.WriteAllText(BundleLayout.ManifestPath(folders), manifestText, new UTF8Encoding(false));
        return new PackResult(bundles.ToList(), ordered.Count, []);

        PackResult Failed(string message) => new([], 0, [message]);
    }

    static void Collect(string contentDir, Dictionary<string, Entry> entries, Dictionary<string, List<string>> dependencies, List<string> errors,
        IReadOnlyList<ContentCheck> checks)
    {
        // Atlases are gathered during the walk and become entries only after it, when all their
        // pictures are known.
        var atlases = new SortedDictionary<string, List<(string Name, string Entry, string File)>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(contentDir, file).Replace('\\', '/');
            var segments = relative.Split('/');
            // A leading dot on any folder or file name leaves the file out, so "Cfg/.tmp/a.txt" is
            // skipped.
            if (segments.Any(s => s.StartsWith('.'))) continue;
            var extension = Path.GetExtension(relative).ToLowerInvariant();

            // Compared with the whole relative path, so only the file at the top counts;
            // "Cfg/bundles.deps" is packed as an ordinary asset.
            if (relative == DependencyFile) { ReadDependencies(file, dependencies, errors); continue; }
            if (extension == TemplateListExtension) { ReadTemplateList(file, entries, errors); continue; }

            var bundle = BundleOf(relative);
            // "Sprites/Icons/a.png" and "Sprites/Icons/Big/b.png" both join atlas "Sprites/Icons".
            // "Sprites/a.png" has only two segments and is packed as an asset of its own in the
            // atlas bundle.
            if (bundle == BundleLayout.AtlasBundle && segments.Length > 2 && (PictureExtensions.Contains(extension) || segments[^1] == SpriteSheet.FileName))
            {
                var atlas = "Sprites/" + segments[1];
                if (!atlases.TryGetValue(atlas, out var list)) atlases[atlas] = list = new();
                // A sheet's description is no sprite; its name only has to differ from the pictures' names.
                var sprite = extension == ".json" ? segments[^1] : Path.GetFileNameWithoutExtension(relative);
                // Sub-folders and extensions are dropped from sprite names, so "a.png" and "a.jpg"
                // in one atlas clash; DecodeAtlas would let the later one replace the earlier.
                if (list.Any(s => s.Name == sprite)) errors.Add($"atlas \"{atlas}\" has two sprites named \"{sprite}\"");
                else list.Add((sprite, Path.GetFileNameWithoutExtension(relative) + extension, file));
                continue;
            }

            // Files taken by an atlas, a template list or the dependency file have left the loop
            // by now and are not checked. The folder match is case-sensitive.
            foreach (var check in checks)
                if (relative.StartsWith(check.Folder, StringComparison.Ordinal) && check.ProblemInText(File.ReadAllText(file)) is { } wrong)
                    errors.Add($"{relative}: {wrong}");
            Add(entries, new Entry(bundle, relative, () => File.ReadAllBytes(file)), errors);
            if (AudioExtensions.Contains(extension))
            {
                // "Sfx/Hit.wav" gives template "Sfx/Hit", stored as "Sfx/Hit.prefab" with clip
                // "assets/gameresources/sfx/hit.wav". "Sfx/Hit.ogg" beside it would yield the same
                // template and be reported as a duplicate.
                var template = relative[..^extension.Length];
                var clip = BundleLayout.Normalize(BundleLayout.AssetRoot + relative);
                Add(entries, TemplateEntryFor(template, clip), errors);
            }
        }
        foreach (var (atlas, sprites) in atlases)
            Add(entries, new Entry(BundleLayout.AtlasBundle, atlas + AtlasExtension, () => BuildAtlas(sprites)), errors);
    }

    /// <summary>
    /// The bundle follows from the template path, not from where the list file lies:
    /// "Prefab/Dialog/DialogCommon" goes to "prefab.mc". AssetBundle.DecodeTemplate reads the JSON
    /// members by the names Template and Clip, so the record's property names must stay in step
    /// with it.
    /// </summary>
    static Entry TemplateEntryFor(string templatePath, string? clip) =>
        new(BundleOf(templatePath), templatePath + ".prefab", () => JsonSerializer.SerializeToUtf8Bytes(new TemplateEntry(templatePath, clip), BundleJson.Default.TemplateEntry));

    static void ReadTemplateList(string file, Dictionary<string, Entry> entries, List<string> errors)
    {
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            Add(entries, TemplateEntryFor(line.Replace('\\', '/'), null), errors);
        }
    }

    static void ReadDependencies(string file, Dictionary<string, List<string>> dependencies, List<string> errors)
    {
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var colon = line.IndexOf(':');
            // Zero means nothing stands before the colon, a negative index that there is none.
            if (colon <= 0) { errors.Add($"{DependencyFile}: \"{line}\" is not \"bundle.mc: other.mc ...\""); continue; }
            var bundle = line[..colon].Trim().ToLowerInvariant();
            // Several lines for one bundle add up to a single list.
            if (!dependencies.TryGetValue(bundle, out var list)) dependencies[bundle] = list = new();
            list.AddRange(line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => d.ToLowerInvariant()));
        }
    }

    static void CheckDependencies(Dictionary<string, List<string>> dependencies, ISet<string> bundles, List<string> errors)
    {
        foreach (var (bundle, list) in dependencies)
        {
            if (!bundles.Contains(bundle)) errors.Add($"{DependencyFile}: no bundle \"{bundle}\"");
            foreach (var dependency in list)
                if (!bundles.Contains(dependency)) errors.Add($"{DependencyFile}: \"{bundle}\" needs unknown bundle \"{dependency}\"");
        }
        // Shared by all the searches, so a bundle already explored without finding a cycle is not
        // walked again.
        var done = new HashSet<string>();
        foreach (var bundle in dependencies.Keys)
            if (FindCycle(bundle, dependencies, new List<string>(), done) is { } cycle)
            {
                errors.Add($"{DependencyFile}: bundles depend on each other: {string.Join(" -> ", cycle)}");
                return;
            }
    }

    /// <summary>
    /// Depth-first search: path is the chain being followed, done the bundles ever entered. With c
    /// needing a, a needing b and b needing a, starting at c returns c, a, b, a, lead-in included.
    /// </summary>
    static List<string>? FindCycle(string bundle, Dictionary<string, List<string>> dependencies, List<string> path, HashSet<string> done)
    {
        // Must come before the done test, since a bundle on the path is in done as well and the
        // cycle would go unnoticed.
        if (path.Contains(bundle)) return [.. path, bundle];
        if (!done.Add(bundle)) return null;
        path.Add(bundle);
        foreach (var dependency in dependencies.GetValueOrDefault(bundle) ?? [])
            if (FindCycle(dependency, dependencies, path, done) is { } cycle) return cycle;
        // Taken off on the way back, so two bundles sharing a dependency are not mistaken for a
        // cycle.
        path.RemoveAt(path.Count - 1);
        return null;
    }

    /// <summary>
    /// Expands the dependencies into a tree; a bundle needed along two routes appears in full under
    /// each.
    /// </summary>
    static AssetBundleInfo BundleInfo(string bundle, Dictionary<string, List<string>> dependencies) => new()
    {
        AB_Name = bundle,
        List_Dependencies = (dependencies.GetValueOrDefault(bundle) ?? []).Select(d => BundleInfo(d, dependencies)).ToList(),
    };

    static void Add(Dictionary<string, Entry> entries, Entry entry, List<string> errors)
    {
        // Keys ignore case, so "Cfg/A.txt" and "cfg/a.txt" clash even on a disk that keeps both.
        // The first stays, and the error stops the run before writing.
        if (entries.TryGetValue(entry.Key, out var existing))
            errors.Add($"\"{entry.OriginalPath}\" and \"{existing.OriginalPath}\" name the same asset");
        else entries[entry.Key] = entry;
    }

    /// <summary>"Cfg/A/x.txt" goes to "cfg.mc", every picture and atlas to "atlas.mc", a top-level file to "common.mc".</summary>
    static string BundleOf(string relative)
    {
        var slash = relative.IndexOf('/');
        if (slash < 0) return CommonBundle;
        // Only the top folder counts: a picture in "Ui/" goes to "ui.mc", and a folder "Common"
        // shares its bundle with the top-level files.
        var top = relative[..slash].ToLowerInvariant();
        return top == "sprites" ? BundleLayout.AtlasBundle : top + BundleLayout.BundleExtension;
    }

    static byte[] BuildArchive(IEnumerable<Entry> entries)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the archive before the buffer is read, because a zip's directory
        // is written on disposal. The comment carries the original spelling, from which
        // AssetBundle takes asset names.
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var entry in entries)
                WriteEntry(archive, entry.Key, entry.Content(), comment: BundleLayout.AssetRoot + entry.OriginalPath);
        return buffer.ToArray();
    }

    static byte[] BuildAtlas(List<(string Name, string Entry, string File)> sprites)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (_, entry, file) in sprites)
                WriteEntry(archive, entry, File.ReadAllBytes(file), comment: null);
        return buffer.ToArray();
    }

    /// <summary>
    /// Pictures and atlases (archives of pictures) are compressed already: deflating them gains next to nothing and
    /// costs every start an inflate of megabytes.
    /// </summary>
    static bool StoredAsIs(string name)
    {
        var extension = Path.GetExtension(name).ToLowerInvariant();
        return PictureExtensions.Contains(extension) || extension == AtlasExtension;
    }

    static void WriteEntry(ZipArchive archive, string name, byte[] content, string? comment)
    {
        var zipEntry = archive.CreateEntry(name, StoredAsIs(name) ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
        // Set before the entry is opened; once writing has begun, a zip in create mode refuses a
        // change of time.
        zipEntry.LastWriteTime = FixedTime;
        if (comment != null) zipEntry.Comment = comment;
        using var stream = zipEntry.Open();
        stream.Write(content);
    }
}
