namespace Driftwood.Progression.Event;

/// <summary>The steps of an event battle; <see cref="eStep_Unkown"/> while none runs.</summary>
public enum BattleStep
{
    eStep_Ready = 0,
    eStep_Start = 1,
    eStep_Fight = 2,
    eStep_Result = 3,
    eStep_Unkown = 4,
}

/// <summary>What a survivor throws at a monster: a harpoon, or a fighter's magic ball.</summary>
public enum BulletKind { Harpoon, MagicBall }

/// <summary>The event's real-time battles.</summary>
public sealed class EventBattleManager : Singleton<EventBattleManager>
{
    public BattleStep CurrentStep = BattleStep.eStep_Unkown;

    public override bool Init() => true;

    public override void Update() { }

    /// <summary>
    /// A survivor throws at its battle target. Projectiles fly with the battles themselves; until then a throw
    /// at a target is only noted, and one without a target does nothing.
    /// </summary>
    public void ThrowBullet(BulletKind kind, Crew.BaseSurvivor survivor)
    {
        var target = survivor.GetState<Crew.BattleState>((int)Crew.SurvivorState.Battle)?.targetEnemy;
        if (target == null) return;
        Log.Info($"Survivor {survivor.id} throws a {kind} at monster {target.id}; no projectile flies until battles are built");
    }
}
