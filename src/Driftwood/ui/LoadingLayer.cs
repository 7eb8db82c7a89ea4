using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The loading screen the launcher shows while the first game scene is asked for: a full-screen sea-blue
/// panel with the game's name and a bar that fills while it waits. It goes with the launcher scene.
/// </summary>
public sealed class LoadingLayer : Behaviour
{
    const int SortingOrder = 1000;
    const float FillSeconds = 1f;
    static readonly Color Backdrop = new(0.1f, 0.32f, 0.46f);
    static readonly Color Title = new(0.98f, 0.93f, 0.82f);
    static readonly Color BarBack = new(0.06f, 0.2f, 0.3f);
    static readonly Color BarFill = new(0.96f, 0.7f, 0.3f);

    Image? bar;
    float shownFor;

    [Template(UiTemplatePaths.LoadingLayer)]
    static GameObject Build(World world)
    {
        var canvas = UiObject.CreateCanvas("LoadingLayer", SortingOrder, 0, world);
        var layer = canvas.GameObject.AddComponent<LoadingLayer>();

        var back = UiObject.Create<Image>("Backdrop", canvas);
        back.Color = Backdrop;
        back.RectTransform.Stretch();

        UiObject.CreateLabel(canvas, "Title", "Driftwood", 120, TextAnchor.MiddleCenter, Title).RectTransform.Place(new Vector2(0, 0.55f), new Vector2(1, 0.55f), Vector2.Zero, new Vector2(0, 200));

        UiObject.CreateLabel(canvas, "Hint", "Loading…", 48, TextAnchor.MiddleCenter, Title.WithAlpha(0.8f)).RectTransform.Place(new Vector2(0, 0.42f), new Vector2(1, 0.42f), Vector2.Zero, new Vector2(0, 80));

        var track = UiObject.Create<Image>("Bar", canvas);
        track.Color = BarBack;
        UiSkin.Sliced(track, (AtlasType.Main, "BarFrame"));
        track.RectTransform.Place(new Vector2(0.5f, 0.35f), new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(640, 36));
        var fill = UiObject.Create<Image>("Fill", track);
        fill.Color = BarFill;
        if (AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "BarFill") is { } gold) (fill.Sprite, fill.Color) = (gold, Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RectTransform.Stretch();
        layer.bar = fill;
        return canvas.GameObject;
    }

    protected override void Update()
    {
        if (bar == null) return;
        shownFor += World.Clock.DeltaTime;
        bar.FillAmount = Math.Clamp(shownFor / FillSeconds, 0, 1);
    }
}
