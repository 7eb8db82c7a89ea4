using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>The walk of one model instance of an animal.</summary>
public sealed class PathPointsObject
{
    /// <summary>Positions under the raft's centre; empty while it stands. Instances may share one list.</summary>
    public List<Vector3> pathPoints = new();
    /// <summary>The point being walked to.</summary>
    public int indexOfPath;
    /// <summary>The "Walk" pose to give back after a climb between floors; -1 = none.</summary>
    public int climbTag = -1;
    public bool isClimb;
}

/// <summary>
/// A pet on a raft: one table row, one saved record and one or more model instances that share a machine of
/// top states (idle, work, communication, sleep) but each walk their own path. It takes no commands; its idle
/// state decides when it sleeps, works and calls the crew, its cool-downs run in every state, and its row's
/// hours make it sleepy or wake it. What it calls the crew to (a spot to be petted, an egg) waits in its props.
/// </summary>
public class BaseAnimal : Actor
{
    const int FirstMapId = 1;
    const float SpawnSpread = 0.2f;
    const int ClimbPose = 3;

    public readonly AnimalInfo animalInfo;
    /// <summary>The saved record, the very object held in the saved list.</summary>
    public Animal? animalData;
    /// <summary>The instance chosen for an action only one of them does (fetching, fishing, swimming).</summary>
    public int selectId;
    /// <summary>Seconds until the next work may start; set as a work starts.</summary>
    public float workCd;
    /// <summary>Seconds until the next communication may start.</summary>
    public float interactiveCd;
    public readonly Dictionary<int, GameObject> gameObjects = new();
    public readonly Dictionary<int, Animator> animators = new();
    public readonly Dictionary<int, PathPointsObject> allPathPoints = new();
    /// <summary>Set at a sleeping hour, cleared at a waking hour.</summary>
    public bool sleepTag;
    /// <summary>The row's numbers, read once: the work's cool-down, the fishing pay in seconds of production, the communication's cool-down.</summary>
    public readonly float workCooldown, fishPaySeconds, commCooldown;
    /// <summary>
    /// The communication's effect, read once: a petting's seconds of speed-up and its factor (the number after
    /// the "-" of comm_param3), or the seconds of production an egg is worth.
    /// </summary>
    public readonly float commSeconds, commSpeedUp;
    /// <summary>Pettings or collections called for that have not begun yet.</summary>
    public int commCount;
    /// <summary>By prop index: what a survivor is to come to, a spot beside the pet or an egg.</summary>
    public readonly Dictionary<int, GameObject> props = new();
    /// <summary>By prop index: the tap button of an egg nobody has been sent to yet.</summary>
    public readonly Dictionary<int, GameObject> propUIs = new();
    bool endStateNoted;

    public BaseAnimal(int id, Boat boat, AnimalInfo animalInfo) : base(id, boat)
    {
        this.animalInfo = animalInfo;
        workCooldown = RowNumber(animalInfo.work_param1, "work_param1", animalInfo.work != 0);
        fishPaySeconds = RowNumber(animalInfo.work_param2, "work_param2", animalInfo.work == 2);
        commCooldown = RowNumber(animalInfo.comm_param1, "comm_param1", animalInfo.communication != 0);
        commSeconds = RowNumber(animalInfo.comm_param2, "comm_param2", animalInfo.communication is 1 or 2);
        commSpeedUp = animalInfo.communication == 1 ? SpeedUpFactor() : 1;
        // A communicating animal waits one whole cool-down before its first communication.
        if (animalInfo.communication != 0) interactiveCd = commCooldown;
        InitFMS();
    }

    float RowNumber(string text, string column, bool used)
    {
        if (!used) return 0;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error($"Animal {animalInfo.id} has an unreadable {column} \"{text}\"; 0 is used");
        return 0;
    }

    /// <summary>The petting's speed factor, the second number of comm_param3 ("1-1.5"); one that cannot be read is logged and speeds nobody up.</summary>
    float SpeedUpFactor()
    {
        var text = animalInfo.comm_param3;
        var dash = text.IndexOf('-');
        if (dash >= 0 && float.TryParse(text.AsSpan(dash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var factor) && factor > 0) return factor;
        Log.Error($"Animal {animalInfo.id} has an unreadable comm_param3 \"{text}\"; its petting speeds nobody up");
        return 1;
    }

    public int TableID => animalInfo.id;

    public int InstanceCount => gameObjects.Count;

    /// <summary>The instance at <see cref="selectId"/>.</summary>
    public Transform? SelectedInstance => gameObjects.TryGetValue(selectId, out var go) ? go.Transform : null;

    /// <summary>Idle first, entered at once; then work, communication and sleep.</summary>
    public override void InitFMS()
    {
        var idle = new AnimalIdleState(this);
        var work = new AnimalWorkState(this);
        var comm = new AnimalCommState(this);
        var sleep = new AnimalSleepState(this);
        fmsMachine = new FMSMachine(idle);
        fmsMachine.AddState(work);
        fmsMachine.AddState(comm);
        fmsMachine.AddState(sleep);
    }

    /// <summary>
    /// The row's number of models around that point of the raft, each a little apart; then its production buff,
    /// which lasts as long as the animal (the buffs are rebuilt in every game scene). False when the row's model is missing.
    /// </summary>
    public bool CreateAnimalEntity(Vector3 localV3)
    {
        var template = CrewTemplatePaths.Animals + animalInfo.model_id;
        var random = World.Current.Random;
        for (var i = 0; i < Math.Max(1, animalInfo.number); i++)
        {
            var go = ResourceManager.TryLoadAssetPrefab(template);
            if (go == null) return false;
            if (boat?.BoatCenter != null) go.Transform.SetParent(boat.BoatCenter.Transform, worldPositionStays: false);
            var dx = random.Range(-SpawnSpread, SpawnSpread);
            var dy = random.Range(-SpawnSpread, SpawnSpread);
            var dz = random.Range(-SpawnSpread, SpawnSpread);
            go.Transform.LocalPosition = localV3 + new Vector3(dx, dy, dz);
            if (boat is { InFacilityDetails: false }) GameManager.ShowOrHideInGameObjcet(false, go);
            gameObjects[i] = go;
            if (go.GetComponentInChildren<Animator>(includeInactive: true) is { } a) animators[i] = a;
            allPathPoints[i] = new PathPointsObject();
        }
        BuffManager.Instance.AddProductBuffWithAnimalInfo(animalInfo);
        return true;
    }

    /// <summary>Shows every model and prop again when set true; false only records it, since whoever hides the raft hides the animal.</summary>
    public override bool InFacilityDetails
    {
        get => base.InFacilityDetails;
        set
        {
            if (value)
            {
                foreach (var go in gameObjects.Values) GameManager.ShowOrHideInGameObjcet(true, go);
                foreach (var prop in props.Values) GameManager.ShowOrHideInGameObjcet(true, prop);
            }
            base.InFacilityDetails = value;
        }
    }

    /// <summary>The state step, then the cool-downs, which run whatever the state, then the eggs' buttons over their eggs.</summary>
    public override void Update()
    {
        base.Update();
        var dt = World.Current.Clock.DeltaTime;
        if (animalInfo.work != 0 && workCd > 0) workCd -= dt;
        if (animalInfo.communication != 0 && interactiveCd > 0) interactiveCd -= dt;
        if (propUIs.Count == 0) return;
        foreach (var (index, button) in propUIs)
            if (props.TryGetValue(index, out var prop))
                UICreater.Instance.PlaceOverWorld(button, prop.Transform.Position + Vector3.UnitY);
    }

    /// <summary>
    /// A survivor's petting or collection begins: one fewer is owed, and a petted pet speeds the survivor up
    /// (a second petting multiplies again and adds its time) with a happy hop and its voice.
    /// </summary>
    public void ExeCommEffect(BaseSurvivor survivor)
    {
        commCount--;
        if (animalInfo.communication != 1) return;
        survivor.speedUpTag = true;
        survivor.speedCountDown += commSeconds;
        survivor.speed *= commSpeedUp;
        if (animators.TryGetValue(selectId, out var animator)) animator.SetTrigger("Comm");
        PlayVoice();
    }

    /// <summary>A command for one survivor to come to the prop of that index.</summary>
    public InstructCmd CommandFor(int propIndex) => InstructCmd.CreateCommCmd(boat!, id, propIndex);

    /// <summary>An egg's button was tapped: the button is gone, and one survivor is sent for the egg.</summary>
    public void CommButtonTapped(int propIndex)
    {
        propUIs.Remove(propIndex);
        GameManager.Instance.DistributeCmd(CommandFor(propIndex));
    }

    /// <summary>
    /// A collection ends: an egg pays its seconds of the raft's production, taken as many times as the boost's
    /// whole rate, with a rising text over the egg.
    /// </summary>
    public void ExeCommEffectOver(BaseSurvivor survivor)
    {
        if (animalInfo.communication != 2) return;
        var wood = (int)MathF.Floor(BuffManager.Instance.GetProductNumPerSecond() * commSeconds);
        var rate = BuffManager.Instance.GetBoostValRate();
        GameDataMgr.Instance.playerData.AddWood(new BigNumber((int)rate * wood));
        var above = (survivor.animalProp?.Transform.Position ?? Vector3.Zero) + new Vector3(0, 1.5f, 0);
        UICreater.Instance.CreateJumpText(UiTemplatePaths.JumpText, SubCareState.GainText(wood, rate), above, (int)RewardType.Wood, false);
    }

    /// <summary>
    /// One step along every instance's path, whichever state gave it: a point nearer than the step is reached
    /// exactly; a point where the floor changes starts a climb facing the stairs; a finished path stops the walk.
    /// </summary>
    public override void UpdatePath()
    {
        var step = World.Current.Clock.DeltaTime * GameData.Instance.SurvivorMoveSpeed * animalInfo.speed;
        foreach (var (i, walk) in allPathPoints)
        {
            var points = walk.pathPoints;
            if (points.Count == 0) continue;
            if (walk.indexOfPath >= points.Count)
            {
                // The list itself is emptied: every instance that shares it stops with this one.
                walk.indexOfPath = 0;
                points.Clear();
                SetInt(i, "Walk", 0);
                continue;
            }
            var t = gameObjects[i].Transform;
            var target = points[walk.indexOfPath];
            var toward = target - t.LocalPosition;
            var distance = toward.Length();
            if (distance < step)
            {
                if (walk.indexOfPath + 1 < points.Count && FloorOf(target) != FloorOf(points[walk.indexOfPath + 1])) BeginClimb(i, walk, target);
                else EndClimb(i, walk);
                t.LocalPosition = target;
                walk.indexOfPath++;
                continue;
            }
            var direction = toward / distance;
            t.LocalPosition += direction * step;
            if (!walk.isClimb) Face(t, direction);
        }
    }

    int FloorOf(Vector3 local) => boat?.GetFloorFromPos(local) ?? 0;

    void BeginClimb(int i, PathPointsObject walk, Vector3 pass)
    {
        Face(gameObjects[i].Transform, BaseSurvivor.PassDirection(boat, pass));
        walk.isClimb = true;
        walk.climbTag = GetInt(i, "Walk");
        SetInt(i, "Walk", ClimbPose);
    }

    void EndClimb(int i, PathPointsObject walk)
    {
        walk.isClimb = false;
        if (walk.climbTag == -1) return;
        SetInt(i, "Walk", walk.climbTag);
        walk.climbTag = -1;
    }

    /// <summary>Turns a model to look along a direction, pitch included; a straight up or down direction leaves it as it is.</summary>
    public static void Face(Transform t, Vector3 direction)
    {
        if (direction.X == 0 && direction.Z == 0) return;
        t.LocalRotation = Euler.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>True when no instance has a path left.</summary>
    public bool IsPathOver()
    {
        foreach (var walk in allPathPoints.Values)
            if (walk.pathPoints.Count > 0) return false;
        return true;
    }

    /// <summary>Draws the instance for an action only one of them does.</summary>
    public void ChooseInstance() => selectId = World.Current.Random.Range(0, InstanceCount);

    /// <summary>Gives an instance a path (a list it may share with others), walked from its point start.</summary>
    public void SetPath(int instance, List<Vector3> path, int start = 0)
    {
        var walk = allPathPoints[instance];
        walk.pathPoints = path;
        walk.indexOfPath = start;
    }

    /// <summary>Sends an instance along the raft's paths to a local position; false when there is no way.</summary>
    public bool WalkTo(int instance, Vector3 local)
    {
        if (boat == null) return false;
        var path = GameManager.Instance.FindPath(boat.boatMap, gameObjects[instance].Transform.LocalPosition, local);
        SetPath(instance, path);
        return path.Count > 0;
    }

    /// <summary>Sends an instance to a tile's cell; false when there is no way.</summary>
    public bool WalkTo(int instance, Block block) =>
        WalkTo(instance, GameManager.Instance.TransformGameVector3(block.boat.boatMap, block.blockMapPoint));

    public void SetInt(int instance, string name, int value)
    {
        if (animators.TryGetValue(instance, out var a)) a.SetInteger(name, value);
    }

    int GetInt(int instance, string name) => animators.TryGetValue(instance, out var a) ? a.GetInteger(name) : 0;

    public void SetIntOnAll(string name, int value)
    {
        foreach (var a in animators.Values) a.SetInteger(name, value);
    }

    /// <summary>Sets a pose on every instance that has a path to walk.</summary>
    public void SetIntOnWalkers(string name, int value)
    {
        foreach (var (i, walk) in allPathPoints)
            if (walk.pathPoints.Count > 0) SetInt(i, name, value);
    }

    public void PlayVoice() => SoundManager.Instance.PlaySoundUI(CrewTemplatePaths.AnimalVoices + animalInfo.voice, false);

    /// <summary>
    /// The top state an ending work asks for: 1 idle, 2 sleep; the table holds no other, and any other means
    /// idle, said once per animal.
    /// </summary>
    public int EndState(int tableEndState, string column)
    {
        switch (tableEndState)
        {
            case 1: return (int)AnimalState.AnimalIdle;
            case 2: return (int)AnimalState.AnimalSleep;
        }
        if (!endStateNoted)
        {
            endStateNoted = true;
            Log.Error($"Animal {animalInfo.id} has {column} {tableEndState}, which is neither 1 (idle) nor 2 (sleep); it goes idle");
        }
        return (int)AnimalState.AnimalIdle;
    }

    /// <summary>
    /// The hour as decimal text against the waking hours, then the sleeping hours; a sleeping hour wins. On the
    /// first map the raft keeps no sleeping hours (a pet could never be woken there otherwise), but a waking
    /// hour still wakes a sleeper.
    /// </summary>
    public void TriggerTimeIntegerPoint(int hour)
    {
        var text = BaseSurvivor.HourText(hour);
        if (Array.IndexOf(animalInfo.sleep, text) >= 0 && GameDataMgr.Instance.playerData.MapId != FirstMapId)
        {
            sleepTag = true;
            return;
        }
        if (Array.IndexOf(animalInfo.wakeup, text) < 0) return;
        sleepTag = false;
        if (TopStateId == (int)AnimalState.AnimalSleep) CurrentState = (int)AnimalState.AnimalIdle;
    }
}
