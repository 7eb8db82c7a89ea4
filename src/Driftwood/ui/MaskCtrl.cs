using System.Collections;
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The chapter-title mask on the canvas's "Mask" root: the current chapter's title plate over a dark band at
/// the top of the screen, and the timer of five one-second waits of game time after which its callback runs.
/// </summary>
public sealed class MaskCtrl : Behaviour
{
    public const string ChapterKey = "Localization_cpt_0{0}";
    static readonly Color Band = new(0.02f, 0.06f, 0.1f, 0.55f);

    public Image? Img_Chapter;
    public float TimeCount = 5;
    public Action? Callback;

    [Template(CanvasRoots.Path + UICtrl.Mask)]
    static GameObject Build(World world)
    {
        var root = CanvasRoots.Stretched(UICtrl.Mask);
        var mask = root.GameObject.AddComponent<MaskCtrl>();
        var band = UiObject.Create<Image>("Band", root);
        band.Color = Band;
        band.RaycastTarget = false;
        band.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -240), new Vector2(0, 360), new Vector2(0.5f, 1));
        mask.Img_Chapter = UiObject.Create<Image>("Img_Chapter", root);
        mask.Img_Chapter.RaycastTarget = false;
        mask.Img_Chapter.PreserveAspect = true;
        mask.Img_Chapter.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(900, 270));
        return root.GameObject;
    }

    /// <summary>Each time the mask shows, it shows the title of the chapter in play: the sprite the language names for it.</summary>
    protected override void OnEnable()
    {
        var map = GameSceneManager.Instance.CurrentSceneMapInfo.id;
        if (map == 0 || Img_Chapter == null) return;
        var key = string.Format(CultureInfo.InvariantCulture, ChapterKey, map);
        var sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Localization, LanguageManager.Instance.GetShowContextString(key));
        if (sprite != null) Img_Chapter.Sprite = sprite;
    }

    /// <summary>Runs the callback after five waits of a second; it runs on the entry component, also while the mask is hidden.</summary>
    public void StartTimer(Action callback)
    {
        Callback = callback;
        CoroutineManager.StartCoroutine(Timer());
    }

    IEnumerator Timer()
    {
        var t = 0;
        do
        {
            yield return new WaitForSeconds(1);
            t++;
        } while (t < TimeCount);
        Callback?.Invoke();
    }
}
