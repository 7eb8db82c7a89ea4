using Driftwood.Crew;

namespace Driftwood.Services;

/// <summary>
/// Raises the HUD's timed ad offers: double speed while the player is building, and the lucky wheel every so
/// often while it is unlocked and spins are left today. Its timers count real time and are not saved.
/// </summary>
public sealed class AdHandlerManager : Singleton<AdHandlerManager>
{
    public const string SpeedFeature = "speed2x";
    public const string WheelFeature = "lottery";

    public readonly List<uint> listMessage = new();
    public float time_speed, time_speed_gap, time_turnTable;
    public bool check_speed2x = true, check_turnTable = true;
    public bool unlock_speed2x;
    public int ad_speed_cd, turnTable_cd;
    FeatureGate? wheelGate;

    static GameData Clock => GameData.Instance;

    public override bool Init()
    {
        listMessage.Add(Messages.ProductNewFloor.Listen(checkUnlockSpeed2x));
        listMessage.Add(Messages.UnlockFunction.Listen((id, _) => OnUnlockFunction(id)));
        ad_speed_cd = 0;
        turnTable_cd = Clock.ad_turntable_firstTime;
        return true;
    }

    public override void Destroy()
    {
        foreach (var handler in listMessage) MessageManager.Instance.UnRegistorMessage(handler);
        listMessage.Clear();
    }

    /// <summary>The speed offer opens past the "speed2x" row's map, or on its map from its floor on.</summary>
    public void checkUnlockSpeed2x()
    {
        var data = GameDataMgr.Instance;
        if (!data.AllFunctionConfigs.TryGetValue(SpeedFeature, out var row))
        {
            unlock_speed2x = false;
            return;
        }
        var map = data.playerData.MapId;
        unlock_speed2x = row.unlock_ship < map || (row.unlock_ship == map && data.boatData.blockStep >= row.unlock_board);
    }

    public override void Update() => Tick(World.Current.Clock.UnscaledDeltaTime);

    /// <summary>One frame of real time: the offers whose conditions and cool-downs are met are raised.</summary>
    public void Tick(float realSeconds)
    {
        time_speed += realSeconds;
        time_speed_gap += realSeconds;
        var game = GameManager.Instance;
        if (game.Boat == null) return;
        if (unlock_speed2x && check_speed2x && time_speed >= ad_speed_cd
            && (CrewCommands.QueuedBuildCommands() > 1 || time_speed_gap >= Clock.ad_speed_floors))
        {
            Messages.UiAdHandlerRefresh.Post(ADType.Speed2X);
            time_speed = 0;
            check_speed2x = false;
            ad_speed_cd = Clock.ad_speed_cooldown;
        }
        if (!(wheelGate ??= UnlockFunctionManager.Instance.Gate(WheelFeature)).IsOpen || game.isInEvent || game.isInReView) return;
        time_turnTable += realSeconds;
        if (check_turnTable && GameDataMgr.Instance.playerData.DailyDataCount.SpanCount < Clock.ad_turntable_num
            && time_turnTable >= turnTable_cd)
        {
            Messages.UiAdHandlerRefresh.Post(ADType.TurnTable);
            time_turnTable = 0;
            check_turnTable = false;
            turnTable_cd = Clock.ad_turntable_cooldown;
        }
    }

    /// <summary>The wheel unlocked during play is offered at once.</summary>
    void OnUnlockFunction(string id)
    {
        if (id != WheelFeature) return;
        Messages.UiAdHandlerRefresh.Post(ADType.TurnTable);
        time_turnTable = 0;
        check_turnTable = false;
    }
}
