/*
 * Fills a single build-panel row from a facility in a chosen state and checks its texts, icons,
 * shaders and buttons. A test sets the purse, builds a raft of level lists, forces the state
 * through tags, damage or build times, and then calls Row, which runs the frames the row needs.
 * Clicks are made by calling the row's handlers directly, and their effects are read from the
 * player data, the dialogs, the messages and the analytics events. The purse, the hour, the
 * weather and the chosen floor live in shared singletons, so each is set after the fixture or game
 * is created.
 */
using Driftwood.Engine.Kits;
using Driftwood.Tests.Raft.Facilities;
using Driftwood.Ui;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Ui;

/// <summary>One build-panel row over a fixture raft: what it shows for each state and what its buttons do.</summary>
public class BuildPanelRowTests
{
    /// <summary>
    /// Parents a fresh row under the dialog root and runs one frame before filling it and one
    /// after, so callers get a row that is already drawn. A null facility turns it into the block
    /// row, which sells tiles.
    /// </summary>
    static FacilityInfoUI Row(RaftFixture fx, BaseFacility? facility, int floor = 0)
    {
        var row = ResourceManager.LoadAssetPrefab<FacilityInfoUI>(UiTemplatePaths.FacilityInfoItem)!;
        row.Transform.SetParent(UICreater.Instance.GetDialogRoot()!.Transform, false);
        fx.Frame();
        row.SetFacilityInfo(floor, facility);
        fx.Frame();
        return row;
    }

    /// <summary>
    /// A level that names no unlock count and no required item, so its price alone decides whether
    /// it can be bought.
    /// </summary>
    static FacilityInfoBase Priced(string infoId, int wood, int bones) =>
        new() { FacilityID = "crop", InfoID = infoId, Price = wood, FishBone = bones, ProductNum = 5, ProductIntervalTime = 10 };

    /// <summary>
    /// Overwrites the purse rather than adding to it: Own(9, 0) followed by Own(10, 0) leaves 10
    /// wood.
    /// </summary>
    static void Own(float wood, float bones)
    {
        var player = GameDataMgr.Instance.playerData;
        player.WoodNum = new BigNumber(wood);
        player.FishBoneNum = new BigNumber(bones);
    }

    /// <summary>
    /// A null part counts as hidden, and so does an active part under an inactive parent.
    /// </summary>
    static bool Shown(GameObject? part) => part is { ActiveInHierarchy: true };
    static bool Shown(Engine.Scene.Component? part) => Shown(part?.GameObject);

    /// <summary>
    /// Joins name and parameters with a space, so "click_building_build {}" is an event with an
    /// empty parameter object.
    /// </summary>
    static List<string> Events(RaftFixture fx) => ((StandInAnalyticsKit)fx.World.Kits.Analytics).Events.Select(e => e.Name + " " + e.Parameters).ToList();

    [Theory]
    // price in wood and fish bones, owned → cost text, fish-bone icon, free, button live
    [InlineData(0, 5, 0, 5, "5", true, false, true)]
    [InlineData(0, 5, 0, 4, "5", true, false, false)]
    [InlineData(300, 20, 300, 19, "300", false, false, false)]
    [InlineData(300, 20, 299, 20, "300", false, false, false)]
    [InlineData(300, 20, 300, 20, "300", false, false, true)]
    // Free: the fish-bone icon of "no wood" stands hidden, and the template's words stay on the button.
    [InlineData(0, 0, 0, 0, null, true, true, true)]
    public void A_level_on_offer_shows_its_larger_price_in_its_currency_and_a_grey_button_until_both_are_owned(
        int wood, int bones, float ownWood, float ownBones, string? cost, bool inBones, bool free, bool live)
    {
        using var fx = new RaftFixture();
        Own(ownWood, ownBones);
        fx.Build(1, [Priced("p", wood, bones)]);
        var row = Row(fx, fx.Facility(0));

        Assert.True(Shown(row.NotBuildPanel));
        // Wood_Panel holds the price and is hidden for a free level. With 300 wood and 20 bones
        // the text is 300, the larger, yet the bones still count: owning 19 of them keeps the
        // button grey.
        Assert.Equal(cost != null, Shown(row.Wood_Panel));
        if (cost != null) Assert.Equal(cost, row.Wood_Text!.Content);
        Assert.Equal(inBones ? "BoneIcon01" : "MainIcon01", row.Build_Spend_Icon!.Sprite!.Name);
        Assert.Equal(free, Shown(row.FreeText));
        Assert.Equal(live, row.Build_Button!.Interactable);
        Assert.Equal(live ? null : "GreyImage", row.Build_Button.GetComponent<Engine.Ui.Image>()!.Material?.Shader);
        Assert.Equal("Build", row.Build_Button.Transform.Find("Text")!.GameObject.GetComponent<Engine.Ui.Text>()!.Content);
    }

    [Fact]
    public void Paying_a_first_build_orders_the_crew_and_closes_the_panel_and_a_short_purse_pays_nothing()
    {
        using var fx = new RaftFixture();
        // One wood short of the price of 10, so the first click must leave the level at BuildPre.
        Own(9, 0);
        fx.Build(1, [Priced("p", 10, 0)]);
        var facility = fx.Facility(0);
        var row = Row(fx, facility);
        // An empty object registered under the panel's dialog name is enough for IsOpen to tell
        // whether the row closes the panel.
        DialogManager.Instance.ShowDialog(FacilityUI.DialogName, new GameObject(fx.World, "panel"));
        fx.Frame();

        row.OnClickBuild();
        Assert.Equal(BuildTag.BuildPre, facility.GetBuildTag(0));
        Own(10, 0);
        row.OnClickBuild();
        // The second click comes with the price already paid. The balance of exactly 0 below shows
        // that the level was charged once.
        row.OnClickBuild();
        fx.Frame(2);

        Assert.Equal(0, GameDataMgr.Instance.playerData.WoodNum.Value);
        Assert.NotEqual(BuildTag.BuildPre, facility.GetBuildTag(0));
        Assert.Contains("click_building_build {}", Events(fx));
        Assert.False(DialogManager.Instance.IsOpen(FacilityUI.DialogName));
        // The order may still wait at the game manager or already sit with a survivor. The
        // assertion also accepts a level whose work has gone on to BuildLock or Building.
        var orders = GameManager.Instance.WaitingCmds.Concat(GameManager.Instance.survivorCtrl.survivorList.SelectMany(s => s.instructCmds));
        Assert.True(orders.Any(c => c.instructCmdType == InstructCmdType.Build && c.id == facility.id)
            || facility.GetBuildTag(0) is BuildTag.BuildLock or BuildTag.Building);
    }

    [Fact]
    public void Ordering_an_upgrade_of_a_built_first_level_tells_level_two_and_keeps_the_panel_open()
    {
        using var fx = new RaftFixture();
        Own(100, 0);
        // The default first level starts out built, which puts the second, at index 1, on offer
        // straight away.
        fx.Build(1, [Level("crop", "c1", isDefault: true), Level("crop", "c2", price: 20)]);
        var crop = fx.Facility(0);
        Assert.Equal(BuildTag.BuildPre, crop.GetBuildTag(1));
        var row = Row(fx, crop);
        Assert.Equal("Upgrade", row.Build_Button!.Transform.Find("Text")!.GameObject.GetComponent<Engine.Ui.Text>()!.Content);
        DialogManager.Instance.ShowDialog(FacilityUI.DialogName, new GameObject(fx.World, "panel"));
        fx.Frame();

        row.OnClickBuild();
        fx.Frame(2);

        var upgrade = ((StandInAnalyticsKit)fx.World.Kits.Analytics).Events.Single(e => e.Name == "upgradeBuilding");
        var fields = System.Text.Json.Nodes.JsonNode.Parse(upgrade.Parameters)!;
        // The event counts levels from one, so the level at index 1 is reported as 2.
        Assert.Equal(("c2", 2), ((string)fields["facilityid"]!, (int)fields["level"]!));
        Assert.True(DialogManager.Instance.IsOpen(FacilityUI.DialogName));
    }

    [Fact]
    public void Done_completes_a_built_level_and_closes_the_panel()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Priced("p", 0, 0)]);
        var facility = fx.Facility(0);
        // BuildOnce is called from BuildWait and brings this level to the state in which the row
        // shows EndPanel, which is checked before done is clicked.
        facility.SetBuildTag(0, BuildTag.BuildWait);
        facility.BuildOnce();
        var row = Row(fx, facility);
        Assert.True(Shown(row.EndPanel));
        DialogManager.Instance.ShowDialog(FacilityUI.DialogName, new GameObject(fx.World, "panel"));
        fx.Frame();

        row.OnClickDone();
        fx.Seconds(1.2f);

        Assert.Equal(BuildTag.BuildComplete, facility.GetBuildTag(0));
        Assert.False(DialogManager.Instance.IsOpen(FacilityUI.DialogName));
        Assert.Contains(Events(fx), e => e.StartsWith("building_completed ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Damage is taken from 100 hit points: -40 leaves 60%, and -62.5 leaves 37.5, shown as 38% and
    /// not cut down to 37. At -100 nothing is left, and a word replaces the percentage.
    /// </summary>
    [Theory]
    [InlineData(-40, "Broken(60%)")]
    [InlineData(-62.5f, "Broken(38%)")]
    [InlineData(-100, "Destoryed")]
    public void A_damaged_level_shows_its_hit_points_greyed_and_the_destroyed_one_its_wreck(float damage, string text)
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Level("crop", "c", isDefault: true)]);
        var crop = fx.Facility(0);
        crop.ChangeFacilityHp(damage);
        var row = Row(fx, crop);

        Assert.True(Shown(row.RepairPanel));
        Assert.Equal(text, row.Repair_Progress_Text!.Content);
        Assert.Equal(crop.GetHpProgress(), row.Repair_Progress_Slider!.Value, 4);
        Assert.Equal("GreyImage", row.ShadowImage!.Material?.Shader);
        // The destroyed level has a wreck sprite of its own, while a broken one shows the row's
        // own icon drawn grey.
        if (damage <= -100) Assert.Equal("BuildIcon288", row.ShadowImage.Sprite!.Name);
        else Assert.Same(row.Icon_Image!.Sprite, row.ShadowImage.Sprite);
        Assert.False(Shown(row.Desc_Text));
    }

    [Fact]
    public void A_row_refilled_for_a_healthy_facility_drops_the_grey_copy_and_shows_its_own_icon()
    {
        using var fx = new RaftFixture();
        // Two facilities on one raft, so the same row can pass from a damaged one to one that was
        // never hit.
        fx.Build(1, [Level("crop", "c", isDefault: true)], [Locked("other")]);
        fx.Facility(0).ChangeFacilityHp(-50);
        var row = Row(fx, fx.Facility(0));
        // Kept before the refill, because the row drops its own reference and the copy's
        // destruction could not be checked through it.
        var copy = row.ShadowImage!;

        row.SetFacilityInfo(0, fx.Facility(1));
        fx.Frame();

        Assert.Null(row.ShadowImage);
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.True(Shown(row.Icon_Image));
        Assert.Null(row.Icon_Image!.Material);
    }

    /// <summary>
    /// An UnlockBlock of 99 lies far above the tiles the fixture lays, so the level stays locked
    /// with the tag None.
    /// </summary>
    static FacilityInfoBase Locked(string infoId) =>
        new() { FacilityID = "crop", InfoID = infoId, Price = 10, ProductNum = 5, ProductIntervalTime = 10, UnlockBlock = 99 };

    [Theory]
    [InlineData(BuildTag.BuildWait, 1f)]
    [InlineData(BuildTag.Building, 0.5f)]
    public void A_level_without_a_build_time_shows_no_progress_rather_than_nothing_at_all(BuildTag tag, float speed)
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Priced("p", 10, 0)]);
        var facility = fx.Facility(0);
        facility.SetBuildTag(0, tag);
        // With both times at zero, 1 - buildTime / needBuildTime would be 0 / 0, which is not a
        // number. The row has to show 0% instead.
        facility.needBuildTime = facility.buildTime = 0;
        facility.buildSpeed = speed;
        var row = Row(fx, facility);

        // A build speed below 1 moves the progress to the error panel's slider and text, so the
        // 0.5 case reads that pair and the full-speed case the normal one.
        var (slider, text) = speed < 1 ? (row.ErrorProgress_Slider!, row.ErrorTimeLeft_Text!) : (row.Progress_Slider!, row.TimeLeft_Text!);
        Assert.Equal(0, slider.Value);
        Assert.Equal("0%", text.Content);
    }

    [Theory]
    [InlineData(0.5f, WeatherSate.Rain, "Slow", "WeatherIcon02")]
    [InlineData(1f, WeatherSate.Rain, null, null)]
    public void Work_slowed_by_the_weather_shows_slow_with_the_weathers_icon(float speed, WeatherSate weather, string? error, string? icon)
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Priced("p", 10, 0)]);
        var facility = fx.Facility(0);
        facility.SetBuildTag(0, BuildTag.Building);
        facility.needBuildTime = 4;
        facility.buildTime = 3;
        facility.buildSpeed = speed;
        var row = Row(fx, facility);
        // The weather changes after Row has drawn the row, so the explicit Redraw is what brings
        // it in.
        GameData.Instance.weatherState = weather;
        row.Redraw();

        // buildTime is the time still left: with 3 of 4 remaining, 1 - 0.75 gives 25%. The
        // facility's current values are used, so the expectation follows any work done in the
        // frames Row has run.
        var percent = (int)MathF.Floor((1 - facility.buildTime / facility.needBuildTime) * 100) + "%";
        Assert.Equal(error != null, Shown(row.ErrorBuildPanel));
        Assert.Equal(error == null, Shown(row.BuildPanel));
        if (error != null)
        {
            Assert.Equal(error, row.Error_Text!.Content);
            Assert.Equal(icon, row.Error_Image!.Sprite!.Name);
            Assert.Equal(percent, row.ErrorTimeLeft_Text!.Content);
        }
        else Assert.Equal(percent, row.TimeLeft_Text!.Content);
    }

    [Fact]
    public void A_level_waiting_for_an_item_shows_its_silhouette_and_question_marks_until_the_item_is_owned()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [new FacilityInfoBase { FacilityID = "crop", InfoID = "i", ProductNum = 5, ProductIntervalTime = 10, BaseItem = 31 }]);
        var row = Row(fx, fx.Facility(0));

        Assert.Equal("???", row.Name_Text!.Content);
        Assert.Equal("ShadowImage", row.ShadowImage!.Material?.Shader);
        Assert.True(Shown(row.ItemReason));
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Building_Unlock_Hint_Recipe"), row.Desc_Text!.Content);

        // Nothing refills the row after this. One frame must be enough for it to notice the item
        // and drop the silhouette.
        GameDataMgr.Instance.AddItem(31, 1);
        fx.Frame();
        Assert.Null(row.ShadowImage);
        Assert.NotEqual("???", row.Name_Text.Content);
    }

    /// <summary>
    /// The hours lie on both edges of the day: 5 and 21 still call the battle, while 4 and 22
    /// refuse it.
    /// </summary>
    [Theory]
    [InlineData(22, false)]
    [InlineData(4, false)]
    [InlineData(21, true)]
    [InlineData(5, true)]
    public void An_obstacle_calls_its_battle_by_day_only(int hour, bool starts)
    {
        using var fx = new RaftFixture();
        fx.EnterEvent();
        fx.Build(1, [Level("rock", "rock", isDefault: true)]);
        var rock = fx.Facility(0);
        // Set before the row is filled, since a battle id is what makes it show BattleButton in
        // place of Remove_Button.
        rock.facilityInfoBaseList[0].CallBattleID = 7;
        var row = Row(fx, rock);
        Assert.True(Shown(row.BattleButton));
        Assert.False(Shown(row.Remove_Button));
        Assert.True(Shown(row.BattleLight));
        var calls = Heard.Of(Messages.BattleCallStart);
        DialogManager.Instance.ShowDialog(FacilityUI.DialogName, new GameObject(fx.World, "panel"));
        fx.Frame();

        GameData.Instance.timeHourInGame = hour;
        // The remove handler also serves the battle button: for a level with a CallBattleID it
        // calls the battle.
        row.OnClickRemove();
        fx.Frame(2);

        // A refusal sends no message, opens the failure dialog and leaves the panel open. A call
        // that goes through does the opposite on all three.
        Assert.Equal(starts ? ["rock"] : [], calls);
        Assert.Equal(!starts, DialogManager.Instance.IsOpen(DialogCommon.CallBattleFailedName));
        Assert.Equal(!starts, DialogManager.Instance.IsOpen(FacilityUI.DialogName));
    }

    [Fact]
    public void An_obstacle_shows_each_of_its_rewards_160_apart_and_a_refill_removes_the_copies()
    {
        using var fx = new RaftFixture();
        var level = Level("rock", "rock", isDefault: true);
        // The first reward fills Income_Text itself, and later ones get copies of it. The item
        // gets no copy and takes up no place, so the diamonds stand at x + 160 and the fish bones
        // at x + 320.
        level.RewardList =
        [
            new RewardInfo { GetRewardType = RewardType.Wood, GetRewardCount = 30 },
            new RewardInfo { GetRewardType = RewardType.Item, GetRewardID = 5, GetRewardCount = 1 },
            new RewardInfo { GetRewardType = RewardType.Diamond, GetRewardCount = 2 },
            new RewardInfo { GetRewardType = RewardType.FishBone, GetRewardCount = 4 },
        ];
        fx.Build(1, [level], [Locked("other")]);
        var row = Row(fx, fx.Facility(0));

        Assert.Equal("+30", row.Income_Text!.Content);
        Assert.Equal(["+2", "+4"], row.InComeTexts.Select(t => t.Content));
        var x = row.Income_Text.RectTransform.AnchoredPosition.X;
        Assert.Equal([x + 160, x + 320], row.InComeTexts.Select(t => t.RectTransform.AnchoredPosition.X));
        // Child 0 of a copied text is its icon, which has to match the reward's own kind.
        Assert.Equal(["MainIcon03", "BoneIcon01"], row.InComeTexts.Select(t => t.Transform.GetChild(0).GameObject.GetComponent<Engine.Ui.Image>()!.Sprite!.Name));

        // Copied into a new list because the refill empties InComeTexts, and the old texts must
        // still be reachable to check that they were destroyed.
        var copies = row.InComeTexts.ToList();
        row.SetFacilityInfo(0, fx.Facility(1));
        fx.Frame();
        Assert.Empty(row.InComeTexts);
        Assert.All(copies, c => Assert.True(c.GameObject.IsDestroyed));
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(7, false)]
    public void The_block_row_offers_the_next_tile_of_the_phase_at_the_floors_price(float wood, bool live)
    {
        // The block row reads the boat's block controller for the next tile and its cost, so this
        // test takes a running game instead of the raft fixture.
        using var game = new Driftwood.Tests.Core.Game.RunningGame();
        game.AddWood(wood);
        var row = ResourceManager.LoadAssetPrefab<FacilityInfoUI>(UiTemplatePaths.FacilityInfoItem)!;
        row.Transform.SetParent(UICreater.Instance.GetDialogRoot()!.Transform, false);
        game.Host.RunFrames(1);
        GameData.Instance.ChooseFloor = 0;
        row.SetFacilityInfo(0, null);
        game.Host.RunFrames(1);

        // Read before the click, as both the progress text and the final count are compared with
        // it.
        var paid = game.Boat.blockCtrl.GetCurBlockCount();
        Assert.Equal($"({paid}/{game.Boat.TotalBlockCountUnderFloor(0)})", row.Progress_Text!.Content);
        Assert.True(Shown(row.NotBuildPanel));
        Assert.Equal(game.Boat.blockCtrl.nextBlock!.blockCostInfo!.cost_wood.ToString(System.Globalization.CultureInfo.InvariantCulture), row.Wood_Text!.Content);
        Assert.Equal(live, row.Build_Button!.Interactable);
        // Counts the bytes allocated on this thread. The row has been filled and has run a frame
        // by now, so 100 redraws of an unchanged state must add exactly none.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) row.Redraw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        row.OnClickBuild();
        // No frame runs after the click: the tile count must rise at once, or stay as it was when
        // wood is short.
        Assert.Equal(live ? paid + 1 : paid, game.Boat.blockCtrl.GetCurBlockCount());
    }

    [Theory]
    [InlineData(BuildTag.BuildPre)]
    [InlineData(BuildTag.BuildLock)]
    [InlineData(BuildTag.Building)]
    [InlineData(BuildTag.BuildEnd)]
    [InlineData(BuildTag.BuildBroken)]
    [InlineData(BuildTag.None)]
    public void A_row_whose_state_holds_still_makes_nothing_as_it_redraws(BuildTag tag)
    {
        using var fx = new RaftFixture();
        Own(5, 0);
        // Damage needs a level that already stands, so the first facility starts out built in the
        // broken case alone. The second is locked and serves the None case.
        fx.Build(1, [Level("crop", "c", isDefault: tag == BuildTag.BuildBroken)], [Locked("locked")]);
        var facility = fx.Facility(tag == BuildTag.None ? 1 : 0);
        // The broken state is reached through damage rather than by setting its tag, so that the
        // hit points agree with it.
        if (tag == BuildTag.BuildBroken) facility.ChangeFacilityHp(-30);
        else if (tag != BuildTag.None) facility.SetBuildTag(0, tag);
        facility.needBuildTime = 4;
        facility.buildTime = 3;
        var row = Row(fx, facility);
        var blocks = Row(fx, null);
        // One redraw of each row stays outside the measurement, so that anything made just once is
        // not counted.
        row.Redraw();
        blocks.Redraw();

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                row.Redraw();
                blocks.Redraw();
            }
        }));
    }
}
