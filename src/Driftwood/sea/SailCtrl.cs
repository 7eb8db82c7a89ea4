using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;
using Driftwood.Ui;

namespace Driftwood.Sea;

/// <summary>
/// Moves a raft along the voyage of its map: the route's points are cut into phases; between phases the raft
/// drifts round an anchor, and it always bobs. Setting sail eases it up to its cruising speed, through the
/// phase's points with its back turned to each, the last point of the map with a slow slide; at a phase's end it
/// rests again and hands the end to the phase endings. In the event it also lays out the islands of each phase.
/// </summary>
public sealed partial class SailCtrl
{
    public const string SailMusic = "Sounds/BGM/Row_boat";
    public const string SailEffectFolder = "SailEffect/";
    const float ArrivalDistance = 1f;
    const float DegreesPerRadian = 57.29578f;
    static readonly int[] AnalysisMapIds = [2, 3, 4, 5, 6, 7, 8, 9];

    public readonly Boat boat;
    /// <summary>True while the raft sails.</summary>
    public bool mbeginSail;
    /// <summary>The sail button was pressed; taps on tiles are ignored until the phase's sailing stops.</summary>
    public bool CallSail;
    public float ShakeTime;
    public float RealShakeTime;
    public float ShakePeriodTime = 30;
    public float Shake_Width_Factor = 0.5f;
    public float Shake_Height_Factor = 0.5f;
    /// <summary>The next route point to reach; the route's length once the map's voyage is over.</summary>
    public int sailIndex;
    /// <summary>The slide into the map's last point is under way.</summary>
    public bool IsWillStop;
    public float RealSailSpeed;
    public float SailSpeed = 5;
    public float LastDistance = 6;
    public float LastDistance_Time = 6;
    /// <summary>The route's length from where the raft stood at set-up.</summary>
    public float TotalSailLength;
    /// <summary>Phase (from 0) to the route index that ends it.</summary>
    public readonly Dictionary<int, int> mPhaseList = new();
    public readonly List<Vector3> mSailList = new();
    /// <summary>How far the raft has sailed under this controller.</summary>
    public float HaveSailedLehgth;
    public Vector3 initialPos;
    /// <summary>The drift's target; zero while none is chosen.</summary>
    public Vector3 FloatPos;
    public float FloatSpeed = 0.05f;
    public int FloatRadius = 10;
    /// <summary>Milliseconds of rest before the next drift target.</summary>
    public int FloatInterval = 100;
    public float FloatRotTime = 1;
    public float SailRotTime = 1;
    public bool IsGetFloat;
    public GameObject? SailEffect;
    public UI? MainUI;

    /// <summary>The raft reached the end of a phase: its anchor (none when the scene lacks it), the phase, the phase count.</summary>
    public event Action<Transform?, int, int>? OnSailingFinished;

    readonly uint boatInitHandle;
    RoutineHandle? driftWait;

    public SailCtrl(Boat boat)
    {
        MainUI = UICreater.Instance.GetCommonUI()?.GetComponent<UI>();
        this.boat = boat;
        initialPos = boat.BoatCenter?.Transform.Position ?? Vector3.Zero;
        ReadTunables();
        StartDriftWait();
        OnSailingFinished += TerminalManager.Instance.OnPlayEndingAnimation;
        boatInitHandle = Messages.BoatInited.Listen(() => CreateIsLandsByPhase(false));
        SetUpBoat();
    }

    static GameManager Game => GameManager.Instance;
    static float DeltaTime => World.Current.Clock.DeltaTime;
    int PhaseCount => mPhaseList.Count;

    /// <summary>Each tunable keeps its default when its constant is missing, unreadable, or a time of 0 that would be divided by.</summary>
    void ReadTunables()
    {
        FloatSpeed = Tunable("boat_floating_speed", FloatSpeed);
        FloatRadius = (int)Tunable("boat_floating_radius", FloatRadius, wholeNumber: true);
        FloatInterval = (int)Tunable("boat_floating_interval", FloatInterval, wholeNumber: true);
        FloatRotTime = Tunable("boat_rotation_time", FloatRotTime);
        SailSpeed = Tunable("boat_sail_speed", SailSpeed);
        SailRotTime = Tunable("boat_sail_rotation", SailRotTime);
        LastDistance = Tunable("LastDistance", LastDistance);
        LastDistance_Time = Tunable("LastDistance_Time", LastDistance_Time, divisor: true);
        ShakePeriodTime = Tunable("ShakePeriodTime", ShakePeriodTime, divisor: true);
        Shake_Height_Factor = Tunable("Shake_Height_Factor", Shake_Height_Factor);
        Shake_Width_Factor = Tunable("Shake_Width_Factor", Shake_Width_Factor);
    }

    static float Tunable(string key, float fallback, bool wholeNumber = false, bool divisor = false)
    {
        if (!GameDataMgr.Instance.AllGlobalConstConfigs.TryGetValue(key, out var row)) return fallback;
        var style = wholeNumber ? NumberStyles.Integer : NumberStyles.Float;
        if (!double.TryParse(row.param1, style, CultureInfo.InvariantCulture, out var value)) return fallback;
        if (divisor && value == 0)
        {
            Debugger.LogError($"Global constant \"{key}\" is 0, which the raft divides by; it keeps {fallback}");
            return fallback;
        }
        return (float)value;
    }

    /// <summary>The route's points and each phase's end from the map in play; a raft on its saved phase resumes after that phase's end.</summary>
    public void SetUpBoat()
    {
        mPhaseList.Clear();
        mSailList.Clear();
        TotalSailLength = 0;
        var map = GameScene.ComputeMapInfo();
        var route = map == null || map.boat_route.Length == 0 ? null : ResourceManager.LoadAssetPrefab(RaftTemplatePaths.Routes + map.boat_route);
        var previous = boat.LeaderHead?.Transform.Position ?? Vector3.Zero;
        if (route != null)
        {
            foreach (var point in route.Transform.Children)
            {
                var at = point.Position;
                mSailList.Add(at);
                TotalSailLength += Vector3.Distance(previous, at);
                previous = at;
            }
            EngineObject.Destroy(route);
        }
        if (mSailList.Count == 0)
        {
            Debugger.LogError($"Map {map?.id} names no route with points (\"{map?.boat_route}\"); the raft cannot sail");
            return;
        }
        var ends = PhaseEnds(map!.phase_target, mSailList.Count);
        for (var k = 0; k < ends.Length; k++) mPhaseList[k] = ends[k];
        sailIndex = ResumeIndex(ends, boat.boatData.currentPhase);
    }

    /// <summary>
    /// The route index ending each phase: each entry of the map's phase targets is a 1-based point, clamped to
    /// the route; one that does not read ends its phase at the first point. No targets, no phases.
    /// </summary>
    public static int[] PhaseEnds(string phaseTarget, int routeLength)
    {
        if (phaseTarget.Length == 0) return [];
        var targets = phaseTarget.Split('|');
        var ends = new int[targets.Length];
        for (var k = 0; k < targets.Length; k++)
        {
            var point = int.TryParse(targets[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
            ends[k] = Math.Clamp(point - 1, 0, routeLength - 1);
        }
        return ends;
    }

    /// <summary>The point a raft saved at a phase sails to next: the one after that phase's end; the first before any sail.</summary>
    public static int ResumeIndex(int[] phaseEnds, int currentPhase) =>
        currentPhase > 0 && phaseEnds.Length > 0 ? phaseEnds[Math.Min(currentPhase, phaseEnds.Length) - 1] + 1 : 0;

    public bool IsSailing() => mbeginSail;

    /// <summary>The phase's tiles and facility levels are all built.</summary>
    public bool CanSailing() => (boat.facilityCtrl?.IsFacilityBuildOver() ?? true) && boat.blockCtrl.IsCompleteCurPhase;

    /// <summary>The map's voyage is over; a raft without a route has none to make.</summary>
    public bool IsCompleteSail() => sailIndex >= mSailList.Count;

    public bool IsSlowSail() => false;

    /// <summary>Bobbing always; then the phase's sailing, or, at rest outside the event, the drift.</summary>
    public void Update()
    {
        ShakeBoat();
        if (mbeginSail)
        {
            if (sailIndex > mPhaseList[boat.boatData.currentPhase - 1])
            {
                StopSail();
                return;
            }
            if (!IsWillStop) RealSailSpeed = float.Lerp(RealSailSpeed, SailSpeed, Math.Clamp(DeltaTime * 0.5f, 0, 1));
            SailTo(mSailList[sailIndex], sailing: true);
            return;
        }
        if (Game.isInEvent || sailIndex >= mSailList.Count) return;
        if (FloatPos == Vector3.Zero)
        {
            StartDriftWait();
            return;
        }
        SailTo(FloatPos, sailing: false);
    }

    /// <summary>
    /// One step of the raft's root toward the target, turning its back to it: sailing straight for it, drifting
    /// along its own back while that stays within the drift radius. Within a unit the target is reached: the next
    /// route point, or, drifting, the wait for a new target.
    /// </summary>
    void SailTo(Vector3 target, bool sailing)
    {
        if (boat.LeaderHead is not { } head) return;
        var t = head.Transform;
        var speed = sailing ? RealSailSpeed : FloatSpeed;
        var turnTime = sailing ? SailRotTime : FloatRotTime;
        var dt = DeltaTime;
        var p = t.Position;
        var goal = target with { Y = p.Y };
        var step = speed * dt * (DialogDebug.bTest ? 2 : 1);
        var distance = Vector3.Distance(p, goal);
        if (mbeginSail && !IsWillStop && distance < LastDistance && sailIndex + 1 == mSailList.Count)
        {
            IsWillStop = true;
            Messages.BoatWillStop.Post();
            return;
        }
        if (distance < ArrivalDistance)
        {
            HaveSailedLehgth += distance;
            if (sailing) sailIndex++;
            else
            {
                FloatPos = Vector3.Zero;
                StartDriftWait();
            }
            return;
        }
        var moved = p;
        if (IsWillStop) moved = Vector3.Lerp(p, goal, dt / LastDistance_Time);
        // Sailing goes straight for the point while the raft turns its back to it: along its own axis it would
        // circle a point it reached off its heading for ever, never coming within a unit of it.
        else if (sailing) moved = p + (goal - p) / distance * step;
        else if (p + (-t.Forward with { Y = 0 }) * step is var next && Vector3.Distance(next, initialPos) < FloatRadius) moved = next;
        // At least the arrival distance apart here; the look rotation normalises the way itself.
        var look = Euler.LookRotation(p - goal, Vector3.UnitY);
        // The turn is read while the raft's pose is still fresh: after the move it would be worked out again.
        var turned = Quaternion.Lerp(t.Rotation, look, Math.Clamp(dt / turnTime, 0, 1));
        t.SetPositionAndRotation(moved, turned);
        // Sailed ground counts as it is covered, so the HUD's share of the way moves with the raft.
        if (sailing) HaveSailedLehgth += Vector3.Distance(p, moved);
    }

    /// <summary>One swell a period on unscaled time: the raft rises to its height in the middle and pitches round it.</summary>
    void ShakeBoat()
    {
        if (boat.BoatParent is not { IsDestroyed: false } parent) return;
        ShakeTime = Cycle.Remainder(ShakeTime + World.Current.Clock.UnscaledDeltaTime, ShakePeriodTime);
        var t = RealShakeTime = ShakeTime - ShakePeriodTime / 2;
        var w = Shake_Width_Factor * (boat.blockCtrl.GetBlockSize().Y + 1);
        var c = MathF.Exp(-(t / w) * (t / w));
        parent.Transform.LocalPosition = new Vector3(0, c * Shake_Height_Factor, 0);
        var a = MathF.Atan(c * MathF.Log(c) / t) / w * DegreesPerRadian;
        parent.Transform.LocalEulerAngles = new Vector3(float.IsNaN(a) ? 0 : a, 0, 0);
    }

    void StartDriftWait()
    {
        if (IsGetFloat) return;
        driftWait = CoroutineManager.StartCoroutine(DelayFloat());
    }

    IEnumerator DelayFloat()
    {
        IsGetFloat = true;
        yield return new WaitForSeconds(FloatInterval / 1000f);
        if (!mbeginSail) FloatPos = GetFloatPos();
        IsGetFloat = false;
    }

    /// <summary>A point within the drift radius of the anchor, on whole units; the radius's edge when ten draws miss.</summary>
    public Vector3 GetFloatPos()
    {
        var random = World.Current.Random;
        var r = FloatRadius;
        for (var i = 0; i < 10; i++)
        {
            var x = random.Range(-r, r);
            var z = random.Range(-r, r);
            if (MathF.Sqrt(x * x + z * z) <= r) return initialPos + new Vector3(x, 0, z);
        }
        return initialPos + new Vector3(r, 0, 0);
    }

    /// <summary>Sets sail for the next phase; nothing while sailing, and nothing (logged) for a map without a route or phases.</summary>
    public void BeginToSail()
    {
        if (mbeginSail) return;
        if (mSailList.Count == 0 || PhaseCount == 0)
        {
            Debugger.LogError("The raft has no route or no phases to sail; it stays where it is");
            CallSail = false;
            return;
        }
        MainUI?.HideUI(true);
        var sound = SoundManager.Instance;
        sound.PlaySoundBGM(SailMusic);
        sound.PlaySoundUI("Sounds/Sailing/Sailing_boat", false);
        sound.PlaySoundUI("Sounds/Sailing/Voicen_startSail", false);
        IsWillStop = false;
        FloatPos = Vector3.Zero;
        boat.blockCtrl.StartSailEffect();
        var player = GameDataMgr.Instance.playerData;
        player.SailSpeed = SailSpeed;
        CameraManager.Instance.Handle_Start_Sailing();
        mbeginSail = true;
        var data = boat.boatData;
        data.currentPhase = Math.Min(data.currentPhase + 1, PhaseCount);
        CreateIsLandsByPhase(true);
        DialogDebug.bSeaMew = true;
        Analysis.Instance.SendEvent("Sail_progress", new JsonObject { ["mapid"] = player.MapId, ["phaseid"] = data.currentPhase });
        if (Array.IndexOf(AnalysisMapIds, player.MapId + 1) >= 0 && data.currentPhase == PhaseCount)
            Analysis.Instance.SendEvent("Sail_progress_" + (player.MapId + 1).ToString(CultureInfo.InvariantCulture));
        ShowSailEffect(GameScene.ComputeMapInfo()?.Sail_Effect ?? "");
    }

    void ShowSailEffect(string name)
    {
        if (GlobalData.Instance.isLowDevice || name.Length == 0 || boat.BoatCenter == null) return;
        var path = SailEffectFolder + name;
        if (!World.Current.Templates.Exists(path)) return;
        SailEffect = ResourceManager.LoadAssetPrefab(path);
        SailEffect?.Transform.SetParent(boat.BoatCenter.Transform, worldPositionStays: false);
    }

    /// <summary>Back to rest at the phase's end: the HUD, music, tiles and camera as at rest, then the phase ending.</summary>
    public void StopSail()
    {
        Debugger.Log("===> boat sail stop!!!");
        mbeginSail = CallSail = IsWillStop = false;
        MainUI?.HideUI(false);
        if (SailEffect != null) EngineObject.Destroy(SailEffect);
        SailEffect = null;
        if (GameScene.ComputeMapInfo()?.map_bgm is { Length: > 0 } music) SoundManager.Instance.PlaySoundBGM("Sounds/BGM/" + music);
        boat.facilityCtrl?.RefreshCanBuildFacility();
        initialPos = boat.BoatCenter?.Transform.Position ?? initialPos;
        DialogDebug.bSeaMew = false;
        boat.blockCtrl.StopSailEffect();
        boat.blockCtrl.StepNextBlock();
        GameDataMgr.Instance.playerData.SailSpeed = 0;
        CameraManager.Instance.OnStopSailing();
        Messages.SailStop.Post();
        DestroyOldIsland();
        var phase = boat.boatData.currentPhase;
        var name = CameraManager.PhaseAnchorName(phase);
        Debugger.Log("********** [StopSail] Phase name" + name);
        OnSailingFinished?.Invoke(GameObject.Find(name)?.Transform, phase, PhaseCount);
        Game.survivorCtrl.CheckFisher();
    }

    /// <summary>The raft is going: no more islands on its arrival, no drift wait, no phase endings.</summary>
    public void OnDestroy()
    {
        MessageManager.Instance.UnRegistorMessage(boatInitHandle);
        CoroutineManager.StopCoroutine(driftWait);
        IsGetFloat = false;
        OnSailingFinished -= TerminalManager.Instance.OnPlayEndingAnimation;
        if (SailEffect != null) EngineObject.Destroy(SailEffect);
    }
}
