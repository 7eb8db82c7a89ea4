/*
 * Plays the limited-time event through its real dialogs: entry button, preview, the trip to the
 * event raft and back, and the reward ladder. The constructor boots a game in a temporary folder,
 * sets the event's schedule and replaces the device clock with the utc field. Tests move that
 * clock with At, which also recomputes the status, and then tap through dialogs with TapEntry, Top
 * and Tap. What the event raft has reached must be set before At, because the status after the
 * live phase depends on it. SavedAndReloaded swaps in a second game on the same folder to check
 * what was saved.
 */
using Driftwood.Engine.Kits;
using Driftwood.Engine.Ui;
using Driftwood.Progression;
using Driftwood.Progression.Event;
using Driftwood.Tests.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression.Event;

/// <summary>
/// The way into the event and back, the HUD's entry button and the reward ladder, on a fake clock: a player
/// registered at midnight sees the event coming until hour 24, live until hour 96, then waiting for its claim.
/// </summary>
public sealed class EventFlowTests : IDisposable
{
    /// <summary>
    /// DateTime ticks are 100 nanoseconds, so an hour is 3600 times 10,000,000 of them.
    /// </summary>
    const long Hour = 36000000000;
    static readonly long Registered = new DateTime(2026, 3, 2).Ticks;

    readonly TempFolder folder = new();
    /// <summary>
    /// Not readonly, because SavedAndReloaded replaces it. Helpers read the field at each call and
    /// so follow the new game.
    /// </summary>
    GameHarness game;
    DateTime utc;

    public EventFlowTests()
    {
        game = GameHarness.Boot(new() { DataFolder = folder.Path, Seconds = 8 });
        var data = GameDataMgr.Instance;
        // In the third chapter the event and its entry button are open.
        data.playerData.MapId = 3;
        data.playerData.EventEntryData = new EventEntryData { registerDate = Registered };
        // Opening on day 1 at hour 0, the cycle runs 24 hours of preview, 72 live and 72 of pause:
        // live from hour 24 to 96, and 168 hours in all.
        var row = data.AllEventConfigs[1];
        (row.open_type, row.open_time, row.preview_time, row.last_time, row.cooldown_time) = (1, "1-0", 24, 72, 72);
        var clock = Events.clock;
        clock.DeviceUtcOffset = _ => TimeSpan.Zero;
        // The lambda reads the field each time it is called, so setting utc later moves the clock
        // without installing it again.
        clock.DeviceUtcNow = () => utc;
        clock.Apply("");
        // Tests start 30 hours after registration, inside the live phase with 66 hours left,
        // unless they move the clock themselves.
        At(30);
    }

    public void Dispose()
    {
        // The game goes first, since its save files lie in the folder that is removed next.
        game.Dispose();
        folder.Dispose();
    }

    static EventMgr Events => EventMgr.Instance;
    static DialogManager Dialogs => DialogManager.Instance;
    static BoatData EventRaft => GameDataMgr.Instance.eventData.boatData;
    EventEntry Entry => game.World.FindAll<EventEntry>().Single();
    /// <summary>
    /// Names of the analytics events recorded in the current game world; the cast relies on the
    /// harness booting with this kit.
    /// </summary>
    IEnumerable<string> Reported => ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Select(e => e.Name);

    void At(double hours)
    {
        // Fractions of an hour are allowed: 24.5 becomes 24 and a half hours' worth of ticks
        // before the cast to long.
        utc = new DateTime(Registered + (long)(hours * Hour), DateTimeKind.Utc);
        // Recomputed at once, so a test can read CurStatus directly after this call without
        // waiting for the game's own update.
        Events.UpdateStatus();
        game.RunFrames(2);
    }

    /// <summary>Taps the entry once its second's refresh has caught up with the clock.</summary>
    void TapEntry()
    {
        game.RunSeconds(1.1f);
        game.TapUi(Entry.GameObject);
    }

    T Top<T>(string name) where T : Behaviour
    {
        // Two frames give a dialog that was just requested time to appear before it is looked up
        // by name.
        game.RunFrames(2);
        return Dialogs.mDialogCache[name].mDialog!.GetComponent<T>()!;
    }

    void Tap(Behaviour dialog, string path)
    {
        // The path is relative to the dialog's own transform; a control that is missing there
        // fails the test here.
        game.TapUi(dialog.Transform.Find(path)!.GameObject);
        game.RunFrames(2);
    }

    /// <summary>
    /// Saves and starts the game again from its files, back in the first chapter, whose raft is the one saved, so
    /// the reload keeps it as it stands; the player record read back.
    /// </summary>
    PlayerData SavedAndReloaded()
    {
        GameDataMgr.Instance.playerData.MapId = 1;
        GameManager.Instance.SaveGameData();
        // The first game is closed before the second boots, since both use the same folder and the
        // same singletons.
        game.Dispose();
        game = GameHarness.Boot(new() { DataFolder = folder.Path });
        // This is a newly loaded record. A PlayerData held from before the call belongs to the old
        // game, so callers must assign the result.
        return GameDataMgr.Instance.playerData;
    }

    /// <summary>
    /// Hours 12 and 30 fall in the preview and the live phase. Hour 100 is past the end at 96: with
    /// phase 1 reached there is a reward to wait for, with phase 0 there is none and the event is
    /// closed, with no node shown and no dialog opened.
    /// </summary>
    [Theory]
    [InlineData(12, 0, EventStatus.COMING_SOON, "comingSoonNode", DialogEventPreviewScript.DialogName)]
    [InlineData(30, 0, EventStatus.LIVE, "liveNode", DialogEventPreviewScript.DialogName)]
    [InlineData(100, 1, EventStatus.WAIT_CLAIM, "claimNode", DialogEventRewardScript.DialogName)]
    [InlineData(100, 0, EventStatus.CLOSED, null, null)]
    public void The_entry_shows_where_the_event_stands_and_a_tap_opens_what_belongs_to_it(double hours, int phase, EventStatus status, string? look, string? opens)
    {
        // Set before the clock moves, because At works out the status from it.
        EventRaft.currentPhase = phase;
        At(hours);
        Assert.Equal(status, Events.CurStatus);
        Entry.Refresh();

        var unlock = Entry.unlockNode!;
        Assert.Equal(look != null, unlock.ActiveSelf);
        Assert.False(Entry.lockedNode!.ActiveSelf);
        if (look != null)
            Assert.Equal([look], new[] { "comingSoonNode", "liveNode", "claimNode" }.Where(n => unlock.Transform.Find(n)!.GameObject.ActiveSelf));
        // Called directly instead of tapped, because in the closed case there is no visible node
        // to tap. The click is reported even then.
        Entry.OnClick();
        game.RunFrames(2);
        // Both sides turn null into an empty string, so the closed case compares equal when no
        // dialog is open.
        Assert.Equal(opens ?? "", Dialogs.GetTopDialogName() ?? "");
        Assert.Contains("Click_EventEntry", Reported);
    }

    [Fact]
    public void The_preview_enters_the_live_event_and_the_back_control_s_dialog_returns_to_the_main_raft()
    {
        var changes = new List<object?[]>();
        // Keeps the payload of each scene change, with an empty list for a message without one.
        // Entering the event sends true, and coming home sends nothing.
        MessageManager.Instance.RegistorMessage(Messages.SceneChanged.Name, m => changes.Add(m.Datas ?? []));
        var hidden = Heard.Of(Messages.UiEventHideSwitchItem);
        TapEntry();
        var preview = Top<DialogEventPreviewScript>(DialogEventPreviewScript.DialogName);
        Assert.StartsWith("Ends in <color=#01AD19>", preview.canEnter!.Transform.Find("TxtCutDown")!.GameObject.GetComponent<Text>()!.Content);

        Tap(preview, "Panel/canEnter/BtnEnter");
        // Past the event's title, when the HUD shows.
        game.RunSeconds(8);
        Assert.True(GameManager.Instance.isInEvent);
        Assert.Equal([[true]], changes);
        Assert.Contains("Click_EventEntry_enter", Reported);

        var back = game.World.FindAll<BackToMain>().Single();
        Assert.True(back.GameObject.ActiveInHierarchy);
        game.TapUi(back.GameObject);
        var leave = Top<DialogReturnToMainScript>(DialogReturnToMainScript.DialogName);
        Assert.Equal("Sail back to your raft? The islands wait for you here.", leave.TextContent!.Content);
        // While the event is live, closing this dialog means staying; the ended form tested
        // further down returns home on the same button.
        Tap(leave, "Panel/BtnClose");
        Assert.True(GameManager.Instance.isInEvent);

        game.TapUi(back.GameObject);
        Tap(Top<DialogReturnToMainScript>(DialogReturnToMainScript.DialogName), "Panel/BtnReturnToMain");
        game.RunSeconds(2);
        Assert.False(GameManager.Instance.isInEvent);
        // Exactly two changes, in and out: the cancelled attempt in between caused none.
        Assert.Equal([[true], []], changes);
        Assert.Single(hidden);
        Assert.NotNull(GameDataMgr.Instance.playerData.EventOffDate);
    }

    [Fact]
    public void A_coming_event_s_preview_counts_to_the_start_and_turns_into_the_enter_look_when_it_begins()
    {
        At(12);
        TapEntry();
        var preview = Top<DialogEventPreviewScript>(DialogEventPreviewScript.DialogName);
        Assert.False(preview.canEnter!.ActiveSelf);
        Assert.StartsWith("Starts in", preview.commingSoon!.Transform.Find("TxtCutDown")!.GameObject.GetComponent<Text>()!.Content);

        // The preview stays open while the clock passes the start at hour 24. One second lets it
        // refresh, and the same dialog object must change its look.
        At(24.5);
        game.RunSeconds(1);
        Assert.True(preview.canEnter.ActiveSelf);
        Assert.False(preview.commingSoon.ActiveSelf);
    }

    [Fact]
    public void The_live_phase_s_end_inside_forces_the_ended_leave_dialog_whose_close_also_returns()
    {
        // Enters directly, as the preview is not under test here.
        GameManager.Instance.SwitchEvent(true);
        game.RunSeconds(2);
        // With a phase reached, the event ends with a reward still to claim.
        EventRaft.currentPhase = 1;

        At(96.5);
        game.RunSeconds(1);
        // Nothing was tapped: the dialog has opened by itself because the live phase ended at hour
        // 96.
        var leave = Top<DialogReturnToMainScript>(DialogReturnToMainScript.DialogName);
        Assert.True(leave.isEnd);
        Assert.Equal("The event is over. Your raft is waiting.", leave.TextContent!.Content);
        Tap(leave, "Panel/BtnClose");
        game.RunSeconds(2);
        Assert.False(GameManager.Instance.isInEvent);
        Assert.Contains("Click_Event_back_exit", Reported);
    }

    /// <summary>
    /// A step is the share done of totalComplete: 30 of 40 gives 75%, 1 of 3 gives 33%, and 1 of 8,
    /// which is 12.5, reads 12%. A full 5 of 5 already reads completed before the phase number
    /// moves on, and 0 of 0 reads 0% instead of dividing by zero. Steps after the one in progress
    /// stay empty.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 40, new[] { "completed", "completed", "75%", "" })]
    [InlineData(0, 1, 3, new[] { "33%", "", "", "" })]
    [InlineData(0, 1, 8, new[] { "12%", "", "", "" })]
    [InlineData(1, 5, 5, new[] { "completed", "completed", "", "" })]
    [InlineData(1, 0, 0, new[] { "completed", "0%", "", "" })]
    public void A_step_reads_completed_once_passed_and_the_share_done_of_the_phase_in_progress(int phase, int done, int total, string[] texts)
    {
        // Adds a fourth step for phase 4, so even the case in phase 2 has a step beyond the one in
        // progress. It must be in the table before Init builds the list.
        GameDataMgr.Instance.AllEventRewardConfigs[4] = new EventRewardInfo { id = 4, condition = 1, param1 = 4, name = "EventReward_Name_3", item_reward = ["5-5"] };
        (EventRaft.currentPhase, EventRaft.currentComplete, EventRaft.totalComplete) = (phase, done, total);

        var ladder = new EventRewardCtrl();
        ladder.Init();

        Assert.Equal(texts, ladder.eventRewardList.Select(s => s.StrRatio));
        Assert.Equal(1, ladder.eventRewardList.Select(s => s.CfgId).First());
        if (phase == 2) Assert.Equal(0.75f, ladder.eventRewardList[2].Ratio);
    }

    [Fact]
    public void While_live_later_steps_are_greyed_and_the_ladder_counts_down_in_green()
    {
        (EventRaft.currentPhase, EventRaft.currentComplete, EventRaft.totalComplete) = (1, 30, 40);
        // Shown directly, because during the live phase a tap on the entry opens the preview
        // instead.
        Dialogs.ShowDialog(DialogEventRewardScript.DialogName, ResourceManager.LoadAssetPrefab(DialogEventRewardScript.TemplatePath));
        var ladder = Top<DialogEventRewardScript>(DialogEventRewardScript.DialogName);

        var rows = ladder.EventRewardList!.Content!.GetComponentsInChildren<EventRewardItem>();
        // Phase 1 is done and phase 2 is in progress, so the first two rows show their sliders and
        // the third is greyed.
        Assert.Equal([false, false, true], rows.Select(r => r.ImageGray!.GameObject.ActiveSelf));
        Assert.Equal([true, true, false], rows.Select(r => r.SliderProcess!.GameObject.ActiveSelf));
        // Matches the number of rows not greyed: the one passed and the one in progress.
        Assert.Equal(2, ladder.activeIndex);
        // The claim button stays hidden as long as the event is live.
        Assert.False(ladder.ButtonClaim!.GameObject.ActiveSelf);
        Assert.StartsWith("Ends in <color=#00F923>", ladder.TextEventTime!.Content);
    }

    [Fact]
    public void One_claim_in_wait_claim_grants_every_reached_step_once_closes_and_the_save_keeps_claim_and_balances()
    {
        EventRaft.currentPhase = 2;
        At(100);
        Assert.Equal(EventStatus.WAIT_CLAIM, Events.CurStatus);
        var player = GameDataMgr.Instance.playerData;
        // Balances are noted before the claim, so the checks below measure the gain alone.
        var (wood, diamonds) = (player.WoodNum.ToDouble(), player.Diamond.ToDouble());

        TapEntry();
        var ladder = Top<DialogEventRewardScript>(DialogEventRewardScript.DialogName);
        Assert.Equal(2, ladder.activeIndex);
        Tap(ladder, "Panel/ButtonClaim");
        // The second tap comes before the ladder has had its 8 seconds to pay and close. It must
        // add nothing, so the gains below are those of a single claim.
        Tap(ladder, "Panel/ButtonClaim");
        game.RunSeconds(8);

        Assert.False(Dialogs.IsOpen(DialogEventRewardScript.DialogName));
        Assert.True(player.EventEntryData.claimed);
        // The first two steps together give 4000 wood and 30 diamonds; the third was not reached
        // and adds nothing.
        Assert.Equal(wood + 4000, player.WoodNum.ToDouble(), 2);
        Assert.Equal(diamonds + 30, player.Diamond.ToDouble(), 2);

        Dialogs.ShowDialog(DialogEventRewardScript.DialogName, ResourceManager.LoadAssetPrefab(DialogEventRewardScript.TemplatePath));
        var again = Top<DialogEventRewardScript>(DialogEventRewardScript.DialogName);
        var rows = again.EventRewardList!.Content!.GetComponentsInChildren<EventRewardItem>();
        // After the claim all three rows are marked, the unreached third included, because the
        // claim settles the whole ladder.
        Assert.Equal([true, true, true], rows.Select(r => r.ImageClear!.GameObject.ActiveSelf));
        Assert.False(again.ButtonClaim!.Interactable);
        Assert.True(again.ImageClaimGray!.GameObject.ActiveSelf);

        // Reads the record back from disk; the checks that follow would prove nothing on the old
        // object.
        player = SavedAndReloaded();
        Assert.True(player.EventEntryData.claimed);
        Assert.Equal(wood + 4000, player.WoodNum.ToDouble(), 2);
        Assert.Equal(diamonds + 30, player.Diamond.ToDouble(), 2);
    }

    [Fact]
    public void A_player_enters_from_the_preview_sails_every_island_claims_the_ladder_when_it_ends_and_the_save_back_home_keeps_it_all()
    {
        var player = GameDataMgr.Instance.playerData;
        var (diamonds, eventWood) = (player.Diamond.ToDouble(), player.EventWoodNum.ToDouble());
        TapEntry();
        Tap(Top<DialogEventPreviewScript>(DialogEventPreviewScript.DialogName), "Panel/canEnter/BtnEnter");
        game.RunSeconds(8);
        Assert.True(GameManager.Instance.isInEvent);

        // Each island's walk and reward, then its claim or, for the member who joins, the pop-up's close and the map's.
        var sea = new SeaGame(game);
        // Attached before the first island, so the list collects all three phases in order.
        var rewards = Heard.Of(Messages.EndingReward);
        for (var phase = 1; phase <= 3; phase++)
        {
            // One round is one island: sail, stop, then 7 seconds for the walk and for the map to
            // show its reward.
            sea.Boat.sailCtrl!.BeginToSail();
            sea.SailToStop();
            game.RunSeconds(7);
            Assert.True(Dialogs.IsOpen(EventMapUI.DialogName));
            // An island with a joining member takes more than one tap to close. The limit of three
            // makes a map that stays open fail at the next line instead of looping for ever.
            for (var taps = 0; taps < 3 && Dialogs.IsOpen(EventMapUI.DialogName); taps++) EndingTests.ClaimReward(sea);
            Assert.False(Dialogs.IsOpen(EventMapUI.DialogName));
        }
        Assert.Equal([1, 2, 3], rewards);
        Assert.Equal(3, EventRaft.currentPhase);
        // Finishing the last island enters the event map's id, 100, once.
        Assert.Equal([100], player.HasGetRewardList);

        // The event's end inside forces the way home; the ladder is claimed from the entry there.
        At(100);
        game.RunSeconds(1);
        // In the ended dialog the return button leads home just as its close button does.
        Tap(Top<DialogReturnToMainScript>(DialogReturnToMainScript.DialogName), "Panel/BtnReturnToMain");
        game.RunSeconds(8);
        Assert.False(GameManager.Instance.isInEvent);
        Assert.Equal(EventStatus.WAIT_CLAIM, Events.CurStatus);
        // What the main raft earned while its player was away comes in on the way home.
        var home = player.WoodNum.ToDouble();
        TapEntry();
        Tap(Top<DialogEventRewardScript>(DialogEventRewardScript.DialogName), "Panel/ButtonClaim");
        game.RunSeconds(8);

        // The otter of the last step sets to work at once, so the main raft's wood goes on growing.
        var saved = player.WoodNum.ToDouble();
        // A lower bound, because the main raft goes on earning wood during the 8 seconds; 1000 and
        // 3000 are the ladder's share.
        Assert.True(saved >= home + 1000 + 3000);
        player = SavedAndReloaded();
        Assert.True(player.EventEntryData.claimed);
        Assert.Equal([100], player.HasGetRewardList);
        Assert.True(player.WoodNum.ToDouble() >= saved);
        // Diamonds and event wood do not grow on their own here, so their totals are checked
        // exactly: 110 diamonds and 800 event wood more than at the start.
        Assert.Equal(diamonds + 30 + 10 + 20 + 50, player.Diamond.ToDouble(), 2);
        Assert.Equal(eventWood + 800, player.EventWoodNum.ToDouble(), 2);
        // Survivor 202 belongs to the event raft's crew, while animal 107 from the ladder joins
        // the main raft's data.
        Assert.NotNull(GameDataMgr.Instance.eventData.survivorData.GetSurvivorByTableID(202));
        Assert.NotNull(GameDataMgr.Instance.animalData.GetAnimalByTableID(107));
    }

    [Fact]
    public void A_member_already_owned_on_the_ladder_is_granted_as_the_50_diamonds_its_icon_shows()
    {
        // Turns the third step's reward into survivor 2, who then joins the main raft before the
        // claim.
        GameDataMgr.Instance.AllEventRewardConfigs[3].item_reward = ["1-2"];
        Driftwood.Crew.CrewCommands.JoinSurvivor(GameManager.Instance.Boat!, 2, popUp: false);
        EventRaft.currentPhase = 3;
        At(100);
        var diamonds = GameDataMgr.Instance.playerData.Diamond.ToDouble();

        // The ladder's logic is driven without its dialog; Init has to run before ClaimReward so
        // that there are steps to claim.
        var ladder = new EventRewardCtrl();
        ladder.Init();
        ladder.ClaimReward();

        // The first two steps give 10 and 20 diamonds, and the member already aboard becomes 50.
        Assert.Equal(diamonds + 10 + 20 + 50, GameDataMgr.Instance.playerData.Diamond.ToDouble());
    }
}
