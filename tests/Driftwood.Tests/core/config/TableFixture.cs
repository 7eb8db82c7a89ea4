using Driftwood.Core;
using VexTemplate;

namespace Driftwood.Tests.Core.Config;

/// <summary>A world whose game data reads tables from an in-memory set of assets, recording what it logs.</summary>
public sealed class TableFixture : ILogSink
{
    public readonly Dictionary<string, string> Assets = [];
    public readonly List<string> Requested = [];
    public readonly List<(LogLevel Level, string Text)> Lines = [];
    public readonly World World;

    public TableFixture()
    {
        World = new World(this);
        ConfigManager.Instance.TextSource = path =>
        {
            Requested.Add(path);
            return Assets.GetValueOrDefault(path);
        };
    }

    public GameDataMgr Data => GameDataMgr.Instance;
    public Prefs Prefs => World.Prefs;

    public TableFixture With(string path, string text)
    {
        Assets[path] = text;
        return this;
    }

    public GameDataMgr Init(string? branch = null)
    {
        if (branch != null) Prefs.SetString(GameDataMgr.PlayerTypeKey, branch);
        Data.Init();
        return Data;
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Problems => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}
