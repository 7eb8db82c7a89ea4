using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine;
using Driftwood.Engine.Scene;
using Driftwood.Progression;
using Driftwood.Services;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>A statistics record changing under fifteen achievement lines, none of which it completes.</summary>
[MemoryDiagnoser]
public class AchievementRecordBench
{
    const int Lines = 15;
    GameHarness game = null!;
    AchievementData achievements = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot();
        var records = GameDataMgr.Instance.recordData;
        achievements = new AchievementData();
        for (var line = 1; line <= Lines; line++)
        {
            var row = new AchievementInfo { cfg_id = line * 100 + 1, line = line, rank = 1, record_id = [2, line], param1 = "1000000", param2 = "10" };
            var entry = new Achievement { CfgId = row.cfg_id, Line = line, Config = row, Records = records.GetRecords(row.record_id) };
            achievements.AllAchievements[line] = entry;
            achievements.AchievementList.Add(entry);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void RecordChanged()
    {
        game.World.MakeCurrent();
        achievements.OnRecordUpdated(2);
    }
}

/// <summary>
/// The lucky wheel alone in its world, turning: its slow-down, its 8 s tween and the eight slots carried round
/// with it (their rectangles placed again every frame), one frame at a time; a turn that ends starts again.
/// </summary>
[MemoryDiagnoser]
public class WheelFrameBench
{
    World world = null!;
    DialogSpinScript wheel = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new SilentLog());
        world.Templates.Register(typeof(GameSetup).Assembly);
        wheel = world.Templates.Instantiate(DialogSpinScript.TemplatePath)!.GetComponent<DialogSpinScript>()!;
        world.Step(1 / 30.0);
        for (var k = 1; k <= 8; k++)
        {
            var slot = world.Templates.Instantiate(SpinRewardItem.TemplatePath)!.GetComponent<SpinRewardItem>()!;
            slot.Transform.SetParent(wheel.rewardItemNodes[k - 1], false);
            slot.Init(new SpinRewardInfo { list = k, list_type = 1, weight = 1, reward_type = 5, reward = k });
        }
        world.Step(1 / 30.0);
        wheel.ShowReward(8);
    }

    [Benchmark]
    public void TurningFrame()
    {
        world.MakeCurrent();
        if (!wheel.startSpin) wheel.ShowReward(8);
        world.Step(1 / 30.0);
    }
}

/// <summary>The empty bare world's frame, the floor under <see cref="WheelFrameBench"/>.</summary>
public class BareWorldFrameBench
{
    World world = null!;

    [GlobalSetup]
    public void Setup() => world = new World(new SilentLog());

    [Benchmark]
    public void EmptyFrame()
    {
        world.MakeCurrent();
        world.Step(1 / 30.0);
    }
}

/// <summary>The offer manager's frame in the running game on the second map, both offers on screen (the usual case).</summary>
[MemoryDiagnoser]
public class AdOffersBench
{
    GameHarness game = null!;
    AdHandlerManager offers = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot();
        GameDataMgr.Instance.playerData.MapId = 2;
        offers = AdHandlerManager.Instance;
        offers.checkUnlockSpeed2x();
        offers.check_speed2x = offers.check_turnTable = false;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void OfferFrame()
    {
        game.World.MakeCurrent();
        offers.Tick(1 / 30f);
    }
}

/// <summary>The crew dialog opened on a survivor table of 56 rows: made from its template, its survivor grid filled, then gone.</summary>
[MemoryDiagnoser]
public class CrewDialogBench
{
    const int Cards = 56;
    GameHarness game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new BootOptions { Seconds = 8 });
        var table = GameDataMgr.Instance.AllSurvivorConfigs;
        var first = table.Values.First();
        for (var id = 5000; table.Count < Cards; id++)
            table[id] = new SurvivorInfo { id = id, name = first.name, rarity = 1 + id % 4, texture_id = first.texture_id, s_texture_id = first.s_texture_id };
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void OpenWith56Cards()
    {
        game.World.MakeCurrent();
        var dialog = ResourceManager.LoadAssetPrefab<DialogSurvivorScript>(DialogSurvivorScript.TemplatePath)!;
        dialog.btnShowSurvivor();
        game.World.Destroy(dialog.GameObject);
        game.RunFrames(1);
    }
}
