/*
 * Checks the lucky wheel from the draw of a slot to the paid reward. Draw, EndAngle and WoodFor
 * are called directly with chosen numbers, while the other tests boot a game and press the
 * dialogs' own methods. OpenWheel and OpenReward first let FirstLesson pass, because that lesson
 * would close the dialog under test. Results are read from the shared GameDataMgr data, so values
 * that a claim changes are noted before it.
 */
using System.Text.Json;
using Driftwood.Engine.Kits;
using Driftwood.Progression;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>The lucky wheel: its draw, its turn, and the reward dialog's doubling.</summary>
public sealed class LuckyWheelTests
{
    /// <summary>
    /// Builds one table row. The weight is a share of the roll for list_type 1, but the number of
    /// the play on which the slot is due for list_type 2.
    /// </summary>
    static SpinRewardInfo Row(int list, int type, int weight, int rewardType = 5, int reward = 5) =>
        new() { list = list, list_type = type, weight = weight, reward_type = rewardType, reward = reward };

    /// <summary>
    /// Roll 30 would give slot 1 with its weight of 30, so a win of slot 2 or 3 shows that the
    /// fixed slot goes first. Slot 2 is due on play 1 alone: on play 2, with slot 3 already won,
    /// the draw falls to slot 1 although slot 2 was not won.
    /// </summary>
    [Fact]
    public void A_fixed_slot_due_on_this_play_wins_before_any_weighted_draw_and_not_once_it_was_won()
    {
        _ = new World(new LogRecord());
        SpinRewardInfo[] rows = [Row(1, 1, 30), Row(2, 2, 1), Row(3, 2, 2)];
        Assert.Equal(2, DialogSpinScript.Draw(rows, play: 1, won: [], roll: 30));
        Assert.Equal(3, DialogSpinScript.Draw(rows, play: 2, won: [], roll: 30));
        Assert.Equal(1, DialogSpinScript.Draw(rows, play: 2, won: [3], roll: 30));
    }

    /// <summary>
    /// The weights of list_type 1 add up to 10, and each roll from 1 to 10 lands in one slot's
    /// share. The row of list_type 3 takes no share despite its weight of 50; when it is the only
    /// row, Draw returns 0 for no slot.
    /// </summary>
    [Fact]
    public void Weights_3_1_and_6_win_on_3_1_and_6_of_the_rolls_1_to_10()
    {
        _ = new World(new LogRecord());
        SpinRewardInfo[] rows = [Row(1, 1, 3), Row(2, 1, 1), Row(4, 3, 50), Row(3, 1, 6)];
        var wins = Enumerable.Range(1, 10).Select(r => DialogSpinScript.Draw(rows, 1, [], r)).ToList();
        Assert.Equal(3, wins.Count(s => s == 1));
        Assert.Equal(1, wins.Count(s => s == 2));
        Assert.Equal(6, wins.Count(s => s == 3));
        Assert.Equal(0, DialogSpinScript.Draw([Row(1, 3, 5)], 1, [], 1));
    }

    /// <summary>
    /// Three turns are -1080 degrees, each slot after the first takes 45 more, and a is added as
    /// the place within the slot. Slot 8 with a = 5 gives -1080 - 7 * 45 + 5 = -1390.
    /// </summary>
    [Theory]
    [InlineData(8, 5, -1390)]
    [InlineData(8, 39, -1356)]
    [InlineData(1, 20, -1060)]
    public void The_wheel_comes_to_rest_with_its_slot_under_the_pointer_after_three_turns(int slot, int a, float angle) =>
        Assert.Equal(angle, DialogSpinScript.EndAngle(slot, a));

    /// <summary>
    /// The lesson has to pass before ShowDialog, or it would close the wheel. The two frames let
    /// the dialog set itself up before its component is used.
    /// </summary>
    static DialogSpinScript OpenWheel(GameHarness game)
    {
        FirstLesson.Pass(game);
        DialogManager.Instance.ShowDialog(DialogSpinScript.DialogName, ResourceManager.LoadAssetPrefab(DialogSpinScript.TemplatePath));
        game.RunFrames(2);
        return DialogManager.Instance.mDialogCache[DialogSpinScript.DialogName].mDialog!.GetComponent<DialogSpinScript>()!;
    }

    [Fact]
    public void The_wheel_turns_for_8_seconds_slowing_from_twice_to_half_speed_and_pays_a_survivor_on_the_wheel()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        var data = GameDataMgr.Instance;
        // Slot 8 of the shipped table is survivor 5, won outright on the tenth play.
        data.littleModuleData.spinPlayTime = 9;
        var wheel = OpenWheel(game);
        Assert.Equal(8, wheel.GetComponentsInChildren<SpinRewardItem>().Count);
        // Slots count from 1 and the nodes from 0, so slot 8 hangs on node 7.
        Assert.Same(wheel.rewardItemNodes[7], wheel.GetComponentsInChildren<SpinRewardItem>().Single(s => s.config!.list == 8).Transform.Parent);

        wheel.StartSpinClick();
        Assert.Equal(8, wheel.rewardId);
        Assert.True(wheel.startSpin);
        game.RunFrames(10);
        // The speed starts at 2 and drops by 0.01 a frame, so ten frames leave 1.9.
        Assert.Equal(2 - 0.01f * 10, wheel.spinSeq!.TimeScale, 3);
        Assert.False(wheel.btnClaim!.GameObject.ActiveSelf);
        // At that rate 0.5 is reached after 150 frames. After 210 the plain sum would be below
        // zero, so this shows that the speed stops falling at 0.5.
        game.RunFrames(200);
        Assert.Equal(0.5f, wheel.spinSeq.TimeScale);
        game.RunSeconds(12);
        Assert.False(wheel.startSpin);
        Assert.True(wheel.btnClaim.GameObject.ActiveSelf);
        var z = wheel.wheel!.LocalEulerAngles.Z;
        // The place within the slot is not handed out by the dialog. It is worked back from the
        // marker's angle, which is measured from the slot's middle, half of 45 degrees in.
        var a = wheel.spineChoice!.Transform.LocalEulerAngles.Z + 22.5f;
        // The remainder keeps its sign in C#, so 360 is added before the second one to compare the
        // two angles whatever number of turns lies between them.
        Assert.Equal(0, ((z - DialogSpinScript.EndAngle(8, (int)MathF.Round(a))) % 360 + 360) % 360, 1);

        var spins = data.playerData.DailyDataCount.SpanCount;
        wheel.BtnClaimClick();
        game.RunFrames(2);
        Assert.Equal(spins + 1, data.playerData.DailyDataCount.SpanCount);
        Assert.Contains(8, data.littleModuleData.noRepeatReward);
        Assert.True(RedDotSystem.Instance.CheckActive("Npc.Survivor.5"));
        Assert.NotNull(data.survivorData.GetSurvivorByTableID(5));
        // The survivor is paid by the claim on the wheel itself, so no reward dialog may have been
        // opened.
        Assert.False(DialogManager.Instance.mDialogCache.ContainsKey(DialogSpinRewardScript.DialogName));
    }

    /// <summary>
    /// The table's only row has list_type 3, which Draw passes over, so the draw ends in 0 and the
    /// click has no slot to turn to.
    /// </summary>
    [Fact]
    public void A_wheel_with_nothing_to_win_does_not_turn_closes_and_leaves_the_days_spins_alone()
    {
        var table = """{"data":[{"list": 1, "list_type": 3, "weight": 1, "reward_type": 5, "reward": 5}]}""";
        using var game = GameHarness.Boot(new() { Seconds = 8, Branch = "A", Tables = new Dictionary<string, string> { ["Cfg/A/SpinRewardConfig"] = table } });
        game.ExpectError("转盘开奖错误.");
        var wheel = OpenWheel(game);
        var spins = GameDataMgr.Instance.playerData.DailyDataCount.SpanCount;
        wheel.StartSpinClick();
        game.RunFrames(2);
        Assert.False(wheel.startSpin);
        Assert.False(wheel.GameObject.ActiveInHierarchy);
        Assert.Equal(spins, GameDataMgr.Instance.playerData.DailyDataCount.SpanCount);
    }

    /// <summary>
    /// Init comes before ShowDialog so that the row is in place when the dialog's first frames run.
    /// The script returned is the one whose object is shown, which lets tests read its state
    /// directly.
    /// </summary>
    static DialogSpinRewardScript OpenReward(GameHarness game, SpinRewardInfo row)
    {
        FirstLesson.Pass(game);
        var reward = ResourceManager.LoadAssetPrefab<DialogSpinRewardScript>(DialogSpinRewardScript.TemplatePath)!;
        reward.Init(row);
        DialogManager.Instance.ShowDialog(DialogSpinRewardScript.DialogName, reward.GameObject);
        game.RunFrames(2);
        return reward;
    }

    [Fact]
    public void Twenty_diamonds_doubled_by_a_video_pay_forty_and_report_forty()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        ((StandInAdKit)game.World.Kits.Ads).Scripted = AdOutcome.Watch;
        var player = GameDataMgr.Instance.playerData;
        var reward = OpenReward(game, Row(7, 1, 5, rewardType: 5, reward: 20));
        // No claim is offered at first; it appears once the video has been watched.
        Assert.False(reward.btnClaim!.GameObject.ActiveSelf);
        var before = player.Diamond.ToDouble();
        var plays = GameDataMgr.Instance.littleModuleData.spinPlayTime;

        reward.BtnVideoClick();
        // One second more than the video lasts, so its outcome has arrived before the scale is
        // read.
        game.RunSeconds(StandInAdKit.VideoSeconds + 1);
        Assert.Equal(2, reward.rewardScale);
        Assert.True(reward.btnClaim.GameObject.ActiveSelf && reward.doubleText!.GameObject.ActiveSelf);
        reward.BtnClaimClick();
        game.RunSeconds(1);

        Assert.Equal(before + 40, player.Diamond.ToDouble());
        // Claiming counts one play, whatever the scale.
        Assert.Equal(plays + 1, GameDataMgr.Instance.littleModuleData.spinPlayTime);
        var report = ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Last(e => e.Name == "e_gem_get");
        Assert.Equal("40", JsonDocument.Parse(report.Parameters).RootElement.GetProperty("num").GetString());
        Assert.False(reward.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The price is ten diamonds, so 9 and 10 are the two sides of the limit. Emptying the purse
    /// first makes these exact amounts.
    /// </summary>
    [Fact]
    public void Doubling_with_too_few_diamonds_takes_nothing_and_doubles_nothing_and_with_ten_it_takes_ten()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        var player = GameDataMgr.Instance.playerData;
        player.RemoveDiamond(player.Diamond.ToInt());
        player.AddDiamond(9);
        var reward = OpenReward(game, Row(2, 1, 20, rewardType: 5, reward: 5));
        Assert.False(reward.btnCrystal!.Interactable);
        // Called directly although the button is greyed out: the method has to check the purse
        // itself.
        reward.BtnCrystalClick();
        Assert.Equal(1, reward.rewardScale);
        Assert.Equal(9, player.Diamond.ToInt());

        player.AddDiamond(1);
        reward.BtnCrystalClick();
        Assert.Equal(2, reward.rewardScale);
        Assert.Equal(0, player.Diamond.ToInt());
        reward.BtnClaimClick();
        // The ten paid are gone, and twice the reward of 5 brings ten back.
        Assert.Equal(10, player.Diamond.ToInt());
    }

    [Fact]
    public void Wood_is_the_production_of_its_seconds_rounded_down_and_not_capped_at_a_32_bit_whole_number()
    {
        using var game = GameHarness.Boot();
        var perSecond = BuffManager.Instance.GetProductNumPerSecond();
        // With no production the next comparison would hold as 0 = 0 and prove nothing.
        Assert.True(perSecond > 0);
        Assert.Equal(Math.Floor((double)perSecond * 60), DialogSpinRewardScript.WoodFor(60, 1).ToDouble(), 0);
        Assert.True(DialogSpinRewardScript.WoodFor(int.MaxValue, 2).ToDouble() > int.MaxValue);
    }
}
