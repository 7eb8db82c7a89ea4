using Driftwood.Tests.Support;

namespace Driftwood.Tests.Core.Game;

/// <summary>A booted game, driven in headless frames from the first scene into the current map's game scene.</summary>
public sealed class RunningGame
{
    public readonly RecordingLog Log = new();
    public readonly World World;
    public readonly HeadlessHost Host;
    readonly List<string> posted = new();

    public RunningGame()
    {
        World = new World(Log);
        AppGame.Instance.WorkerThreadLimit = 0;
        World.Scenes.LoadScene(GameSetup.Configure(World));
        Host = new HeadlessHost(World);
        Host.RunSeconds(4);
    }

    public GameManager Game => GameManager.Instance;
    public Boat Boat => Game.Boat ?? throw new InvalidOperationException("No raft in play");
    public BoatData Saved => GameDataMgr.Instance.boatData;
    public IReadOnlyList<string> Posted => posted;

    /// <summary>Notes every post of these messages from now on.</summary>
    public void Watch(params string[] names)
    {
        foreach (var name in names) MessageManager.Instance.RegistorMessage(name, _ => posted.Add(name));
    }

    /// <summary>Serves a layout of that name in place of any shipped file, priced by the given floor costs.</summary>
    public void ServeLayout(string name, string json, params int[] floorCosts)
    {
        var inner = ConfigManager.Instance.TextSource;
        ConfigManager.Instance.TextSource = path => path.EndsWith("/" + name, StringComparison.Ordinal) ? json : inner(path);
        var costs = GameDataMgr.Instance.AllBlockCostConfigs;
        for (var i = 0; i < floorCosts.Length; i++)
            costs["Test_" + name + "_" + i] = new BlockCostInfo { id = "Test_" + name + "_" + i, floor = i + 1, own_body = "Boat_" + name, cost_wood = floorCosts[i], complete_val = 1 };
    }

    /// <summary>Enters a fresh game scene of the current map with this saved raft.</summary>
    public void Reenter(BoatData saved)
    {
        GameDataMgr.Instance.boatData = saved;
        Reenter();
    }

    public void Reenter()
    {
        GameSceneManager.Instance.LoadGameScene();
        Host.RunFrames(3);
    }

    public void AddWood(float wood) => GameDataMgr.Instance.playerData.WoodNum = new BigNumber(wood);
    public float Wood => GameDataMgr.Instance.playerData.WoodNum is var w ? w.Value * MathF.Pow(10, w.Length) : 0;
}
