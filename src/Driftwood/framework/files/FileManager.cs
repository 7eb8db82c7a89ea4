using System.Text;
using Driftwood.Engine.Assets.Bundles;

namespace VexTemplate;

/// <summary>
/// The save-file store: each record is one enciphered JSON file in the persistent data folder. A file is a
/// UTF-8 byte-order mark, the enciphered text and one line feed. The records of one save point are put in
/// place all or nothing (<see cref="SavePoints"/>); a file that does not read back is set aside rather than
/// written over, and one that reads only in part is reported and copied aside.
/// </summary>
public sealed class FileManager : Singleton<FileManager>
{
    const string TempSuffix = SavePoints.TempSuffix;
    /// <summary>A save that does not read at all is moved aside under its name with this.</summary>
    public const string UnreadableSuffix = ".unreadable";
    /// <summary>A save that reads only in part is copied aside, as read, under its name with this.</summary>
    public const string DamagedSuffix = ".damaged";
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly Dictionary<string, FileData> _dict_filedatas = new();
    readonly Dictionary<string, string> lastWritten = new();
    readonly HashSet<string> copiedAside = new();
    readonly string assetPath;
    readonly string readablePath;
    readonly string? keyProblem;
    readonly SavePoints savePoints;
    List<(string Name, string Text)>? staging;
    bool recovered;
    // Save points put in place on a worker, one after the other; everything else that touches the files waits.
    readonly object writing = new();
    Task pendingWrites = Task.CompletedTask;

    public FileManager() : this(World.Current) { }

    FileManager(World world)
    {
        assetPath = FolderPath(world.Folders.DataPath);
        readablePath = FolderPath(world.Folders.PersistentDataPath);
        savePoints = new SavePoints(readablePath);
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

    /// <summary>
    /// Runs <paramref name="stage"/>, whose record writes are held back, then puts them all in place as one save
    /// point; false when it could not be written (logged), the files then holding the previous save point.
    /// A save point opened inside another joins it.
    /// </summary>
    public bool SavePoint(Action stage) => SavePoint(stage, inBackground: false);

    /// <summary>
    /// As <see cref="SavePoint(Action)"/>; in the background the records are made now, as they are in this frame,
    /// and put in place on a worker, so the disk never holds a frame: true then means only that they were handed
    /// over (a failure is logged as ever, and the files keep the previous save point whole).
    /// </summary>
    public bool SavePoint(Action stage, bool inBackground)
    {
        if (staging != null)
        {
            stage();
            return true;
        }
        staging = new();
        List<(string Name, string Text)> staged;
        try { stage(); }
        finally
        {
            staged = staging;
            staging = null;
        }
        if (!inBackground)
        {
            WaitForWrites();
            return Commit(staged);
        }
        var world = World.Current;
        lock (writing)
            pendingWrites = pendingWrites.ContinueWith(_ => world.RunAsCurrent(() => CommitOnWorker(staged)), TaskScheduler.Default);
        return true;
    }

    void CommitOnWorker(List<(string Name, string Text)> staged)
    {
        try { Commit(staged); }
        catch (Exception e) { Log.Exception(e, "Putting a save point in place"); }
    }

    /// <summary>Returns once every save point handed to the worker is in place (or has failed, logged).</summary>
    public void WaitForWrites()
    {
        Task pending;
        lock (writing) pending = pendingWrites;
        pending.Wait();
    }

    /// <summary>Writes the record; inside <see cref="SavePoint"/> it waits for the save point, otherwise it is a save point of one.</summary>
    public void SetUserData<T>(T t, string filename)
    {
        if (!KeyAccepted) { Log.Error($"Not saving \"{filename}\": the file cipher key was refused"); return; }
        var enciphered = EncryptFileData(JSONTool.ToString(t));
        if (enciphered.Length == 0) return;
        if (staging == null)
        {
            WaitForWrites();
            Commit([(filename, enciphered)]);
            return;
        }
        staging.RemoveAll(s => s.Name == filename);
        staging.Add((filename, enciphered));
    }

    bool Commit(List<(string Name, string Text)> staged)
    {
        EnsureRecovered();
        // Autosaves rewrite every record; a file already holding its text is left out of the save point.
        var changed = staged.Where(s => !(lastWritten.TryGetValue(s.Name, out var previous) && previous == s.Text && File.Exists(readablePath + s.Name))).ToList();
        var placed = savePoints.Commit(changed.Select(s => (s.Name, FileBytes(s.Text))).ToList());
        foreach (var (name, text) in changed)
            if (placed.Contains(name)) lastWritten[name] = text;
        return placed.Count == changed.Count;
    }

    /// <summary>
    /// The record in the file, or none when there is no usable file. A file that exists but is empty or does
    /// not parse is set aside; one that parses but left something out is reported, and copied aside when a
    /// value was dropped.
    /// </summary>
    public T? GetUserData<T>(string filename, bool isAssets = false) where T : class
    {
        if (!KeyAccepted) return null;
        if (isAssets) return ReadInstalled<T>(filename);
        WaitForWrites();
        EnsureRecovered();
        var path = readablePath + filename;
        if (!File.Exists(path)) return null;
        string body;
        try { body = BundleLayout.TrimFinalLineBreak(File.ReadAllText(path, Encoding.UTF8)).ToString(); }
        catch (Exception e) when (SavePoints.IsFileProblem(e))
        {
            Log.Error($"Save file \"{filename}\" could not be read ({e.Message}); starting from defaults");
            return null;
        }
        // The game never writes an empty file: one is the leftover of a crash, not a fresh start.
        if (string.IsNullOrWhiteSpace(body))
        {
            SetAside(path, "the file is empty");
            return null;
        }
        var report = new FieldReport();
        var record = JSONTool.Parse<T>(XorCipher.Apply(body, Key), out var failure, report);
        if (record == null) SetAside(path, failure);
        else if (!report.Clean) ReportLeftOut(filename, report);
        return record;
    }

    /// <summary>
    /// Says that a record as read had to be mended (a value out of range, reset): logged with the file's name,
    /// and the file as read copied aside once per run, before the next save point writes over it.
    /// </summary>
    public void KeepAsRead(string filename, string what, LogLevel level = LogLevel.Error)
    {
        var kept = CopyAside(filename);
        var message = $"Save file \"{filename}\": {what}{KeptText(kept)}";
        if (level == LogLevel.Error) Log.Error(message);
        else Log.Warning(message);
    }

    T? ReadInstalled<T>(string filename) where T : class
    {
        var text = ReadFileSyn(assetPath + filename);
        if (text.Length == 0) return null;
        var record = JSONTool.Parse<T>(text, out var failure);
        // A shipped file is never moved.
        if (record == null) Log.Error($"\"{filename}\" in the install folder does not read ({failure})");
        return record;
    }

    void ReportLeftOut(string filename, FieldReport report)
    {
        if (!report.Dropped)
        {
            Log.Warning($"Save file \"{filename}\" was read with {report}");
            return;
        }
        var kept = CopyAside(filename);
        Log.Error($"Save file \"{filename}\" was read in part, {report}{KeptText(kept)}");
    }

    string? CopyAside(string filename)
    {
        var path = readablePath + filename;
        WaitForWrites();
        if (!copiedAside.Add(filename) || !File.Exists(path)) return null;
        return SetAsideFiles.Keep(path, DamagedSuffix, copy: true);
    }

    static string KeptText(string? kept) => kept == null ? "" : $"; the file as read is kept as \"{Path.GetFileName(kept)}\"";

    void EnsureRecovered()
    {
        if (recovered) return;
        recovered = true;
        savePoints.Recover();
    }

    static byte[] FileBytes(string datastring)
    {
        var text = Utf8.GetBytes(datastring);
        var bytes = new byte[Encoding.UTF8.Preamble.Length + text.Length + 1];
        Encoding.UTF8.Preamble.CopyTo(bytes);
        text.CopyTo(bytes, Encoding.UTF8.Preamble.Length);
        bytes[^1] = (byte)'\n';
        return bytes;
    }

    /// <summary>Writes the byte-order mark, the text and a line feed to a temporary file, then puts it in place at once.</summary>
    public void SaveDataToFile(string filename, string datastring)
    {
        WaitForWrites();
        var folder = Path.GetDirectoryName(filename);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = filename + TempSuffix;
        try
        {
            SavePoints.WriteFlushed(temp, FileBytes(datastring));
            File.Move(temp, filename, overwrite: true);
        }
        catch
        {
            // The first failure is the one to pass on; a temporary file that cannot go either is left.
            try { File.Delete(temp); }
            catch (Exception e) when (SavePoints.IsFileProblem(e)) { }
            throw;
        }
    }

    public string ReadFileSyn(string filename)
    {
        WaitForWrites();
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
        var kept = SetAsideFiles.Keep(path, UnreadableSuffix);
        Log.Error($"Save file \"{Path.GetFileName(path)}\" does not read back ({failure}); {(kept == null ? "not kept" : $"kept as \"{Path.GetFileName(kept)}\"")}, starting from defaults");
    }

    static string FolderPath(string folder) => folder.Replace('\\', '/').TrimEnd('/') + "/";
}
