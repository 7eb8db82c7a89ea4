using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// What the wood and diamond fly-ins share: where their counters are, and one piece's flight from the place
/// of the gain, out to a random spot near it and on into its counter, on real time so that a rewarded video's
/// paused game does not stop it.
/// </summary>
public static class RewardFlight
{
    public const string PieceAnimation = "animation";
    const int Scatter = 100;
    const float IntoCounterSeconds = 0.5f;
    const string HudPath = UICtrl.Common + "/UI";
    static readonly Vector2 ReferenceCanvas = new(1080, 1920);

    /// <summary>A counter's point on the canvas: its x, and its distance below the top of the HUD's panel.</summary>
    public static Vector2 Target(Vector2 counter)
    {
        var hud = GameObject.Find(UiCanvas.CanvasName)?.Transform.Find(HudPath)?.GameObject.GetComponent<RectTransform>();
        var height = hud?.Rect.Height ?? ReferenceCanvas.Y;
        return new Vector2(counter.X, height * 0.5f - counter.Y);
    }

    /// <summary>A copy of the pattern at the start, playing its animation once, sent off; the arrival callback runs as it lands, before it goes.</summary>
    public static SkeletonGraphic Launch(SkeletonGraphic pattern, Transform effect, Vector2 start, Vector2 target, Action? arrived = null)
    {
        var random = pattern.World.Random;
        var piece = pattern.Copy(effect);
        piece.GameObject.SetActive(true);
        var rt = piece.RectTransform;
        rt.AnchoredPosition = start;
        piece.AnimationState.SetAnimation(0, PieceAnimation, false);
        var scattered = start + new Vector2(random.Range(0, Scatter), random.Range(0, Scatter));
        Tweens.Sequence()
            .Append(rt.AnchorPosTo(scattered, random.Range(0.5f, 1f)))
            .Append(rt.AnchorPosTo(target, IntoCounterSeconds).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                arrived?.Invoke();
                piece.World.Destroy(piece.GameObject);
            })
            .SetUpdate(true)
            .SetTarget(piece.GameObject);
        return piece;
    }

    /// <summary>A skeletal animation of one picture, made for an effect's template.</summary>
    public static SkeletonGraphic Skeleton(RectTransform parent, string name, string sprite, Vector2 size, float seconds)
    {
        var skeleton = UiObject.Create<SkeletonGraphic>(name, parent);
        skeleton.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        skeleton.SkeletonData = new SkeletonData(new SkeletonClip(PieceAnimation, seconds));
        skeleton.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, sprite);
        skeleton.RaycastTarget = false;
        skeleton.UnscaledTime = true;
        return skeleton;
    }

    public static RectTransform EffectRoot(string name)
    {
        // At the origin of the effects' layer, so that canvas points are its pieces' own points.
        var root = UiObject.Create(name);
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return root;
    }
}

/// <summary>A burst where wood was gained, then eight or nine pieces of wood that fly into the wood counter.</summary>
public sealed class RewardAniWood : Behaviour
{
    const int FewestPieces = 8;
    const int MostPieces = 9;
    const int TurnLimit = 60;
    const float SpinSeconds = 2;
    const float LingerSeconds = 2;

    /// <summary>The burst, which plays by itself as the effect is made.</summary>
    public SkeletonGraphic? spineStart;
    /// <summary>One flying piece, copied for each.</summary>
    public SkeletonGraphic? spineFly;

    public void Init(Vector2 start)
    {
        spineFly?.GameObject.SetActive(false);
        var target = RewardFlight.Target(Resource.WoodIcon);
        if (spineStart != null) spineStart.RectTransform.AnchoredPosition = start;
        var burst = spineStart?.SkeletonData.Animations is [var first, ..] ? first.Duration : 0;
        Tweens.Sequence()
            .AppendInterval(burst / 2)
            .AppendCallback(() => { if (spineFly != null) RandomWoodAni(spineFly, start, target); })
            .AppendInterval(LingerSeconds)
            .AppendCallback(() => World.Destroy(GameObject))
            .SetUpdate(true)
            .SetTarget(GameObject);
    }

    public void RandomWoodAni(SkeletonGraphic pattern, Vector2 start, Vector2 target)
    {
        var random = World.Random;
        var count = random.Range(FewestPieces, MostPieces + 1);
        for (var i = 0; i < count; i++)
        {
            var piece = RewardFlight.Launch(pattern, Transform, start, target);
            var size = random.Range(0.3f, 0.4f);
            piece.Transform.LocalScale = new Vector3(size, size, 0);
            // The spin alone keeps game time.
            piece.Transform.LocalEulerTo(new Vector3(0, 0, random.Range(-TurnLimit, TurnLimit)), SpinSeconds);
        }
    }

    [Template(UICreater.WoodEffect)]
    static GameObject Build(World world)
    {
        var root = RewardFlight.EffectRoot("Wood");
        var effect = root.GameObject.AddComponent<RewardAniWood>();
        effect.spineStart = RewardFlight.Skeleton(root, "spineStart", "FxBurst", new Vector2(160, 160), 0.6f);
        effect.spineStart.StartingAnimation = RewardFlight.PieceAnimation;
        effect.spineStart.HideWhenComplete = true;
        effect.spineFly = RewardFlight.Skeleton(root, "spineFly", "MainIconBig01", new Vector2(180, 180), 0.5f);
        return root.GameObject;
    }
}

/// <summary>Ten to twelve diamonds that fly into the diamond counter, each arrival flashing there.</summary>
public sealed class RewardAniDiamond : Behaviour
{
    const int FewestDiamonds = 10;
    const int MostDiamonds = 12;
    const float LingerSeconds = 3;
    static readonly Vector2 FlashOffset = new(-3, 4);

    /// <summary>One flying diamond, copied for each.</summary>
    public SkeletonGraphic? spineFly;
    /// <summary>The flash at the counter, played again at every arrival.</summary>
    public SkeletonGraphic? spineInto;

    public void Init(Vector2 start)
    {
        spineFly?.GameObject.SetActive(false);
        spineInto?.GameObject.SetActive(false);
        var target = RewardFlight.Target(Resource.DiamondIcon);
        if (spineInto != null) spineInto.RectTransform.AnchoredPosition = target + FlashOffset;
        if (spineFly != null) RandomDiamondAni(spineFly, start, target);
        Tweens.Sequence()
            .AppendInterval(LingerSeconds)
            .AppendCallback(() => World.Destroy(GameObject))
            .SetUpdate(true)
            .SetTarget(GameObject);
    }

    public void RandomDiamondAni(SkeletonGraphic pattern, Vector2 start, Vector2 target)
    {
        var count = World.Random.Range(FewestDiamonds, MostDiamonds + 1);
        for (var i = 0; i < count; i++) RewardFlight.Launch(pattern, Transform, start, target, Flash);
    }

    void Flash()
    {
        if (spineInto == null) return;
        spineInto.GameObject.SetActive(true);
        spineInto.AnimationState.SetAnimation(0, RewardFlight.PieceAnimation, false);
    }

    [Template(UICreater.DiamondEffect)]
    static GameObject Build(World world)
    {
        var root = RewardFlight.EffectRoot("Diamond");
        var effect = root.GameObject.AddComponent<RewardAniDiamond>();
        effect.spineFly = RewardFlight.Skeleton(root, "spineFly", "MainIcon03", new Vector2(64, 64), 0.5f);
        effect.spineInto = RewardFlight.Skeleton(root, "spineInto", "FxFlash", new Vector2(90, 90), 0.3f);
        effect.spineInto.HideWhenComplete = true;
        return root.GameObject;
    }
}
