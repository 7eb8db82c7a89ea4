/*
 * Feeds table loading from a dictionary instead of asset files. The constructor points the shared
 * ConfigManager at this fixture's Assets, so the newest fixture is the one that answers. Call With
 * for each table before Init, since Init does the reading.
 */
using Driftwood.Core;
using VexTemplate;

namespace Driftwood.Tests.Core.Config;

/// <summary>A world whose game data reads tables from an in-memory set of assets, recording what it logs.</summary>
public sealed class TableFixture
{
    public readonly Dictionary<string, string> Assets = [];
    public readonly List<string> Requested = [];
    public readonly LogRecord Log = new();
    public readonly World World;

    public TableFixture()
    {
        World = new World(Log);
        ConfigManager.Instance.TextSource = path =>
        {
            // Noted before the lookup, so paths that have no asset are listed too.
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
        // The branch must be stored before Init reads it; with null nothing is stored and Init
        // draws one.
        if (branch != null) Prefs.SetString(GameDataMgr.PlayerTypeKey, branch);
        Data.Init();
        return Data;
    }

    public IEnumerable<string> Errors => Log.Errors;
    public IEnumerable<string> Problems => Log.Problems;
}
