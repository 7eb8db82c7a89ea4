/*
 * Checks the badges at three levels: RedDotSystem keeps the lit keys and their counts,
 * RedDotWidget shows or hides a badge as those keys change, and RedDotManager works out the build
 * keys from the raft and the purse. Each test first makes a World, an InterfaceWorld or a
 * RaftFixture, and expects to find none of the keys an earlier test lit. Keys are dotted paths,
 * and a badge answers for its own key and for those below it. The build tests set the purse, call
 * RefreshMainDots and read the resulting keys and counts, so a changed balance counts after the
 * next refresh.
 */
using Driftwood.Engine.Ui;
using Driftwood.Tests.Raft.Facilities;
using Driftwood.Ui;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Ui;

/// <summary>The badge keys, the badges that follow them and the raft's own refresh of its build badges.</summary>
public class RedDotTests
{
    /// <summary>
    /// Looked up on each use rather than stored, so it is read after the test has made its world.
    /// </summary>
    static RedDotSystem Dots => RedDotSystem.Instance;

    /// <summary>
    /// A match has to end at a dot: Facility.10 starts with the text Facility.1 but is a sibling,
    /// not a child. A badge key ending in a dot takes the children and leaves out the parent, and
    /// an empty one matches nothing here.
    /// </summary>
    [Theory]
    [InlineData("Facility", "Facility", true)]
    [InlineData("Facility.1", "Facility", true)]
    [InlineData("Facility.1.17", "Facility.1", true)]
    [InlineData("Facility.10", "Facility.1", false)]
    [InlineData("Facility.10.3", "Facility.1", false)]
    [InlineData("Facility.1", "Facility.", true)]
    [InlineData("Facility", "Facility.", false)]
    [InlineData("Npc.Survivor.5", "Npc", true)]
    [InlineData("Npc.Animal.12", "Npc.Animal.", true)]
    [InlineData("NpcShop", "Npc", false)]
    [InlineData("Map", "Ma", false)]
    [InlineData("Map", "", false)]
    public void A_badge_lights_for_its_own_key_and_the_keys_under_it_by_whole_segments(string active, string badge, bool lit)
    {
        _ = new World();
        Dots.ActiveRedDot(active, 3);
        Assert.Equal(lit, Dots.CheckActive(badge));
    }

    [Fact]
    public void Clearing_a_family_again_and_again_makes_no_garbage()
    {
        _ = new World();
        foreach (var key in new[] { "FacilityShop", "Adventure.Task.2" }) Dots.ActiveRedDot(key, 1);
        // One removal before the measurement keeps first-call costs, such as compiling the method,
        // out of the count.
        Dots.RemoveRedDot("Facility.*");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Dots.RemoveRedDot("Facility.*");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // FacilityShop survives because no dot follows Facility in it. Adventure.Task.2 comes
        // first although it was lit second.
        Assert.Equal(["Adventure.Task.2", "FacilityShop"], Dots.activeSeq);
    }

    [Fact]
    public void A_wildcard_removes_the_key_and_everything_under_it_and_leaves_the_counts_while_an_exact_removal_takes_its_count()
    {
        _ = new World();
        var removals = new List<string>();
        Dots.EventRedDotDeActive += removals.Add;
        foreach (var key in new[] { "Facility", "Facility.1", "Facility.2.9", "FacilityShop", "Adventure.Task.2" }) Dots.ActiveRedDot(key, 4);

        Dots.RemoveRedDot("Facility.*");
        Assert.Equal(["Adventure.Task.2", "FacilityShop"], Dots.activeSeq);
        // The wildcard puts the keys out but keeps their numbers, so a count alone does not tell
        // whether a key is lit.
        Assert.Equal(4, Dots.GetRedNum("Facility.2.9"));

        Dots.RemoveRedDot("Adventure.Task.2");
        Dots.RemoveRedDot("Never.Lit");
        Assert.Equal(0, Dots.GetRedNum("Adventure.Task.2"));
        // The event carries the argument as it was given: once for the whole wildcard, not per
        // key, and also for a key that was never lit.
        Assert.Equal(["Facility.*", "Adventure.Task.2", "Never.Lit"], removals);

        Dots.ActiveRedDot("Facility.2.9", 1);
        // Lighting the key again replaces the 4 left behind by the wildcard; it does not add to
        // it.
        Assert.Equal(1, Dots.GetRedNum("Facility.2.9"));
    }

    [Fact]
    public void A_count_badge_shows_the_count_of_the_key_lit_last_under_it_fades_on_real_time_and_goes_dark_when_cleared()
    {
        var ui = new InterfaceWorld();
        var button = UiObject.Create<Image>("Btn", UICreater.Instance.GetCommonUI()!.RectTransform());
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 120));
        var badge = RedDotWidget.Attach(button, "Npc", numCount: true, breathEffect: true);
        ui.RunFrames(1);
        Assert.False(badge.redObj!.ActiveSelf);
        // The badge sits 20 in from the top right corner, measured from the centre of a button of
        // 200 × 120.
        Assert.Equal(new Vector2(100 - 20, 60 - 20), badge.redObj.RectTransform().AnchoredPosition);

        Dots.ActiveRedDot("Npc.Survivor.5", 2);
        Dots.ActiveRedDot("Npc.Animal.3", 7);
        Assert.True(badge.redObj.ActiveSelf);
        // The label takes the newest key's 7, not the sum of 9.
        Assert.Equal("7", badge.labRedNum!.Content);

        // Stopping the game clock proves that the fade does not depend on scaled time.
        ui.World.Clock.TimeScale = 0;
        ui.RunFrames(8);
        Assert.True(badge.redObj.GetComponent<Image>()!.Color.A < 1, "the badge did not breathe while the game stood still");

        // The badge has to follow its button's new width: half of 300 less 20.
        button.RectTransform.SizeDelta = new Vector2(300, 120);
        ui.RunFrames(1);
        Assert.Equal(new Vector2(150 - 20, 60 - 20), badge.redObj.RectTransform().AnchoredPosition);

        Dots.RemoveRedDot("Npc.*");
        Assert.False(badge.redObj.ActiveSelf);

        // The label is still readable through the reference held here, so an unchanged 7 shows
        // that the destroyed badge no longer listens.
        EngineObject.Destroy(button.GameObject);
        ui.RunFrames(1);
        Dots.ActiveRedDot("Npc.Survivor.6", 1);
        Assert.Equal("7", badge.labRedNum.Content);
    }

    [Fact]
    public void An_auto_hiding_badge_clears_its_key_when_its_button_is_pressed_and_a_badge_without_a_key_stays_dark()
    {
        var ui = new InterfaceWorld();
        var root = UICreater.Instance.GetCommonUI()!.RectTransform();
        var map = UiObject.Create<Image>("BtnMap", root);
        var mapBadge = RedDotWidget.Attach(map, RedDotManager.MapKey, bindButton: map.GameObject.AddComponent<Button>(), autoHide: true);
        var blank = RedDotWidget.Attach(UiObject.Create<Image>("Blank", root), null);
        ui.RunFrames(1);

        // Lights the map key that the first badge follows.
        RedDotManager.Instance.IntoNewMap();
        Assert.True(mapBadge.redObj!.ActiveSelf);
        Assert.False(blank.redObj!.ActiveSelf);

        mapBadge.bindButton!.OnClick.Invoke();
        Assert.False(mapBadge.redObj.ActiveSelf);
        Assert.False(Dots.CheckActive(RedDotManager.MapKey));
    }

    // Other rules (a new adventure's) light their own keys meanwhile; these tests read the build badges'.
    static List<string> FacilityKeys() => Dots.activeSeq.Where(k => RedDotSystem.Lights(k, RedDotManager.FacilityKey)).ToList();

    /// <summary>
    /// A level with a wood price and, where given, a fish bone price and an item it needs first.
    /// </summary>
    static FacilityInfoBase OnOffer(string infoId, int price, int fishBone = 0, int item = 0) =>
        new() { FacilityID = "crop", InfoID = infoId, Price = price, FishBone = fishBone, ProductNum = 5, ProductIntervalTime = 10, BaseItem = item };

    /// <summary>
    /// Overwrites both balances, so the results do not depend on what the fixture started with.
    /// </summary>
    static void SetPurse(int wood, int fishBones)
    {
        var player = GameDataMgr.Instance.playerData;
        player.WoodNum = new BigNumber(wood);
        player.FishBoneNum = new BigNumber(fishBones);
    }

    [Fact]
    public void On_one_floor_the_refresh_lights_Facility_with_the_number_of_things_the_purse_pays_for_and_a_second_refresh_leaves_the_same()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [OnOffer("cheap", 10)], [OnOffer("dear", 500)], [OnOffer("bones", 10, fishBone: 5)], [OnOffer("recipe", 10, item: 31)]);
        SetPurse(100, 5);

        RedDotManager.Instance.RefreshMainDots();
        // A copy made by ToList, so the later comparison is not between one live list and itself.
        var first = FacilityKeys();
        RedDotManager.Instance.RefreshMainDots();

        // The cheap level, the one paid in bones, and the level waiting for its recipe; not the dear one.
        Assert.Equal(["Facility"], FacilityKeys());
        Assert.Equal(first, FacilityKeys());
        Assert.Equal(3, Dots.GetRedNum("Facility"));

        // With nothing in the purse the recipe level still counts, which leaves 1. Once item 31 is
        // held that level is judged by its price of 10 like the others, and the key goes out.
        SetPurse(0, 0);
        RedDotManager.Instance.RefreshMainDots();
        Assert.Equal(1, Dots.GetRedNum("Facility"));
        GameDataMgr.Instance.itemData.AddItem(31, 1);
        RedDotManager.Instance.RefreshMainDots();
        Assert.Empty(FacilityKeys());
    }

    [Fact]
    public void The_refresh_every_wood_change_runs_makes_no_garbage_once_its_lists_have_grown()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [OnOffer("cheap", 10)], [OnOffer("dear", 500)], [OnOffer("bones", 10, fishBone: 5)], [OnOffer("recipe", 10, item: 31)]);
        SetPurse(100, 5);
        // The warm-up lets the reused lists reach their full size; growth inside the measured
        // rounds would count as garbage.
        for (var i = 0; i < 50; i++) RedDotManager.Instance.RefreshMainDots();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) RedDotManager.Instance.RefreshMainDots();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, Dots.GetRedNum("Facility"));
    }

    [Fact]
    public void Once_stairs_join_an_upper_floor_the_keys_name_their_floors_and_a_damaged_facility_its_own_row_while_the_repair_is_affordable()
    {
        using var fx = new RaftFixture();
        // The lower floor takes nine slots, so the upper floor's stairs land at slot 9 and its
        // offer at slot 10. Unused slots hold empty lists.
        var floor0 = new List<FacilityInfoBase>[9];
        for (var i = 0; i < 9; i++) floor0[i] = [];
        floor0[0] = [Level("stairs", "stairs", isDefault: true)];
        floor0[1] = [Level("crop", "broken", isDefault: true, price: 30)];
        fx.Build(2, [.. floor0, [Level("stairs", "up", isDefault: true)], [OnOffer("upper", 10)]]);
        // The damage moves the facility into its broken phase, which earns it a key of its own in
        // place of a share in the floor's count.
        fx.Facility(1).ChangeFacilityHp(-40);
        SetPurse(100, 0);

        RedDotManager.Instance.RefreshMainDots();

        var broken = fx.Facility(1);
        Assert.Equal(BuildTag.BuildBroken, broken.GetNowPhaseBuildTag());
        Assert.Equal(["Facility.1." + broken.id, "Facility.2"], FacilityKeys());
        // Neither parent key is in the list; both are active through the keys below them.
        Assert.True(Dots.CheckActive("Facility"));
        Assert.True(Dots.CheckActive("Facility.1"));
        Assert.Equal(2, Dots.GetRedNum("Facility.2"));

        // 20 wood no longer covers the repair but still covers the upper floor's offer of 10, so
        // one key goes and the other stays.
        SetPurse(20, 0);
        RedDotManager.Instance.RefreshMainDots();
        Assert.Equal(["Facility.2"], FacilityKeys());
    }
}
