/*
 * Measures the HUD and the dialogs after real layout instead of comparing them with stored
 * pictures. Each test starts a battle game, which begins in the event, and switches to the main
 * raft where that is needed. It then opens features, gift packs or dialogs, runs frames so that
 * layout settles, and collects each fault as a line of text. Asserting on the whole list at the
 * end makes one failing run name all the faults it met. Overlap and Spilt both allow one unit of
 * slack, so rounding at an edge is not reported.
 */
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Tests.Progression;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The HUD as a player sees it, on the main raft and in the event: every feature open and gift packs shown, nothing covers anything else, no picture is missing and no words spill out of their boxes.</summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Fetched anew on each use, so it follows the HUD of the battle game that the current test
    /// started.
    /// </summary>
    static UI Hud => UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!;
    /// <summary>Enough gift packs for two columns of icons.</summary>
    static readonly int[] Packs = [1001, 1002, 1003, 1004, 1005, 1008];

    /// <summary>What the player reads or taps: the buttons, the sail readout and the event's top bar.</summary>
    static List<RectTransform> Shown() =>
        Hud.GameObject.GetComponentsInChildren<Button>().Select(b => b.RectTransform())
            .Concat(Hud.GameObject.GetComponentsInChildren<BoatSail>().Select(s => s.RectTransform()))
            .Concat(Hud.GameObject.GetComponentsInChildren<EventTopBar>().Select(t => t.RectTransform()))
            .Where(r => r.GameObject.ActiveInHierarchy)
            .ToList();

    /// <summary>
    /// Climbs from the parent of the inner widget to the root, so a widget does not count as inside
    /// itself.
    /// </summary>
    static bool Inside(RectTransform inner, RectTransform outer)
    {
        for (var t = inner.Transform.Parent; t != null; t = t.Parent)
            if (t == outer.Transform) return true;
        return false;
    }

    /// <summary>
    /// The rectangles must share more than one unit on both axes. With a spanning 0 to 100 across,
    /// a b that starts at 99 only touches it, since 99 &lt; 99 is false, while one that starts at
    /// 98 overlaps.
    /// </summary>
    static bool Overlap(Engine.Ui.Rect a, Engine.Ui.Rect b) =>
        a.XMin < b.XMax - 1 && b.XMin < a.XMax - 1 && a.YMin < b.YMax - 1 && b.YMin < a.YMax - 1;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_widget_covers_another(bool inEvent)
    {
        using var battle = new BattleGame();
        if (!inEvent)
        {
            // The battle game is already in the event, so only the main raft case has to switch,
            // and it needs the seconds that follow for the change of scene to finish.
            GameManager.Instance.SwitchEvent(false);
            battle.Game.Host.RunSeconds(8);
        }
        // Opening these features puts their buttons on screen; a hidden button is left out of
        // Shown and could not be caught covering anything.
        foreach (var key in new[] { UnlockFunctionManager.UNLOCKFUNCTION_2X_INCOME, UnlockFunctionManager.UNLOCKFUNCTION_BUILDINGS,
                     UnlockFunctionManager.UNLOCKFUNCTION_NPC, UnlockFunctionManager.UNLOCKFUNCTION_SHOP, UnlockFunctionManager.UNLOCKFUNCTION_SETTING })
            Messages.UnlockFunction.Post(key, true);
        foreach (var pack in Packs) Messages.AddGiftPack.Post(pack);
        battle.Game.Host.RunFrames(3);
        var shown = Shown();
        // These checks guard the overlap test below: if the mode's widgets, the sail readout or
        // the gift packs were missing, an emptier screen would pass it too easily.
        Assert.Equal(inEvent, shown.Any(r => r.GetComponent<EventTopBar>() != null));
        Assert.Equal(inEvent, shown.Any(r => r.GetComponent<EventSwitchCameraItemCtrl>() != null));
        if (inEvent) Assert.DoesNotContain(shown, r => r.GetComponent<EventEntry>() != null);
        Assert.True(shown.Any(r => r.GetComponent<BoatSail>() != null), "no sail readout");
        Assert.True(shown.Any(r => r.GetComponent<GiftItem>() != null), "no gift pack");

        var covered = new List<string>();
        // Starting j after i compares each pair once. Pairs where one widget sits inside the other
        // are skipped, because a button on the event's top bar is meant to lie over it.
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                if (!Inside(shown[i], shown[j]) && !Inside(shown[j], shown[i]) && Overlap(shown[i].ScreenRect, shown[j].ScreenRect))
                    covered.Add(shown[i].GameObject.Name + " / " + shown[j].GameObject.Name);
        Assert.Empty(covered);
    }

    static readonly string[] Dialogs =
        [UiTemplatePaths.DialogExit, UiTemplatePaths.DialogCommon, UiTemplatePaths.Shop, UiTemplatePaths.Spin, UiTemplatePaths.FacilityUI, UiTemplatePaths.BattleWin, UiTemplatePaths.BattleLose];

    [Fact]
    public void Every_picture_the_hud_and_its_dialogs_ask_for_is_in_its_atlas()
    {
        using var battle = new BattleGame();
        foreach (var pack in Packs) Messages.AddGiftPack.Post(pack);
        battle.Game.Host.RunFrames(3);
        foreach (var template in Dialogs)
        {
            // Loading a template makes its images ask for their sprites, and the two frames that
            // follow let late requests through before the dialog is destroyed.
            var dialog = ResourceManager.LoadAssetPrefab(template);
            Assert.NotNull(dialog);
            battle.Game.Host.RunFrames(2);
            EngineObject.Destroy(dialog!);
        }
        NewGetUI.Show(1, 1);
        battle.Game.Host.RunFrames(2);

        // An entry without a value counts as a picture that was asked for and not found, so the
        // failure lists the missing names. The check comes last because the list gathers requests
        // from the HUD and the dialogs above.
        Assert.Empty(AtlasManager.Instance.SpriteList.Where(p => p.Value == null).Select(p => p.Key));
    }

    static readonly string[] Worded =
        [UiTemplatePaths.DialogExit, UiTemplatePaths.Spin, UiTemplatePaths.BattleWin, UiTemplatePaths.BattleLose, UiTemplatePaths.DialogOffline,
         DialogReturnToMainScript.TemplatePath, DialogEventPreviewScript.TemplatePath, DialogEventRewardScript.TemplatePath,
         DialogFishBaitScript.TemplatePath, DialogAchievementScript.TemplatePath, DialogAdventureScript.TemplatePath,
         DialogAdventureHistoryScript.TemplatePath];

    [Fact]
    public void No_words_spill_out_of_their_boxes_and_no_button_breaks_its_words_in_two()
    {
        using var battle = new BattleGame();
        var spilt = new List<string>();
        foreach (var template in Worded)
        {
            var dialog = ResourceManager.LoadAssetPrefab(template)!;
            // The dialog is put under the dialog root before it is measured, so its boxes take
            // their sizes from the canvas as they do in play.
            dialog.Transform.SetParent(UICreater.Instance.GetDialogRoot()!.Transform, false);
            battle.Game.Host.RunFrames(3);
            Spilt(dialog, template, spilt);
            EngineObject.Destroy(dialog);
            // Gives the destroyed dialog a frame to go before the next template is loaded.
            battle.Game.Host.RunFrames(1);
        }
        foreach (var pack in Packs) Messages.AddGiftPack.Post(pack);
        battle.Game.Host.RunFrames(3);
        Spilt(Hud.GameObject, "event HUD", spilt);
        // The event HUD has been measured by now, so the same HUD is taken to the main raft and
        // measured again with the main mode's parts showing.
        GameManager.Instance.SwitchEvent(false);
        battle.Game.Host.RunSeconds(8);
        Spilt(Hud.GameObject, "main HUD", spilt);
        Assert.True(spilt.Count == 0, string.Join("\n", spilt));
    }

    [Fact]
    public void Every_adventure_task_s_words_fit_their_row_clear_of_its_reward()
    {
        using var battle = new BattleGame();
        var dialog = ResourceManager.LoadAssetPrefab(DialogAdventureScript.TemplatePath)!;
        dialog.Transform.SetParent(UICreater.Instance.GetDialogRoot()!.Transform, false);
        battle.Game.Host.RunFrames(2);
        var row = dialog.GetComponent<DialogAdventureScript>()!.taskItem!;
        var crowded = new List<string>();
        foreach (var task in GameDataMgr.Instance.AllAdventureTaskConfigs.Values)
        {
            // One row serves for all the tasks: Init refills it, and the frame after it lays out
            // the new words before they are measured.
            row.Init(task);
            battle.Game.Host.RunFrames(1);
            Spilt(row.GameObject, "task " + task.id, crowded);
            var title = row.txtTaskTitle!.RectTransform.ScreenRect;
            // A reward part that is switched off for this task still has a rectangle, so it is
            // filtered out to avoid false reports.
            foreach (var reward in new Component[] { row.imgTaskRewardIcon!, row.txtRewardLabel! }.Where(r => r.GameObject.ActiveInHierarchy))
                if (Overlap(title, reward.RectTransform().ScreenRect))
                    crowded.Add($"task {task.id}: \"{row.txtTaskTitle.Content}\" runs into its {reward.GameObject.Name}");
        }
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }

    /// <summary>Each shown text laid out larger than its box, or a button's words on more than one line.</summary>
    static void Spilt(GameObject root, string where, List<string> spilt)
    {
        foreach (var text in root.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Content.Length > 0))
        {
            var box = text.RectTransform.Rect.Size;
            var layout = text.Layout;
            // Only a text directly under a button is held to one line; words elsewhere may wrap as
            // long as they fit.
            var broken = text.Transform.Parent?.GameObject.GetComponent<Button>() != null && layout.Lines.Count > 1;
            // In a box 120 wide, a layout of 121 passes and one of 122 is reported.
            if (layout.Height > box.Y + 1 || layout.Width > box.X + 1 || broken)
                spilt.Add($"{where}: {text.Name} \"{text.Content}\" {layout.Width:F0}x{layout.Height:F0} in {box.X:F0}x{box.Y:F0}");
        }
    }
}
