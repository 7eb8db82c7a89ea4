using System.Collections;

namespace Driftwood.Crew;

/// <summary>
/// The crew of the game in play: made from saved records and rewards, advanced every frame, told the hour,
/// and the fisherman's visit checked. One controller serves every scene; <see cref="Destroy"/> empties it at
/// boat teardown and the next game scene fills it again.
/// </summary>
public sealed class SurvivorCtrl
{
    const int SurvivorKind = 1;
    const int CrewState = 1;

    /// <summary>The fisherman's timer now waiting; a new check replaces it and teardown stops it.</summary>
    public RoutineHandle? IEFisherCheck;
    public readonly int fisherSurvivorID = 14;
    /// <summary>The fisherman on his visit, or none.</summary>
    public FisherSurvivor? fisherSurvivor;
    /// <summary>Fisherman timers started in this run; never reset.</summary>
    public int FisherShowCount;
    public bool isFisherGiftUnlocked;
    /// <summary>Read from the global constants when first needed; 0 = not read yet (and a 0 in the table is read every frame).</summary>
    public int fisherGiftUnlockWood;
    public int fisherGiftUnlockNpc;
    public List<string>? fisherEnablePlayerType;
    /// <summary>Every survivor, in joining order.</summary>
    public readonly List<BaseSurvivor> survivorList = new();
    /// <summary>The survivors that take commands (<c>is_not_work</c> 0), in joining order.</summary>
    public readonly List<BaseSurvivor> cmdSurvivorList = new();
    public readonly List<uint> listMsg = new();
    public static readonly Vector3[] SurvivorBirthDirs = [new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)];
    readonly HashSet<int> unbuiltStatesNoted = new();

    public SurvivorCtrl()
    {
        listMsg.Add(Messages.TimeIntegerPoint.Listen(TriggerTimeIntegerPoint));
        listMsg.Add(Messages.SailStart.Listen(SailStart));
        listMsg.Add(Messages.SailStop.Listen(CheckFisher));
    }

    /// <summary>A fisherman still rowing in turns back as the raft sets sail; one ashore stays.</summary>
    void SailStart()
    {
        if (fisherSurvivor is FisherSurvivor { IsRowing: true }) RemoveFisher(false);
    }

    SurvivorData CurrentCrew => GameDataMgr.Instance.CurrentCrew;

    /// <summary>
    /// A saved survivor joins on that boat at that point with its own model; none (logged) when its table row or
    /// its model is missing, and the record stays saved as it was.
    /// </summary>
    public BaseSurvivor? AddOneSurvivor(Boat boat, Vector3 localV3, Survivors sur, bool isShowDialog, bool isShowPre)
    {
        if (Row(sur.TableID) is not { } row) return null;
        var survivor = new BaseSurvivor(survivorList.Count, boat, row);
        if (!survivor.CreateSurvivorEntity(CrewTemplatePaths.Workers + row.model_id, localV3))
        {
            Log.Error($"Survivor {sur.TableID} has no model \"{CrewTemplatePaths.Workers + row.model_id}\"; left out of the crew, its record kept");
            return null;
        }
        survivor.SetSurvivorData(sur);
        Join(survivor);
        if (isShowDialog) Messages.GetNewSurvivor.PostNow(SurvivorKind, sur.TableID, isShowPre);
        return survivor;
    }

    /// <summary>A survivor that joins on a model already in the scene (one rescued from the water), where it stands.</summary>
    public BaseSurvivor? AddOneSurvivor(Boat boat, GameObject go, Survivors sur)
    {
        if (Row(sur.TableID) is not { } row) return null;
        var survivor = new BaseSurvivor(survivorList.Count, boat, row);
        survivor.CreateSurvivorEntity(go);
        Join(survivor);
        survivor.SetSurvivorData(sur);
        Messages.GetNewSurvivor.PostNow(SurvivorKind, sur.TableID, false);
        return survivor;
    }

    /// <summary>
    /// A new member of that table id joins the mode's saved crew and the boat (rewards of every kind); none when
    /// the crew already has one.
    /// </summary>
    public BaseSurvivor? AddOneSurvivorByTableIndex(Boat boat, Vector3 localV3, int tableIndex, bool isShowDialog, bool isShowPre)
    {
        var crew = CurrentCrew;
        if (crew.GetSurvivorByTableID(tableIndex) != null) return null;
        var record = NewRecord(tableIndex, SailedLength(boat));
        crew.AddSurvivors(record);
        return AddOneSurvivor(boat, localV3, record, isShowDialog, isShowPre);
    }

    /// <summary>Records a new member in a save that is not in play (the shop's); nobody comes aboard.</summary>
    public BaseSurvivor? AddOneSurvivorByTableIndex(SurvivorData survivorData, int tableIndex)
    {
        if (survivorData.GetSurvivorByTableID(tableIndex) != null) return null;
        survivorData.AddSurvivors(NewRecord(tableIndex, 0));
        Messages.GetNewSurvivor.PostNow(SurvivorKind, tableIndex, false);
        return null;
    }

    /// <summary>A survivor rescued from the water joins on its own model, with the new-member sound.</summary>
    public BaseSurvivor? AddFloaterSurvivor(Boat boat, GameObject go, SurvivorInfo survivorInfo)
    {
        var record = NewRecord(survivorInfo.id, SailedLength(GameManager.Instance.Boat));
        CurrentCrew.AddSurvivors(record);
        SoundManager.Instance.PlaySoundUI("Sounds/General/Common_newNPC", false);
        return AddOneSurvivor(boat, go, record);
    }

    /// <summary>A survivor for the review of a finished chapter: shown, never saved, no notice.</summary>
    public BaseSurvivor? AddSurvivorByTableIndexInReView(Boat boat, Vector3 localV3, int tableIndex) =>
        AddOneSurvivor(boat, localV3, NewRecord(tableIndex, SailedLength(boat)), false, false);

    Survivors NewRecord(int tableId, double startDistance) => new()
    {
        TableID = tableId,
        BirthDay = GameData.Instance.dayInGame,
        StartDistance = startDistance,
        Uid = survivorList.Count,
        State = CrewState,
    };

    static double SailedLength(Boat? boat) => boat?.sailCtrl?.HaveSailedLehgth ?? 0;

    static SurvivorInfo? Row(int tableId)
    {
        var row = GameDataMgr.Instance.SurvivorInfoById(tableId);
        if (row == null) Log.Error($"A saved survivor names table id {tableId}, which the survivor table lacks; left out of the crew, its record kept");
        return row;
    }

    /// <summary>
    /// Into the lists; a worker also takes the work that waited for a crew, and rows at once while a sail is
    /// called; the hour is applied so a survivor joining at night goes to sleep.
    /// </summary>
    internal void Join(BaseSurvivor survivor)
    {
        survivor.CurrentState = (int)SurvivorState.Idle;
        survivorList.Add(survivor);
        if (survivor.survivorInfo.is_not_work == 0)
        {
            cmdSurvivorList.Add(survivor);
            if (GameManager.Instance.Boat?.sailCtrl is { CallSail: true }) survivor.fmsMachine.TranslateState((int)SurvivorState.Rowing);
            GameManager.Instance.HandOutWaitingCmds();
        }
        survivor.TriggerTimeIntegerPoint(GameData.Instance.timeHourInGame);
    }

    /// <summary>The first survivor of that table id; none when the crew has none (the fisherman is never found).</summary>
    public BaseSurvivor? GetSurvivorById(int info_id) => survivorList.Find(s => s.TableID == info_id);

    /// <summary>Every command survivor stands on that kind of boat of that index in that top state; true for none.</summary>
    public bool IsAllInOneBoatOneState(int state, BoatType boatType, int index)
    {
        foreach (var s in cmdSurvivorList)
            if (s.boat == null || s.boat.boatType != boatType || s.boat.index != index || s.TopStateId != state) return false;
        return true;
    }

    public void Update()
    {
        // By index: a survivor may join during another's step (a reward paid from a state).
        for (var i = 0; i < survivorList.Count; i++) survivorList[i].Update();
        if (!isFisherGiftUnlocked) CheckFisherUnlock();
        fisherSurvivor?.Update();
    }

    /// <summary>The hour message: every crew member hears the new hour (the fisherman is no crew member).</summary>
    public void TriggerTimeIntegerPoint(int hour)
    {
        foreach (var survivor in survivorList) survivor.TriggerTimeIntegerPoint(hour);
    }

    /// <summary>The fisherman may come once the main raft and the crew are big enough; read on every frame until then.</summary>
    void CheckFisherUnlock()
    {
        var data = GameDataMgr.Instance;
        if (fisherGiftUnlockWood <= 0) fisherGiftUnlockWood = data.GetGlobalConstInt("fisherman_unlock_wood", 0);
        if (fisherGiftUnlockNpc <= 0) fisherGiftUnlockNpc = data.GetGlobalConstInt("fisherman_unlock_npc", 0);
        var blocks = GameManager.Instance.Boat?.blockCtrl?.blockList.Count ?? 0;
        if (blocks < fisherGiftUnlockWood || survivorList.Count < fisherGiftUnlockNpc) return;
        isFisherGiftUnlocked = true;
        CheckFisher();
    }

    /// <summary>
    /// Starts the fisherman's timer, unless he is locked, the branch has no fisherman, the event is shown or the
    /// raft sails: "fisherman_time1" seconds the first time in the run, "fisherman_time2" after that. A timer
    /// still waiting is replaced, so one visit is on its way at a time.
    /// </summary>
    public void CheckFisher()
    {
        var game = GameManager.Instance;
        if (!isFisherGiftUnlocked || !IsFisherBranch() || game.isInEvent || game.Boat?.sailCtrl is { mbeginSail: true }) return;
        var delay = GameDataMgr.Instance.GetGlobalConstInt(FisherShowCount == 0 ? "fisherman_time1" : "fisherman_time2", 0);
        FisherShowCount++;
        StopFisherTimer();
        if (game.Boat is { } raft) IEFisherCheck = CoroutineManager.StartCoroutine(FisherArrives(raft, delay));
    }

    bool IsFisherBranch()
    {
        var branch = World.Current.Prefs.GetString(GameDataMgr.PlayerTypeKey, "");
        fisherEnablePlayerType ??= [.. GameDataMgr.Instance.GetGlobalConstText("fisherman_edition", "").Split('|')];
        var enabled = fisherEnablePlayerType.Contains(branch);
        Log.Info((enabled ? "Fisher Enabled with PlayerType " : "Fisher Not Enabled with PlayerType ") + branch);
        return enabled;
    }

    IEnumerator FisherArrives(Boat raft, int delay)
    {
        yield return new WaitForSeconds(delay);
        IEFisherCheck = null;
        if (fisherSurvivor != null) yield break;
        var dir = SurvivorBirthDirs[World.Current.Random.Range(0, SurvivorBirthDirs.Length)];
        fisherSurvivor = CreateFisherSurvivor(raft, raft.birthPoint + 20 * dir);
    }

    /// <summary>The fisherman in his small boat at that point, on his visit; none while he is a crew member or without his row or model.</summary>
    public FisherSurvivor? CreateFisherSurvivor(Boat boat, Vector3 localV3)
    {
        if (CurrentCrew.GetSurvivorByTableID(fisherSurvivorID) != null || Row(fisherSurvivorID) is not { } row) return null;
        var fisher = new FisherSurvivor(survivorList.Count, boat, row);
        var record = NewRecord(fisherSurvivorID, SailedLength(boat));
        record.State = (int)SurvivorState.FisherFindBoat;
        fisher.SetSurvivorData(record);
        if (!fisher.CreateFishSurvivorEntity(CrewTemplatePaths.Workers + row.model_id, localV3))
        {
            Log.Error($"The fisherman has no model \"{CrewTemplatePaths.Workers + row.model_id}\"; nobody rows up");
            return null;
        }
        fisher.CurrentState = (int)SurvivorState.FisherFindBoat;
        return fisher;
    }

    /// <summary>Sends the fisherman away at once; with reCheckFisher his next visit is timed.</summary>
    public void RemoveFisher(bool reCheckFisher)
    {
        if (fisherSurvivor != null)
        {
            fisherSurvivor.DeleteGiftButtonUI();
            fisherSurvivor.Destroy();
            if (fisherSurvivor.gameObject != null) EngineObject.Destroy(fisherSurvivor.gameObject);
            fisherSurvivor = null;
        }
        if (reCheckFisher) CheckFisher();
    }

    void StopFisherTimer()
    {
        if (IEFisherCheck == null) return;
        CoroutineManager.StopCoroutine(IEFisherCheck);
        IEFisherCheck = null;
    }

    /// <summary>At boat teardown: the fisherman and his waiting timer go, then every survivor.</summary>
    public void Destroy()
    {
        StopFisherTimer();
        RemoveFisher(false);
        foreach (var survivor in survivorList) survivor.Destroy();
        survivorList.Clear();
        cmdSurvivorList.Clear();
    }

    /// <summary>Every survivor but the first leaves the raft at once, with its widgets and what it carries; the saved crew stays.</summary>
    public void RemoveAllButFirst()
    {
        for (var i = survivorList.Count - 1; i >= 1; i--)
        {
            var survivor = survivorList[i];
            survivor.Destroy();
            if (survivor.animalProp != null) EngineObject.Destroy(survivor.animalProp);
            if (survivor.gameObject != null) EngineObject.Destroy(survivor.gameObject);
            survivorList.RemoveAt(i);
            cmdSurvivorList.Remove(survivor);
        }
    }

    /// <summary>A state not built yet was entered: said once in the run, per state.</summary>
    public void NoteUnbuiltState(StateBase state)
    {
        if (unbuiltStatesNoted.Add(state.ID))
            Log.Info($"The survivors' {state.StateName} is not built yet; a survivor sent there goes back to Idle");
    }
}
