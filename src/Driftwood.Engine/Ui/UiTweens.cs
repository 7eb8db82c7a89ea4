/*
 * Builds tweens that carry a property of an interface object to an end value over a duration. The
 * start is not an argument: the tween gets a getter to read the property and a setter to write it.
 * Positions and sizes travel as Vector3 with a zero Z, so that TweenMath.Vector can serve them,
 * and the setter drops Z again.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>Tweens of interface objects; fades of graphics and groups come from <see cref="IFadeable"/>.</summary>
public static class UiTweens
{
    public static ValueTween<Vector3> AnchorPosTo(this RectTransform rt, Vector2 end, float duration) =>
        new(rt, () => new Vector3(rt.AnchoredPosition, 0), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(end, 0), duration, TweenMath.Vector);

    /// <summary>
    /// Writes X alone and rereads Y at each write, so a Y tween can run on the same object;
    /// AnchorPosTo would overwrite both.
    /// </summary>
    public static ValueTween<float> AnchorPosXTo(this RectTransform rt, float x, float duration) =>
        new(rt, () => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration, TweenMath.Float);

    public static ValueTween<float> AnchorPosYTo(this RectTransform rt, float y, float duration) =>
        new(rt, () => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration, TweenMath.Float);

    public static ValueTween<Vector3> SizeDeltaTo(this RectTransform rt, Vector2 end, float duration) =>
        new(rt, () => new Vector3(rt.SizeDelta, 0), v => rt.SizeDelta = new Vector2(v.X, v.Y), new Vector3(end, 0), duration, TweenMath.Vector);

    public static ValueTween<Color> ColorTo(this Graphic g, Color end, float duration) =>
        new(g, () => g.Color, c => g.Color = c, end, duration, TweenMath.Color);

    public static ValueTween<float> FillTo(this Image image, float amount, float duration) =>
        new(image, () => image.FillAmount, a => image.FillAmount = a, amount, duration, TweenMath.Float);
}
