using Driftwood.Crew;

namespace Driftwood.Progression.Event;

/// <summary>
/// A projectile in flight from a survivor to a monster, kept in the battle's pool and reused with its model: a
/// harpoon, or a fighter's magic ball. It flies at seven units a second from chest height to chest height, is put
/// away on arrival, flashes the monster and hands the hit to its thrower.
/// </summary>
public sealed class BaseBullet(BulletKind kind)
{
    public const string HarpoonModel = "Prefab/Props/Harpoon_Attack";
    public const string MagicBallModel = "Prefab/Items/Fx_Fishman_Bullet";
    public const float Speed = 7;
    const float Reach = 0.5f;
    static readonly Vector3 Chest = new(0, 0.7f, 0);

    public readonly BulletKind Kind = kind;
    public bool InUse { get; private set; }
    public GameObject? model;
    Vector3 start, end, at;
    float length;
    BaseMonster? monster;
    Action? arrived;

    public void Init(BaseSurvivor survivor, BaseMonster target, Action callback)
    {
        if (survivor.transform is not { } from || target.transform is not { } to) return;
        at = start = from.Position + Chest;
        end = to.Position + Chest;
        length = Vector3.Distance(start, end) - Reach;
        monster = target;
        arrived = callback;
        InUse = true;
        // The pooled projectile keeps its model between throws; a scene change takes it away.
        if (model is not { IsDestroyed: false }) model = ResourceManager.TryLoadAssetPrefab(Kind == BulletKind.Harpoon ? HarpoonModel : MagicBallModel);
        if (model == null)
        {
            // Nothing to fly: the hit lands at once, so the thrower's round goes on.
            Log.Error($"The projectile model \"{(Kind == BulletKind.Harpoon ? HarpoonModel : MagicBallModel)}\" is missing; the throw hits at once");
            Arrive();
            return;
        }
        model.SetActive(true);
        model.Transform.Position = start;
        if (end != start) model.Transform.Rotation = Euler.LookRotation(Vector3.Normalize(end - start), Vector3.UnitY);
    }

    /// <summary>One frame of flight; at the end the model is put away, the monster flashes and the hit is handed over.</summary>
    public void Update()
    {
        var flown = Vector3.Distance(start, at);
        var rate = length <= 0 ? 1 : Math.Clamp((flown + Reach + World.Current.Clock.DeltaTime * Speed) / length, 0, 1);
        at = Vector3.Lerp(start, end, rate);
        if (model != null) model.Transform.Position = at;
        if (rate < 1) return;
        Arrive();
    }

    void Arrive()
    {
        model?.SetActive(false);
        InUse = false;
        var (target, callback) = (monster, arrived);
        monster = null;
        arrived = null;
        target?.FlashEffect();
        callback?.Invoke();
    }
}
