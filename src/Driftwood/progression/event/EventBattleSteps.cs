using System.Collections;
using Driftwood.Crew;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>One step of a battle, run by the battle manager: entered, stepped every frame, left.</summary>
public abstract class EventBattleState(EventBattleManager owner)
{
    public readonly EventBattleManager owner = owner;

    public virtual void Enter() { }
    public virtual void Stay() { }
    public virtual void Leave() { }
    /// <summary>The battle stops in this step: what the step started and has not finished is undone.</summary>
    public virtual void Stop() { }
}

/// <summary>
/// The call to arms: the music, dialogs closed, markers hidden, the camera on the raft and the roster made; a
/// second on, the HUD hidden, the warning up and every roster survivor ordered to its post. Once more than five
/// seconds of real time have passed and all have reported, the monsters come.
/// </summary>
public sealed class EventBattleReady(EventBattleManager owner) : EventBattleState(owner)
{
    public const float WarningSeconds = 5;
    public const string WarnDialog = "DialogEventBattleWarn";
    public double _warningStartTime;
    public GameObject? _eventBattleReadyBar;
    public int sound_idx = -1;
    RoutineHandle? delay;

    public override void Enter()
    {
        SoundManager.Instance.PlaySoundBGM("Sounds/Battle/Battle_Ready");
        DialogManager.Instance.HideAllDialog();
        owner.MainUI = UICreater.Instance.GetCommonUI()?.GetComponent<UI>();
        EventBattleManager.ShowAllBamiantis(false);
        Messages.ExploreIsland.Post(0, false);
        owner.InitAllSurvivors();
        _warningStartTime = World.Current.Clock.RealtimeSinceStartup;
        delay = CoroutineManager.StartCoroutine(DelayNotifyBattleCmd());
    }

    IEnumerator DelayNotifyBattleCmd()
    {
        yield return new WaitForSeconds(1);
        delay = null;
        owner.MainUI?.HideUI(true);
        // The warning's template is the battle HUD's; without it the call to arms goes on unannounced.
        _eventBattleReadyBar = ResourceManager.TryLoadAssetPrefab(UiTemplatePaths.EventBattleWarn);
        if (_eventBattleReadyBar != null)
            DialogManager.Instance.ShowDialog(WarnDialog, _eventBattleReadyBar, new DialogManager.DialogCommandParams { Shade = false });
        sound_idx = SoundManager.Instance.PlaySoundUI("Sounds/Battle/Battle_Warning", true);
        if (GameManager.Instance.Boat is not { } raft) yield break;
        var cmd = InstructCmd.CreateBattleCmd(raft, -1);
        foreach (var survivor in owner.Roster) survivor.AddInstructCmd(cmd);
    }

    public override void Stay()
    {
        if (World.Current.Clock.RealtimeSinceStartup - _warningStartTime > WarningSeconds && owner.AllNpcReady())
            Messages.BattleStepSwitch.Post(BattleStep.eStep_Start);
    }

    public override void Leave() => Stop();

    /// <summary>The warning goes, its sound stops, and the call to arms not yet given is not given.</summary>
    public override void Stop()
    {
        CoroutineManager.StopCoroutine(delay);
        delay = null;
        if (_eventBattleReadyBar != null) DialogManager.Instance.HideDialog(WarnDialog);
        _eventBattleReadyBar = null;
        if (sound_idx != -1) SoundManager.Instance.StopSoundUI(sound_idx);
        sound_idx = -1;
    }
}

/// <summary>The group's monsters come and the targets are chosen; the fight follows on the next frame.</summary>
public sealed class EventBattleStart(EventBattleManager owner) : EventBattleState(owner)
{
    public override void Enter()
    {
        if (owner.CurBattleGroupInfo is { } group) owner.MonsterManager.GenerateMonsters(group);
        owner.TargetFacilities();
        Messages.BattleStepSwitch.Post(BattleStep.eStep_Fight);
        SoundManager.Instance.PlaySoundUI("Sounds/Battle/Battle_BGM", false);
    }
}

/// <summary>Every monster gets the one attack order.</summary>
public sealed class EventBattleFight(EventBattleManager owner) : EventBattleState(owner)
{
    public override void Enter()
    {
        if (GameManager.Instance.Boat is not { } raft) return;
        var cmd = InstructCmd.CreateFightCmd(raft, -1);
        foreach (var monster in owner.MonsterManager.Lt_Monsters) monster.AddInstructCmd(cmd);
    }
}

/// <summary>
/// The crew cheers a win or hangs its head; two seconds on, the outcome as it stands then is played and told.
/// Leaving ends the battle.
/// </summary>
public sealed class EventBattleResult(EventBattleManager owner) : EventBattleState(owner)
{
    public const float Pause = 2;
    RoutineHandle? show;

    public override void Enter()
    {
        var won = owner.WinOrLost();
        foreach (var survivor in owner.Roster)
        {
            if (won) survivor.survivorProp?.ChangeWeaponPosition_Harpoon(0);
            survivor.SetAnimatorInt("Battle_Attack", won ? 3 : -1);
        }
        show = CoroutineManager.StartCoroutine(ShowBattltResult());
    }

    IEnumerator ShowBattltResult()
    {
        yield return new WaitForSeconds(Pause);
        show = null;
        var won = owner.WinOrLost();
        SoundManager.Instance.PlaySoundBGM(won ? "Sounds/Battle/Battle_Victory" : "Sounds/Battle/Battle_Fail_Voice");
        Messages.BattleFinish.Post((int)(won ? BattleResult.eResult_Win : BattleResult.eResult_Lost));
    }

    public override void Leave()
    {
        Stop();
        owner.StopBattleState();
    }

    /// <summary>The outcome not yet told is not told.</summary>
    public override void Stop()
    {
        CoroutineManager.StopCoroutine(show);
        show = null;
    }
}
