using System.Text;
using System.Text.Json;
using Driftwood.Engine.Assets.Bundles;

namespace Driftwood.Reliability;

/// <summary>What the checks read of a data folder: the save files, their JSON, what was set aside.</summary>
static class SaveFolder
{
    /// <summary>The files a save point writes.</summary>
    public static readonly string[] SaveFiles =
    [
        GameDataMgr.PlayerDataFile, GameDataMgr.RecordDataFile, GameDataMgr.BoatDataFile, GameDataMgr.SurvivorDataFile,
        GameDataMgr.AnimalDataFile, GameDataMgr.EventDataFile, GameDataMgr.ItemDataFile, GameDataMgr.TotalADDataFile,
        GameDataMgr.TheADDataFile, GameDataMgr.LittleModuleDataFile, GameDataMgr.AchievementDataFile,
    ];

    /// <summary>Files the game kept aside (unreadable or read in part) or left unfinished.</summary>
    public static string[] SetAside(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>()
                .Where(n => n.Contains(FileManager.UnreadableSuffix) || n.Contains(FileManager.DamagedSuffix) || n.Contains(Prefs.CorruptSuffix)).Order().ToArray()
            : [];

    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>The JSON text a save file holds, deciphered; null when there is no file.</summary>
    public static string? Text(string folder, string file, string key)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) return null;
        return XorCipher.Apply(BundleLayout.TrimFinalLineBreak(File.ReadAllText(path, Encoding.UTF8)).ToString(), key);
    }

    /// <summary>Writes JSON text as the store would: the mark, the enciphered text, a line feed.</summary>
    public static void Write(string folder, string file, string text, string key) =>
        File.WriteAllText(Path.Combine(folder, file), XorCipher.Apply(text, key) + "\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

    /// <summary>Every leaf value of a JSON text by path ("Diamond.Value", "RecordsList[3].Value"); null when it is not JSON.</summary>
    public static Dictionary<string, string>? Leaves(string? text)
    {
        if (text == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
            var leaves = new Dictionary<string, string>();
            Walk(doc.RootElement, "", leaves);
            return leaves;
        }
        catch (JsonException) { return null; }
    }

    static void Walk(JsonElement e, string path, Dictionary<string, string> leaves)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(p.Value, path.Length == 0 ? p.Name : path + "." + p.Name, leaves);
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, $"{path}[{i++}]", leaves);
                break;
            case JsonValueKind.String:
                // Text by what it says, not by how it was escaped.
                string text;
                try { text = JsonSerializer.Serialize(e.GetString()); }
                catch (InvalidOperationException) { text = e.GetRawText(); }
                leaves[path] = text;
                break;
            default:
                // A repeated member keeps its last value, as the reader does.
                leaves[path] = e.GetRawText();
                break;
        }
    }
}
