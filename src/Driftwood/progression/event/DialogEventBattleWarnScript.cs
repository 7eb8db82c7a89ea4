/*
 * Builds the battle warning and plays its animation. Build lays a red band with text across the
 * upper middle of the screen and puts the swords' skeleton on it. When the component starts, Start
 * plays the strike once and queues the looping pulse behind it on the same track.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>The warning before a battle: a red band across the screen whose crossed swords strike once, then pulse.</summary>
public sealed class DialogEventBattleWarnScript : Behaviour
{
    public const string Strike = "animation1";
    public const string Pulse = "animation2";
    public SkeletonGraphic? WarnImage;

    protected override void Start()
    {
        if (WarnImage == null) return;
        WarnImage.AnimationState.SetAnimation(0, Strike, false);
        // The delay of 1 matches the strike clip's length of 1 set in Build; change both together,
        // or the pulse cuts the strike short or comes late.
        WarnImage.AnimationState.AddAnimation(0, Pulse, true, 1);
    }

    [Template(UiTemplatePaths.EventBattleWarn)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create(EventBattleReady.WarnDialog);
        root.Stretch();
        var warn = root.GameObject.AddComponent<DialogEventBattleWarnScript>();
        var middle = new Vector2(0.5f, 0.62f);
        var band = UiObject.Create<Image>("Band", root);
        band.Color = new Color(0.55f, 0.06f, 0.06f, 0.78f);
        band.RaycastTarget = false;
        band.RectTransform.Place(new Vector2(0, 0.62f), new Vector2(1, 0.62f), Vector2.Zero, new Vector2(0, 220));
        var words = UiSkin.Words(band, "Text", "Battle_Warn_Text", 64, TextAnchor.MiddleCenter, new Color(1f, 0.9f, 0.75f));
        words.FontStyle = FontStyle.Bold;
        // Less 200 in width and shifted by 80, the text keeps 180 free on the left, towards the
        // swords, and 20 on the right.
        words.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(80, 0), new Vector2(-200, 0));
        var swords = UiObject.Create<SkeletonGraphic>("WarnImage", root);
        swords.RectTransform.Place(middle, middle, new Vector2(-380, 0), new Vector2(200, 200));
        swords.SkeletonData = new SkeletonData(new SkeletonClip(Strike, 1f), new SkeletonClip(Pulse, 0.8f));
        swords.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "BattleIcon03");
        // Without the atlas sprite a red tint keeps the shape visible; with it, white leaves the
        // picture's own colours.
        swords.Color = swords.Sprite == null ? new Color(0.9f, 0.2f, 0.15f) : Color.White;
        swords.RaycastTarget = false;
        warn.WarnImage = swords;
        return root.GameObject;
    }
}
