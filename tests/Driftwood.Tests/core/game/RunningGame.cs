namespace Driftwood.Tests.Core.Game;

/// <summary>The harness's game in the current map's game scene, with what the raft and scene tests read of it.</summary>
public sealed class RunningGame : IDisposable
{
    public readonly GameHarness Harness = GameHarness.Boot();

    public World World => Harness.World;
    public HeadlessHost Host => Harness.Host;
    public LogRecord Log => Harness.Log;
    public void ExpectError(string text) => Harness.ExpectError(text);

    public void Dispose() => Harness.Dispose();

    public GameManager Game => GameManager.Instance;
    public Boat Boat => Game.Boat ?? throw new InvalidOperationException("No raft in play");
    public BoatData Saved => GameDataMgr.Instance.boatData;
    /// <summary>Serves a layout of that name in place of any shipped file, priced by the given floor costs.</summary>
    public void ServeLayout(string name, string json, params int[] floorCosts)
    {
        // Served under the fallback branch, which every branch reads when it has no file of its own.
        Harness.Serve(BoatLayouts.BoatFolder + GameDataMgr.FallbackBranch + "/" + name, json);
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
