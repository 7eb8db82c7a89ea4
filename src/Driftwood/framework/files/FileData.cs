namespace VexTemplate;

/// <summary>One request to read a save file off the main thread.</summary>
public sealed class FileData
{
    /// <summary>The last part of the path.</summary>
    public string FileName;
    /// <summary>The path as passed in; the key of the request table.</summary>
    public string FullName;
    /// <summary>The deciphered content, once read.</summary>
    public string Content = "";
    public Action<string>? Callback;
    // Set by the worker after Content; the main thread reads Content only once it sees this.
    public volatile bool Done;
    public bool Used;
    /// <summary>Handed to a worker; each request gets at most one.</summary>
    internal bool Queued;

    public FileData(string filename, Action<string>? callback)
    {
        Callback = callback;
        FullName = filename;
        var path = filename.Replace('\\', '/');
        FileName = path[(path.LastIndexOf('/') + 1)..];
    }

    public void OnCallback()
    {
        Callback?.Invoke(Content);
        Used = true;
    }
}
