using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets.Sprites;

namespace Driftwood.Engine.Ui;

/// <summary>
/// A 2D skeletal animation on a canvas, as a stand-in: the whole control surface (named animations of set
/// lengths, tracks, single or looping plays, queued entries, completions) runs as a real runtime's would, and
/// the host draws one picture (<see cref="Sprite"/>, or a disc of <see cref="Graphic.Color"/>) posed by the
/// animation playing on track 0: it swells and sways once per play.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    const float Swell = 0.18f;
    const float Sway = 9f;

    SkeletonData data = new();

    public SkeletonData SkeletonData
    {
        get => data;
        set
        {
            data = value;
            AnimationState = new SkeletonAnimationState(value);
        }
    }

    public SkeletonAnimationState AnimationState { get; private set; } = new(new SkeletonData());
    public Sprite? Sprite { get; set; }
    /// <summary>An animation played from the first frame, looping when <see cref="StartingLoop"/> is set; null or empty plays nothing.</summary>
    public string? StartingAnimation { get; set; }
    public bool StartingLoop { get; set; }
    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public bool UnscaledTime { get; set; }
    /// <summary>Nothing is drawn once a single play on track 0 has ended: a burst or a flash that is over.</summary>
    public bool HideWhenComplete { get; set; }

    /// <summary>Whether the host draws it now.</summary>
    public bool Shows => !(HideWhenComplete && AnimationState.GetCurrent(0) is { IsComplete: true });

    /// <summary>The drawn picture's scale about its centre, from the pose of track 0.</summary>
    public float PoseScale => AnimationState.GetCurrent(0) is { TrackTime: >= 0 } e ? 1 + Swell * MathF.Sin(MathF.PI * e.NormalizedTime) : 1;
    /// <summary>The drawn picture's turn in degrees, counter-clockwise, from the pose of track 0.</summary>
    public float PoseAngle => AnimationState.GetCurrent(0) is { TrackTime: >= 0 } e ? Sway * MathF.Sin(2 * MathF.PI * e.NormalizedTime) : 0;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(StartingAnimation) && AnimationState.GetCurrent(0) == null)
            AnimationState.SetAnimation(0, StartingAnimation, StartingLoop);
    }

    protected override void Update()
    {
        var clock = World.Clock;
        AnimationState.Update(UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>A new object under the parent with this one's rectangle, picture, colour and skeleton, playing nothing.</summary>
    public SkeletonGraphic Copy(Transform parent)
    {
        var source = RectTransform;
        var copy = UiObject.Create(Name, parent);
        copy.Place(source.AnchorMin, source.AnchorMax, source.AnchoredPosition, source.SizeDelta, source.Pivot);
        copy.GameObject.Transform.LocalScale = Transform.LocalScale;
        var graphic = copy.GameObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = data;
        graphic.Sprite = Sprite;
        graphic.Color = Color;
        graphic.RaycastTarget = RaycastTarget;
        graphic.UnscaledTime = UnscaledTime;
        graphic.HideWhenComplete = HideWhenComplete;
        graphic.AnimationState.TimeScale = AnimationState.TimeScale;
        return graphic;
    }
}
