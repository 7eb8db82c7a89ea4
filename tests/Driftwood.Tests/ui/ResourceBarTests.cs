/*
 * Checks the resource bar against the player's balances in a booted game. A test changes a balance
 * or a privilege, posts a message where the change does not announce itself, runs one frame and
 * compares the bar's texts and objects with the player data. Sounds are judged by the name and
 * start time of the latest one, so a silent refresh can be told from one that plays.
 */
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

public sealed class ResourceBarTests : IDisposable
{
    /// <summary>
    /// Booted anew for each test, as xUnit makes an instance per test, and ended by Dispose.
    /// </summary>
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 12 });

    public void Dispose() => game.Dispose();

    static Resource Bar => UICreater.Instance.GetCommonUI()!.GetComponentInChildren<Resource>()!;
    static PlayerData Player => GameDataMgr.Instance.playerData;

    /// <summary>The interface sound started last, and when.</summary>
    static (string Name, double At) LastSound()
    {
        // Empty slots and those that have not played are skipped. At least one sound must have
        // played, or there is no latest entry to read.
        var last = SoundManager.Instance.Sound2DInfos.Where(s => s is { plays: > 0 }).MaxBy(s => s!.start_time)!;
        return (last.sound_name, last.start_time);
    }

    [Fact]
    public void The_counters_start_from_the_balances()
    {
        Assert.Equal(Player.GetWoodNum().ToString(), Bar.Wood_Text!.Content);
        Assert.Equal(Player.Diamond.ToInt().ToString(), Bar.Diamond_Text!.Content);
    }

    [Fact]
    public void Gaining_and_spending_wood_both_refresh_the_counter_with_its_sound()
    {
        Player.AddWood(new BigNumber(1500));
        game.RunFrames(1);
        Assert.Equal(Player.GetWoodNum().ToString(), Bar.Wood_Text!.Content);
        // The name and time are copied into a tuple, so a later sound cannot alter what is
        // compared below.
        var gained = LastSound();
        Assert.Equal(Resource.WoodSound, gained.Name);

        Player.RemoveWood(new BigNumber(1000));
        game.RunFrames(1);

        Assert.Equal(Player.GetWoodNum().ToString(), Bar.Wood_Text.Content);
        Assert.Equal(Resource.WoodSound, LastSound().Name);
        // Gaining and spending share one sound name, so the later start time is what proves a
        // second play.
        Assert.True(LastSound().At > gained.At);
    }

    [Fact]
    public void The_diamond_counter_follows_gains_and_spending_with_its_sound()
    {
        Player.AddDiamond(25);
        game.RunFrames(1);
        Assert.Equal(Player.Diamond.ToInt().ToString(), Bar.Diamond_Text!.Content);
        var gained = LastSound();
        Assert.Equal(Resource.DiamondSound, gained.Name);
        Player.RemoveDiamond(5);
        game.RunFrames(1);

        Assert.Equal(Player.Diamond.ToInt().ToString(), Bar.Diamond_Text.Content);
        Assert.Equal(Resource.DiamondSound, LastSound().Name);
        Assert.True(LastSound().At > gained.At);
    }

    [Fact]
    public void A_new_raft_shows_the_balance_of_its_mode_without_a_sound()
    {
        var before = LastSound();
        // Setting the balance outright, unlike AddWood, leaves it to the message to bring the bar
        // up to date.
        Player.WoodNum = new BigNumber(777);
        Messages.BoatInited.Post();
        game.RunFrames(1);

        Assert.Equal("777", Bar.Wood_Text!.Content);
        // Same name and same start time: nothing has played since.
        Assert.Equal(before, LastSound());
    }

    [Fact]
    public void The_double_production_badge_follows_the_privilege_and_explains_it_only_while_held()
    {
        var gifts = Player.giftData;
        gifts.Product_2X_Trail = true;
        Messages.PrivilegeUpdate.Post();
        game.RunFrames(1);
        Assert.True(Bar.txtIncome2x!.ActiveSelf);
        Bar.BtnClickIncome2XDetail();
        Assert.True(Bar.incomeDetails!.ActiveSelf);

        gifts.Product_2X_Trail = false;
        Messages.PrivilegeUpdate.Post();
        game.RunFrames(1);
        // Without the privilege this click changes nothing, so the panel opened earlier stays as
        // it was.
        Bar.BtnClickIncome2XDetailClose();

        Assert.False(Bar.txtIncome2x.ActiveSelf);
        Assert.True(Bar.incomeDetails.ActiveSelf);
    }
}
