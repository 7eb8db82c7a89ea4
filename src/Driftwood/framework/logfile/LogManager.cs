using System.Collections.Concurrent;
using System.Text;
using EngineLogLevel = Driftwood.Engine.LogLevel;

namespace VexTemplate;

/// <summary>
/// Writes queued log lines to one file per run in "log/" under the persistent data folder, keeping the ten
/// newest files. Lines may be queued from any thread; one worker writes them and sleeps while none wait.
/// </summary>
public sealed class LogManager : Singleton<LogManager>
{
    // Not the engine's levels: these are the file's own, kept apart so the names cannot clash.
    public enum LogLevel { Level_Normal = 0, Level_Warnning = 1, Level_Error = 2 }

    const string FolderName = "log/";
    static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    public StreamWriter? streamWriter;
    public readonly ConcurrentQueue<LogInfo> _lt_loginfos = new();
    public volatile bool isWriter;
    public int LeftCount = 10;

    readonly AutoResetEvent linesWaiting = new(false);
    Thread? worker;

    /// <summary>This run's file; none before <see cref="Init"/>.</summary>
    public string? FilePath { get; private set; }

    internal ThreadState WorkerState => worker?.ThreadState ?? ThreadState.Unstarted;

    public override bool Init()
    {
        if (isWriter) return true;
        var folder = LogFolder();
        CheckLogFiles();
        FilePath = FreeFilePath(folder);
        FileManager.Instance.CreateLogFile(FilePath);
        streamWriter = new StreamWriter(FilePath, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        isWriter = true;
        // A thread of its own: it sleeps between lines and must not hold one of the capped pool's workers.
        worker = new Thread(WriteLogInfo) { IsBackground = true, Name = "Log file writer" };
        worker.Start(null);
        return true;
    }

    /// <summary>
    /// Deletes the oldest "*.txt" files of the folder so that, with the file this run adds, exactly
    /// <see cref="LeftCount"/> remain. The names are time tokens, so name order is age order.
    /// </summary>
    public void CheckLogFiles()
    {
        var folder = LogFolder();
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        var keep = Math.Max(LeftCount - 1, 0);
        for (var i = 0; i < files.Length - keep; i++) File.Delete(files[i]);
    }

    public void WriteLogInfo(object? state)
    {
        while (isWriter)
        {
            linesWaiting.WaitOne();
            WriteWaiting();
        }
        // Lines queued before the stop still reach the file.
        WriteWaiting();
    }

    public void AddLogInfo(LogLevel level, string name, string msg) =>
        AddLogInfo(new LogInfo { Level = level, Date = Utilities.CurDateTime(), Name = name, Msg = msg });

    public void AddLogInfo(LogInfo loginfo)
    {
        _lt_loginfos.Enqueue(loginfo);
        linesWaiting.Set();
    }

    /// <summary>Shaped as a receiver of the engine's log lines; the stack trace is not written.</summary>
    public void MyLogCallback(string condition, string stackTrace, EngineLogLevel type)
    {
        var level = type switch
        {
            EngineLogLevel.Error => LogLevel.Level_Error,
            EngineLogLevel.Warning => LogLevel.Level_Warnning,
            _ => LogLevel.Level_Normal,
        };
        AddLogInfo(level, "", condition);
    }

    /// <summary>Stops the writer once what is queued is written, then closes the file.</summary>
    public void OnApplicationQuit()
    {
        StopWorker();
        streamWriter?.Dispose();
    }

    public override void Destroy()
    {
        StopWorker();
        streamWriter?.Dispose();
        streamWriter = null;
        _lt_loginfos.Clear();
    }

    void StopWorker()
    {
        isWriter = false;
        linesWaiting.Set();
        if (worker != null && !worker.Join(StopWait)) Log.Warning("The log file writer did not stop in time");
        worker = null;
    }

    void WriteWaiting()
    {
        var writer = streamWriter;
        if (writer == null || _lt_loginfos.IsEmpty) return;
        try
        {
            var count = _lt_loginfos.Count;
            for (var i = 0; i < count && _lt_loginfos.TryDequeue(out var line); i++) writer.WriteLine(line.ToString());
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk or a closed file must not take the process down from the worker thread.
            isWriter = false;
            Log.Error($"The log file writer stopped: {e.Message}");
        }
    }

    static string LogFolder() => Utilities.CheckPathToken(World.Current.Folders.PersistentDataPath) + FolderName;

    /// <summary>This run's file; a second run within the same second gets a numbered name instead of emptying the first's.</summary>
    static string FreeFilePath(string folder)
    {
        var token = Utilities.CurDateTimeToken();
        var path = Utilities.AppendPathString(folder, token, ".txt");
        for (var n = 1; File.Exists(path); n++) path = Utilities.AppendPathString(folder, token + "_" + n, ".txt");
        return path;
    }
}
