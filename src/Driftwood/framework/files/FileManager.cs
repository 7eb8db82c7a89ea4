using System.Text;
using Driftwood.Engine.Assets.Bundles;

namespace VexTemplate;

/// <summary>
/// The save-file store: each record is one enciphered JSON file in the persistent data folder.
/// A file is a UTF-8 byte-order mark, the enciphered text and one line feed; it is replaced whole and
/// atomically, and a file that does not read back is set aside rather than written over.
/// </summary>
public sealed class FileManager : Singleton<FileManager>
{
    const string TempSuffix = ".tmp";
    const string SetAsideSuffix = ".unreadable";
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly Dictionary<string, FileData> _dict_filedatas = new();
    readonly Dictionary<string, string> lastWritten = new();
    readonly string assetPath;
    readonly string readablePath;
    readonly string? keyProblem;


    public FileManager() : this(World.Current) { }

    FileManager(World world)
    {
        assetPath = FolderPath(world.Folders.DataPath);
        readablePath = FolderPath(world.Folders.PersistentDataPath);
        Key = CipherSettings.Of(world).Key;
        keyProblem = CipherSettings.Of(world).KeyProblem();
        if (keyProblem != null) Log.Error($"Save files are disabled: {keyProblem} (setting {CipherSettings.KeyVariable})");
    }

    /// <summary>The install folder with forward slashes and a final "/".</summary>
    public static string AssetPath => Instance.assetPath;
    /// <summary>The persistent data folder with forward slashes and a final "/"; saves live here.</summary>
    public static string ReadablePath => Instance.readablePath;

    /// <summary>The cipher key, from the settings; never logged.</summary>
    public string Key { get; }

    /// <summary>False when the configured key was refused; the store then neither reads nor writes saves.</summary>
    public bool KeyAccepted => keyProblem == null;

    public void SetUserData<T>(T t, string filename)
    {
        if (!KeyAccepted) { Log.Error($"Not saving \"{filename}\": the file cipher key was refused"); return; }
        var enciphered = EncryptFileData(JSONTool.ToString(t));
        if (enciphered.Length == 0) return;
        var path = readablePath + filename;
        // Autosaves rewrite every record; a file already holding this text is left alone.
        if (lastWritten.TryGetValue(path, out var previous) && previous == enciphered && File.Exists(path)) return;
        SaveDataToFile(path, enciphered);
        lastWritten[path] = enciphered;
    }

    /// <summary>The record in the file, or none when there is no usable file. A file that exists but does not parse is set aside.</summary>
    public T? GetUserData<T>(string filename, bool isAssets = false) where T : class
    {
        if (!KeyAccepted) return null;
        var path = (isAssets ? assetPath : readablePath) + filename;
        var text = ReadFileSyn(path);
        if (text.Length == 0) return null;
        var record = JSONTool.Parse<T>(text, out var failure);
        if (record != null) return record;
        // A shipped file is never moved; a save is kept aside so the fresh record cannot replace it.
        if (isAssets) Log.Error($"\"{filename}\" in the install folder does not read ({failure})");
        else SetAside(path, failure);
        return null;
    }

    /// <summary>Writes the byte-order mark, the text and a line feed to a temporary file, then puts it in place at once.</summary>
    public void SaveDataToFile(string filename, string datastring)
    {
        var folder = Path.GetDirectoryName(filename);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = filename + TempSuffix;
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(Encoding.UTF8.Preamble);
                file.Write(Utf8.GetBytes(datastring));
                file.WriteByte((byte)'\n');
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, filename, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    public string ReadFileSyn(string filename)
    {
        var request = new FileData(filename, null);
        OnReadFileAsyn(request);
        return request.Content;
    }

    public string EncryptFileData(string text) => XorCipher.Apply(text, Key);

    public string EncryptFileData(char[] chars) => XorCipher.Apply(chars, Key);

    /// <summary>The byte form, with the key's UTF-8 bytes; used for asset bundles.</summary>
    public byte[] EncryptFileData(byte[] data) => XorCipher.Apply(data, Key);

    /// <summary>The name before the last point enciphered, then the point and the extension.</summary>
    public string EncryptFileName(string filename)
    {
        var point = filename.LastIndexOf('.');
        if (point < 0) throw new ArgumentException("A file name with an extension is needed", nameof(filename));
        return $"{EncryptFileData(filename[..point])}.{filename[(point + 1)..]}";
    }

    public void ReadFileAsyn(string filename, Action<string>? callback) => PushFileDataInDictionary(new FileData(filename, callback));

    /// <summary>Registers the request; a path already registered keeps its request, whose callback runs at once with what it holds.</summary>
    public void PushFileDataInDictionary(FileData fd)
    {
        if (_dict_filedatas.TryGetValue(fd.FullName, out var registered)) registered.OnCallback();
        else _dict_filedatas[fd.FullName] = fd;
    }

    /// <summary>The read itself: empty content for a missing file; otherwise the deciphered text without the writer's line break.</summary>
    public void OnReadFileAsyn(object? state)
    {
        var request = (FileData)state!;
        if (!File.Exists(request.FullName))
        {
            request.Content = "";
            request.Done = true;
            return;
        }
        // Reading as UTF-8 skips the byte-order mark.
        var text = File.ReadAllText(request.FullName, Encoding.UTF8);
        request.Content = XorCipher.Apply(BundleLayout.TrimFinalLineBreak(text), Key);
        request.Done = true;
    }

    /// <summary>Hands waiting requests to the worker pool and calls back those that are read.</summary>
    public override void Update()
    {
        foreach (var request in _dict_filedatas.Values)
        {
            if (!request.Done && !request.Queued)
            {
                request.Queued = true;
                ThreadPool.QueueUserWorkItem(ReadOnWorker, request);
            }
            else if (request.Done && !request.Used) request.OnCallback();
        }
    }

    public override void Destroy() => _dict_filedatas.Clear();

    /// <summary>Creates (or empties) the file and its folder.</summary>
    public bool CreateLogFile(string filepath)
    {
        var path = filepath.Replace('\\', '/');
        var slash = path.LastIndexOf('/');
        if (slash > 0) Directory.CreateDirectory(path[..slash]);
        File.Create(path).Dispose();
        return true;
    }

    public bool CheckDirectory(string path, bool create)
    {
        if (Directory.Exists(path)) return true;
        if (!create) return false;
        Directory.CreateDirectory(path);
        return true;
    }

    public void DeleteDirectory(string target_dir)
    {
        foreach (var file in Directory.GetFiles(target_dir))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }
        foreach (var folder in Directory.GetDirectories(target_dir)) DeleteDirectory(folder);
        Directory.Delete(target_dir, false);
    }

    void ReadOnWorker(object? state)
    {
        var request = (FileData)state!;
        try { OnReadFileAsyn(request); }
        catch (Exception e)
        {
            Log.Exception(e, $"Reading \"{request.FileName}\"");
            request.Content = "";
            request.Done = true;
        }
    }

    /// <summary>Keeps an unreadable save under a new name, so the fresh record written next cannot replace it.</summary>
    static void SetAside(string path, string? failure)
    {
        var kept = path + SetAsideSuffix;
        for (var n = 1; File.Exists(kept); n++) kept = $"{path}{SetAsideSuffix}{n}";
        File.Move(path, kept);
        Log.Error($"Save file \"{Path.GetFileName(path)}\" does not read back ({failure}); kept as \"{Path.GetFileName(kept)}\", starting from defaults");
    }

    static string FolderPath(string folder) => folder.Replace('\\', '/').TrimEnd('/') + "/";
}
