/*
 * Runs the game up to the HUD and checks what the player sees of adventures: rewards paid, the
 * sliding tip, the submerge button, task rows and the history dialog. Most tests post a finished
 * task, let frames run so the adventure widget reacts, then compare player data and widget state.
 * Rewards are short texts such as "3-120", kind first and then its numbers, and tests write them
 * into table rows to pick a case. Boot keeps every game it starts, and Dispose closes them after
 * the test.
 */
using Driftwood.Engine.Kits;
using Driftwood.Engine.Ui;
using Driftwood.Progression;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>The HUD's adventure widget paying tasks, the submerge button, the task rows and the history, in the running game.</summary>
public sealed class AdventureScreensTests : IDisposable
{
    // Past the chapter's title, when the HUD shows and its adventure widget has started.
    const float HudShown = 8;

    /// <summary>
    /// Holds all games so that they are closed even when an assert fails halfway through a test.
    /// </summary>
    readonly List<GameHarness> games = new();

    public void Dispose()
    {
        // Unexpected errors surface from this call. The restart test has already disposed its
        // first game, so a second Dispose on a harness must be harmless.
        foreach (var game in games) game.Dispose();
    }

    /// <summary>
    /// Pass a folder to let two games share one save; without one the harness uses a folder of its
    /// own.
    /// </summary>
    GameHarness Boot(string? folder = null)
    {
        var game = GameHarness.Boot(new() { Seconds = HudShown, DataFolder = folder });
        games.Add(game);
        return game;
    }

    /// <summary>
    /// Searched for on each use, so after a restart it finds the new game's widget. Inactive
    /// objects are included so that it is found even while hidden.
    /// </summary>
    static AdventureUI Widget => UICreater.Instance.GetCommonUI()!.GetComponentInChildren<AdventureUI>(includeInactive: true)!;
    static GameDataMgr Data => GameDataMgr.Instance;

    /// <summary>A task row of the shipped table with that reward and type, announced as the manager does.</summary>
    static AdventureTaskInfo Announce(GameHarness game, int taskId, string reward, int? type = null)
    {
        // This is the loaded table row itself, not a copy, so the changed reward stays in force
        // for the rest of that game.
        var task = Data.AllAdventureTaskConfigs[taskId];
        task.reward = reward;
        if (type is { } t) task.type = t;
        Messages.AdventureTaskComplete.Post(task);
        // Gives the posted message time to reach the widget, so callers can check the payment
        // right away.
        game.RunFrames(2);
        return task;
    }

    [Fact]
    public void A_survivor_reward_of_two_adds_the_survivor_once_and_lights_its_badge_twice()
    {
        var game = Boot();
        // The survivor must be missing at first, or the crew count below could not rise.
        Assert.Null(Data.survivorData.GetSurvivorByTableID(4));
        var crew = Data.survivorData.GetUnlockSurvivorNum();
        var lit = 0;
        // Counts the lightings of this one badge, since its final state could not tell one from
        // two.
        RedDotSystem.Instance.EventRedDotActive += (key, _) => lit += key == "Npc.Survivor.4" ? 1 : 0;

        Announce(game, 11, "1-4-2");

        Assert.NotNull(Data.survivorData.GetSurvivorByTableID(4));
        // "1-4-2" means kind 1, survivor 4, amount 2. The survivor joins once, so the crew grows
        // by 1 and not 2, while the amount shows in the badge lit twice.
        Assert.Equal(crew + 1, Data.survivorData.GetUnlockSurvivorNum());
        Assert.Equal(2, lit);
    }

    /// <summary>
    /// The first number picks the currency: 3 is wood, 5 diamonds and 7 fish bones. Each row
    /// expects 0 for the other two, so a payment into the wrong purse fails.
    /// </summary>
    [Theory]
    [InlineData("3-120", 120, 0, 0, "+120")]
    [InlineData("5-7", 0, 7, 0, "+7")]
    [InlineData("7-9", 0, 0, 9, "+9")]
    public void A_currency_reward_is_paid_once_and_rises_over_the_dialogs_once_the_tip_is_in(string reward, int wood, int diamonds, int bones, string gain)
    {
        var game = Boot();
        var player = Data.playerData;
        var before = (player.WoodNum, player.Diamond, player.FishBoneNum);

        Announce(game, 11, reward);
        // The payment itself does not wait, but the rising text does: it must be absent now and
        // present once the tip has slid in.
        Assert.DoesNotContain(gain, GainTexts());
        game.RunSeconds(0.6f);

        Assert.Contains(gain, GainTexts());

        Assert.Equal(before.WoodNum + new BigNumber(wood), player.WoodNum);
        Assert.Equal(before.Diamond + new BigNumber(diamonds), player.Diamond);
        Assert.Equal(before.FishBoneNum + new BigNumber(bones), player.FishBoneNum);
        // Filters on "Task" because diamonds gained in other ways may log the same event.
        var gems = ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Where(e => e.Name == "e_gem_get" && e.Parameters.Contains("Task"));
        // The 7 is the amount in the diamond row above, so another diamond case would need its own
        // expected text.
        Assert.Equal(diamonds > 0 ? ["{\"num\":\"7\",\"canal\":\"Task\"}"] : [], gems.Select(e => e.Parameters));
    }

    /// <summary>
    /// The rising gains are read from the animation layer, not from the widget.
    /// </summary>
    static IEnumerable<string> GainTexts() =>
        UICreater.Instance.AniUI!.GetComponentsInChildren<JumpText>().Select(t => t.text!.Content);

    [Fact]
    public void A_sailing_task_is_paid_and_then_starts_the_next_adventure()
    {
        var game = Boot();
        // Listening has to begin before the task is announced, or the message would be missed.
        var starts = Heard.Of(Messages.NewAdventureStart);
        var wood = Data.playerData.WoodNum;

        // Task 14 keeps its type from the table, and the start of the next adventure depends on
        // that type, not on the reward.
        Announce(game, 14, "3-150");

        Assert.Equal(wood + new BigNumber(150), Data.playerData.WoodNum);
        Assert.Single(starts);
    }

    [Fact]
    public void A_reward_of_an_unknown_kind_pays_nothing_but_the_tip_and_the_next_adventure_still_follow()
    {
        var game = Boot();
        // Announced beforehand, since the harness would otherwise fail the test for the logged
        // error.
        game.ExpectError("错误的奇遇奖励类型.8");
        var starts = Heard.Of(Messages.NewAdventureStart);
        var wood = Data.playerData.WoodNum;

        var task = Announce(game, 14, "8-1001-1");

        Assert.Equal(wood, Data.playerData.WoodNum);
        // An unreadable reward must not stop the rest of the handling, or the player would be
        // stuck on a finished adventure.
        Assert.Single(starts);
        // The tip adds the completion text after the description, hence StartsWith.
        Assert.StartsWith(LanguageManager.Instance.GetShowContextString(task.des), Widget.txtTaskTip!.Content);
    }

    [Fact]
    public void The_tip_slides_in_by_its_width_and_out_again_on_real_time_while_the_game_stands_still()
    {
        var game = Boot();
        var sliding = Widget.actionNode!.RectTransform();
        Assert.Equal(0, sliding.AnchoredPosition.X);
        // With game time stopped, an animation driven by scaled time would stay at 0 and fail the
        // checks below.
        game.World.Clock.TimeScale = 0;

        var task = Announce(game, 12, "3-100");
        game.RunSeconds(1);

        var texts = LanguageManager.Instance;
        Assert.Equal(texts.GetShowContextString(task.des) + texts.GetShowContextString(AdventureUI.CompleteTextKey), Widget.txtTaskTip!.Content);
        var width = Widget.tipNode!.RectTransform().Rect.Width;
        // Guards the asserts that follow: with a collapsed width of 0 they would pass without the
        // tip having moved.
        Assert.True(width > 200, $"the tip is {width} wide");
        Assert.Equal(-width, sliding.AnchoredPosition.X, 0.01f);
        Assert.Equal(-width, Widget.tipShowPos.X, 0.01f);
        var screen = Widget.RectTransform().ScreenRect;
        var shown = Widget.tipNode.RectTransform().ScreenRect;
        // The part of the tip that lies on the screen is as large as the tip itself, so none of it
        // is cut off.
        Assert.Equal(shown.Size, shown.Intersect(screen).Size);
        // About five seconds after the announcement the tip is still fully out; the next 1.2
        // seconds cover its way back to 0.
        game.RunSeconds(4);
        Assert.Equal(-width, sliding.AnchoredPosition.X, 0.01f);

        game.RunSeconds(1.2f);

        Assert.Equal(0, sliding.AnchoredPosition.X, 0.01f);
        // Puts time back to normal before the harness closes the game.
        game.World.Clock.TimeScale = 1;
    }

    [Fact]
    public void Two_tasks_at_once_pay_both_and_the_tip_shows_the_later_one()
    {
        var game = Boot();
        var wood = Data.playerData.WoodNum;
        var first = Data.AllAdventureTaskConfigs[12];
        var second = Data.AllAdventureTaskConfigs[13];
        first.reward = "3-100";
        second.reward = "3-40";

        // Posted back to back with no frame between, which Announce would not allow, so the second
        // arrives while the first is still being handled.
        Messages.AdventureTaskComplete.Post(first);
        Messages.AdventureTaskComplete.Post(second);
        game.RunSeconds(1);

        // 100 + 40: the tip can show one task at a time, but that must not cost the player the
        // other payment.
        Assert.Equal(wood + new BigNumber(140), Data.playerData.WoodNum);
        Assert.StartsWith(LanguageManager.Instance.GetShowContextString(second.des), Widget.txtTaskTip!.Content);
        Assert.True(Widget.actionNode!.RectTransform().AnchoredPosition.X < 0);
    }

    [Fact]
    public void A_submerge_reward_shows_the_button_through_a_restart_and_pressing_it_sinks_the_raft_and_closes_every_dialog()
    {
        using var folder = new TempFolder();
        var first = Boot(folder.Path);
        Assert.False(Widget.submerageNode!.ActiveSelf);

        Announce(first, 11, "6-1");

        Assert.True(Widget.submerageNode!.ActiveSelf);
        Assert.True(Data.boatData.CanSunk);
        // Ends the game as a player would. The test never calls SaveGameData, so the quit itself
        // has to write the reward to disk.
        first.World.SendApplicationQuit();
        // Closed before the next boot, which uses the same folder and the same shared managers.
        first.Dispose();

        var again = Boot(folder.Path);
        Assert.True(Data.boatData.CanSunk);
        Assert.True(Widget.submerageNode!.ActiveInHierarchy);
        var sinks = Heard.Of(Messages.BoatSink);
        // Opened so that there is something to close; the count of 1 below makes the later 0
        // meaningful.
        DialogManager.Instance.ShowDialog(DialogAdventureScript.DialogName, ResourceManager.LoadAssetPrefab(DialogAdventureScript.TemplatePath));
        again.RunFrames(2);
        Assert.Equal(1, DialogManager.Instance.GetDialogNum());

        // Calls the click handler directly, so this covers what a press does and not whether a tap
        // reaches the button.
        Widget.BtnSubmerageClick();
        again.RunFrames(2);

        Assert.Single(sinks);
        Assert.False(Widget.submerageNode!.ActiveSelf);
        Assert.Equal(0, DialogManager.Instance.GetDialogNum());
        // The permission is used up by sinking, and beSunk now records the state. Were CanSunk to
        // stay set, the button would come back.
        Assert.False(Data.boatData.CanSunk);
        Assert.True(Data.boatData.beSunk);
    }

    [Fact]
    public void The_submerge_button_stays_away_in_the_event()
    {
        var game = Boot();
        // Sets the very condition that normally shows the button, so that being in the event is
        // what keeps it away.
        Data.boatData.CanSunk = true;
        GameManager.Instance.isInEvent = true;
        Messages.BoatInited.Post();
        // The widget has to react while the flag is still set, so the frame runs before the flag
        // is put back.
        game.RunFrames(1);
        GameManager.Instance.isInEvent = false;

        Assert.False(Widget.submerageNode!.ActiveSelf);
    }

    /// <summary>
    /// Currencies show a bare amount from the second number, while kinds 1 and 2 take it from the
    /// third and add a plus sign: "2-103-2" gives "+2". A null icon means that any sprite will do.
    /// </summary>
    [Theory]
    [InlineData("5-2", "MainIcon03", "2", 0.8f)]
    [InlineData("3-50", "MainIcon01", "50", 0.7f)]
    [InlineData("7-9", "BoneIcon01", "9", 0.7f)]
    [InlineData("1-4-1", null, "+1", 0.5f)]
    [InlineData("2-103-2", null, "+2", 0.5f)]
    public void A_task_row_shows_its_reward_by_kind(string reward, string? icon, string amount, float scale)
    {
        Boot();
        // Builds a lone row under the widget, so no dialog or running adventure is needed.
        var row = AdventureTaskItem.Build(Widget, "Row");
        var task = Data.AllAdventureTaskConfigs[13];
        // Must be set before Init, which fills the row from the task.
        task.reward = reward;

        row.Init(task);

        Assert.True(row.imgTaskRewardIcon!.GameObject.ActiveSelf);
        Assert.Equal(amount, row.txtRewardNum!.Content);
        Assert.Equal(scale, row.imgTaskRewardIcon.Transform.LocalScale.X);
        if (icon != null) Assert.Equal(icon, row.imgTaskRewardIcon.Sprite!.Name);
        else Assert.NotNull(row.imgTaskRewardIcon.Sprite);
    }

    [Fact]
    public void A_sinking_reward_row_hides_its_amount_and_names_the_floor_it_opens()
    {
        Boot();
        var row = AdventureTaskItem.Build(Widget, "Row");
        var task = Data.AllAdventureTaskConfigs[13];
        task.reward = "6-1";

        row.Init(task);

        Assert.False(row.imgTaskRewardIcon!.GameObject.ActiveSelf);
        Assert.False(row.txtRewardNum!.GameObject.ActiveSelf);
        // A sinking reward has no amount to show, so the label carries the information instead.
        Assert.EndsWith("Unlock B1 floor.", row.txtRewardLabel!.Content);
    }

    [Fact]
    public void A_chain_of_three_with_two_done_keeps_showing_its_second_task_with_the_done_mark()
    {
        Boot();
        // The ids are stored as text, unlike the numeric keys of the task table.
        Data.littleModuleData.adventureTaskCompleted.AddRange(["11", "12"]);
        var row = AdventureTaskItem.Build(Widget, "Row");

        row.Init("11|12|13", 2);

        // With 11 and 12 done, the row stays on 12 and marks it done instead of moving on to 13.
        Assert.Equal(LanguageManager.Instance.GetShowContextString(Data.AllAdventureTaskConfigs[12].des), row.txtTaskTitle!.Content);
        Assert.True(row.clearSign!.ActiveSelf);
        // The badge key ends in the number given to Init, so every row needs its own number to
        // avoid sharing a badge.
        Assert.Equal("Adventure.Task.2", row.redDot!.key);
    }

    [Fact]
    public void The_history_shows_each_adventure_done_in_progress_or_locked_behind_the_one_before()
    {
        var game = Boot();
        var module = Data.littleModuleData;
        // Starts from a known state, as the game may have recorded tasks while booting.
        module.adventureTaskCompleted.Clear();
        // Three ids are recorded, yet the entry of adventure 1 shows 2/3, so its progress is not
        // simply the length of this list.
        module.adventureTaskCompleted.AddRange(["11", "12", "14"]);
        // Adventure 2 is complete while 1 is still the current one, so the history cannot assume
        // that everything before the current adventure is done.
        module.completeAdventures.Add(2);
        Assert.Equal(1, AdventureManager.Instance.GetAdventureId());

        DialogManager.Instance.ShowDialog(DialogAdventureHistoryScript.DialogName, ResourceManager.LoadAssetPrefab(DialogAdventureHistoryScript.TemplatePath));
        game.RunFrames(3);
        var history = DialogManager.Instance.mDialogCache[DialogAdventureHistoryScript.DialogName].mDialog!.GetComponent<DialogAdventureHistoryScript>()!;
        var entries = history.adventureContainer!.GetComponentsInChildren<AdventureHistoryItem>(includeInactive: true);
        // Finds entries by adventure id, so their order on the screen does not matter.
        AdventureHistoryItem Entry(int advId) => entries.Single(e => e.advId == advId);

        var current = Entry(1);
        Assert.Equal(("2/3", true, false), (current.txtProgress!.Content, current.unLockedNode!.ActiveSelf, current.lockedNode!.ActiveSelf));
        var done = Entry(2);
        Assert.Equal(("3/3", 1f, true), (done.txtProgress!.Content, done.progress!.Value, done.clearMark!.ActiveSelf));
        Assert.Same(done.spClearProgressBar, done.imgProgressBar!.Sprite);
        // Adventure 3 follows a finished one, so it shows progress from 0/3. Adventure 4 is locked
        // because 3 is not finished.
        var next = Entry(3);
        Assert.Equal(("0/3", false), (next.txtProgress!.Content, next.clearMark!.ActiveSelf));
        var locked = Entry(4);
        Assert.Equal((false, true), (locked.unLockedNode!.ActiveSelf, locked.lockedNode!.ActiveSelf));
        // The requirement names the adventure before the locked one, here 3 for entry 4, while the
        // title gives the entry's own name.
        var before = LanguageManager.Instance.GetShowContextString(Data.AllAdventureConfigs[3].adv_name);
        Assert.Equal($"Finish \"{before}\" to unlock", locked.txtRequirement!.Content);
        Assert.Equal(LanguageManager.Instance.GetShowContextString(Data.AllAdventureConfigs[4].adv_name), locked.txtTitle!.Content);
    }

    [Fact]
    public void Closing_the_adventure_dialog_puts_out_every_adventure_badge()
    {
        var game = Boot();
        var dots = RedDotSystem.Instance;
        // Both badges are lit before the dialog opens: the general one, and the one of a task row,
        // whose key is the prefix plus the row's number.
        dots.ActiveRedDot(AdventureManager.AdventureBadge, 0);
        dots.ActiveRedDot(AdventureManager.TaskBadge + "2", 0);
        DialogManager.Instance.ShowDialog(DialogAdventureScript.DialogName, ResourceManager.LoadAssetPrefab(DialogAdventureScript.TemplatePath));
        game.RunFrames(2);

        DialogManager.Instance.HideDialog(DialogAdventureScript.DialogName);
        // The badges are checked a few frames after the hide call, which leaves time for the
        // closing to finish.
        game.RunFrames(3);

        Assert.False(dots.CheckActive(AdventureManager.AdventureBadge));
        Assert.False(dots.CheckActive(AdventureManager.TaskBadge + "2"));
    }
}
