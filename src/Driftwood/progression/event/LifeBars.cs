/*
 * Keeps the hit points of battle targets and draws them as HUD bars. TakeDamage puts a number in a
 * queue; the base class's Update counts down the gap between hits and plays the queue in order,
 * lowering hp, the figure and the fill, while a second slider catches up later. The two subclasses
 * supply the total, the reaction to a hit or to death, and a Build method that makes the objects
 * through BuildBar. After building, a caller passes the target to the subclass's Init, which
 * stores it before the base Init reads TotalHp.
 */
using System.Globalization;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

public interface IBaseLifeBar
{
    /// <summary>
    /// Init reads this once into totalHp, so a total that changes later shows up after another
    /// Init.
    /// </summary>
    int TotalHp();
    void TakeDamage(int damage);
}

/// <summary>
/// A life bar of the battle HUD: its hit points as a figure and a bar, with a trailing bar that follows a moment
/// later. Hits queue and show one every 0.2 s, each with a rising "-n".
/// </summary>
public abstract class BaseLifeBar : Behaviour, IBaseLifeBar
{
    public const float ANI_DELAY_TIME = 0.7f;
    /// <summary>
    /// Slider share taken per Update, with no scaling by frame time: a gap of 0.5 closes in 100
    /// updates.
    /// </summary>
    public const float ANI_SPEED = 0.005f;
    public const float HitGap = 0.2f;
    const float Rise = 100, RiseTime = 0.5f, FadeTime = 0.15f;

    public Text? damageText;
    public Text? txtHealth;
    public Slider? hpSlider, delaySlider;
    /// <summary>
    /// hp lags behind the damage dealt while hits are queued, and it stops at 0.
    /// </summary>
    public int totalHp, hp;
    public float hpDelay;
    /// <summary>
    /// uiInited opens the queue at the first Update; waitSequence holds it shut during the gap
    /// after a hit.
    /// </summary>
    public bool uiInited, waitSequence;
    public readonly List<int> damageSequence = new();
    float nextHitIn;

    /// <summary>
    /// Puts both sliders at full and drops hits still queued for the previous target.
    /// </summary>
    public virtual void Init()
    {
        totalHp = hp = TotalHp();
        if (hpSlider != null) hpSlider.Value = 1;
        if (delaySlider != null) delaySlider.Value = 1;
        ShowHealth();
        damageSequence.Clear();
    }

    public abstract int TotalHp();
    protected virtual void OnTakeDamage() { }
    /// <summary>
    /// Runs before the figure and fill are refreshed. A further hit at 0 hp calls it again, so an
    /// override must stand repeated calls.
    /// </summary>
    protected virtual void OnDead() => GameObject.SetActive(false);

    /// <summary>
    /// Shows the hit within this call if the bar is ready and no gap is running. Of three hits in
    /// one frame, the first shows now, the others after about 0.2 and 0.4 s.
    /// </summary>
    public void TakeDamage(int damage)
    {
        damageSequence.Add(damage);
        consumeDamageSequence();
    }

    protected override void Update()
    {
        if (!uiInited)
        {
            // This label is a hidden pattern for position and style; RiseDamage makes a fresh
            // visible one for each hit.
            damageText?.GameObject.SetActive(false);
            Step();
            uiInited = true;
            consumeDamageSequence();
            return;
        }
        Step();
    }

    void Step()
    {
        var dt = World.Clock.DeltaTime;
        // Runs on below zero; a negative value means the trailing bar is free to move.
        hpDelay -= dt;
        if (hpDelay < 0 && delaySlider != null && hpSlider != null && delaySlider.Value > hpSlider.Value)
            delaySlider.Value = Math.Max(delaySlider.Value - ANI_SPEED, hpSlider.Value);
        if (!waitSequence) return;
        nextHitIn -= dt;
        if (nextHitIn > 0) return;
        // Must be cleared before the call, which returns at once while it is set.
        waitSequence = false;
        consumeDamageSequence();
    }

    /// <summary>The oldest queued hit: the figure and bar drop, its "-n" rises, and the next waits 0.2 s.</summary>
    void consumeDamageSequence()
    {
        if (damageSequence.Count == 0 || waitSequence || !uiInited) return;
        waitSequence = true;
        nextHitIn = HitGap;
        var d = damageSequence[0];
        damageSequence.RemoveAt(0);
        // The figure stops at 0 but the label shows the whole hit: 50 damage at 30 hp leaves 0 and
        // shows "-50".
        hp = Math.Max(hp - d, 0);
        if (hp == 0) OnDead();
        ShowHealth();
        RiseDamage(d);
        // Started again only after it has run out, so a quick run of hits can't keep putting off
        // the trailing bar.
        if (hpDelay < 0) hpDelay = ANI_DELAY_TIME;
        OnTakeDamage();
    }

    void ShowHealth()
    {
        if (txtHealth != null) txtHealth.Content = hp.ToString(CultureInfo.InvariantCulture);
        // A total of 0 gives an empty bar instead of a division by zero; 30 of 120 gives 0.25.
        if (hpSlider != null) hpSlider.Value = totalHp > 0 ? (float)hp / totalHp : 0;
    }

    void RiseDamage(int d)
    {
        if (damageText?.Transform.Parent?.GameObject.RectTransform() is not { } parent) return;
        var source = damageText.RectTransform;
        var rising = UiObject.CreateLabel(parent, "DamageText", "-" + d.ToString(CultureInfo.InvariantCulture), damageText.FontSize, damageText.Alignment, damageText.Color);
        rising.FontStyle = damageText.FontStyle;
        rising.RectTransform.Place(source.AnchorMin, source.AnchorMax, source.AnchoredPosition, source.SizeDelta, source.Pivot);
        var copy = rising.GameObject;
        // A copy lives 0.65 s, longer than the 0.2 s gap, so up to four can be on the screen
        // together. The last step destroys it, or labels would pile up under the parent.
        Tweens.Sequence()
            .Append(copy.Transform.LocalMoveY(copy.Transform.LocalPosition.Y + Rise, RiseTime))
            .Append(rising.Fade(0, FadeTime))
            .AppendCallback(() => EngineObject.Destroy(copy))
            .SetTarget(copy);
    }

    /// <summary>The bar's look: the frame, the trailing bar under the fill, the figure over them and the hidden "-n".</summary>
    protected static T BuildBar<T>(RectTransform root, Rect area, string fill, Color fillColor, int fontSize) where T : BaseLifeBar, new()
    {
        var bar = root.GameObject.AddComponent<T>();
        var frame = UiObject.Create<Image>("Frame", root);
        frame.Color = new Color(0.1f, 0.14f, 0.24f, 0.92f);
        UiSkin.Sliced(frame, EnemyLifeBar.Atlas, "HpBarFrame");
        frame.RaycastTarget = false;
        frame.RectTransform.Place(area.Min, area.Max, Vector2.Zero, Vector2.Zero);
        bar.delaySlider = Fill(frame, "DelaySlider", new Color(1f, 0.92f, 0.75f, 0.85f), null);
        bar.hpSlider = Fill(frame, "HpSlider", fillColor, fill);
        bar.txtHealth = UiObject.CreateLabel(frame, "TxtHealth", "", fontSize, TextAnchor.MiddleCenter, UiSkin.Light);
        bar.txtHealth.FontStyle = FontStyle.Bold;
        bar.txtHealth.RectTransform.Stretch();
        bar.damageText = UiObject.CreateLabel(root, "DamageText", "", fontSize + 8, TextAnchor.MiddleCenter, new Color(1f, 0.35f, 0.3f));
        bar.damageText.FontStyle = FontStyle.Bold;
        // Anchored to the root's top centre with the pivot at its own bottom, so the figure stands
        // 10 units above the bar.
        bar.damageText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 10), new Vector2(200, 60), new Vector2(0.5f, 0));
        return bar;
    }

    static Slider Fill(Image frame, string name, Color color, string? sprite)
    {
        var holder = UiObject.Create(name, frame);
        // Stretched over the frame and 8 units smaller each way, which leaves a 4 unit rim of
        // frame on each side.
        holder.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        var fill = UiObject.Create<Image>("Fill", holder);
        fill.Color = color;
        if (sprite != null) UiSkin.Sliced(fill, EnemyLifeBar.Atlas, sprite);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var slider = holder.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.Value = 1;
        return slider;
    }

    /// <summary>
    /// Corners as shares of the root's size, used as anchors: 0.06 to 0.94 across covers 88% of the
    /// width.
    /// </summary>
    public readonly record struct Rect(Vector2 Min, Vector2 Max);
}

/// <summary>A monster's bar in the row along the top: its portrait, which a tap turns the crew on, reddening at each hit and grey once dead.</summary>
public sealed class EnemyLifeBar : BaseLifeBar
{
    public const string TemplatePath = "Prefab/UI/EnemyLifeBar";
    public const string Atlas = "BattleUIAtlas";
    // The hit's red only tints the portrait: a full red would hide who was hit.
    const float Flash = 0.3f, Hold = 0.1f, HitTint = 0.45f;

    public Image? header, headerBg, headerRed;
    public MonsterInfo? monsterInfo;
    public BaseMonster? baseMonster;
    public bool isDead;

    public void Init(BaseMonster monster)
    {
        monsterInfo = monster.monsterInfo;
        baseMonster = monster;
        if (header != null && monsterInfo != null) header.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(Atlas, monsterInfo.s_texture_id);
        isDead = false;
        // Comes after monsterInfo is set, because TotalHp reads it; the other way round the bar
        // would take the previous monster's total, or 0.
        Init();
    }

    public override int TotalHp() => monsterInfo?.hp ?? 0;

    protected override void OnTakeDamage()
    {
        if (headerRed == null) return;
        // A flash lasts 0.7 s and hits can come 0.2 s apart, so the running one is ended first;
        // otherwise two would pull at the same alpha.
        Tweens.Kill(headerRed);
        Tweens.Sequence()
            .Append(headerRed.Fade(HitTint, Flash))
            .AppendInterval(Hold)
            .Append(headerRed.Fade(0, Flash))
            .SetTarget(headerRed);
    }

    /// <summary>
    /// Unlike the base version it leaves the bar visible, and isDead makes HeaderClick ignore later
    /// taps.
    /// </summary>
    protected override void OnDead()
    {
        var grey = new Material(Color.White, "GreyImage");
        if (header != null) header.Material = grey;
        if (headerBg != null) headerBg.Material = grey;
        isDead = true;
    }

    public void HeaderClick()
    {
        if (!isDead && baseMonster != null) EventBattleManager.Instance.SetAttacker(baseMonster);
    }

    protected override void OnDestroy()
    {
        // A flash may still be running and would go on fading a destroyed image.
        if (headerRed != null) Tweens.Kill(headerRed);
    }

    /// <summary>The portrait in its round frame over the bar; the row sets the width.</summary>
    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create("EnemyLifeBar");
        root.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(250, 200), new Vector2(0, 0.5f));
        var bar = BuildBar<EnemyLifeBar>(root, new(new Vector2(0.06f, 0.08f), new Vector2(0.94f, 0.3f)), "HpBarFillEnemy", new Color(0.85f, 0.22f, 0.2f), 26);
        var top = new Vector2(0.5f, 1);
        bar.headerBg = UiObject.Create<Image>("HeaderBg", root);
        bar.headerBg.Color = new Color(0.16f, 0.22f, 0.34f, 0.95f);
        bar.headerBg.RectTransform.Place(top, top, new Vector2(0, -4), new Vector2(130, 130), top);
        bar.header = UiObject.Create<Image>("Header", bar.headerBg);
        bar.header.PreserveAspect = true;
        bar.header.RaycastTarget = false;
        bar.header.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(120, 120));
        bar.headerRed = UiObject.Create<Image>("HeaderRed", bar.headerBg);
        // Starts with alpha 0; OnTakeDamage changes nothing but the alpha.
        bar.headerRed.Color = new Color(1f, 0.1f, 0.1f, 0);
        bar.headerRed.RaycastTarget = false;
        bar.headerRed.RectTransform.Stretch();
        // The portrait and the red layer over it take no raycasts, so a tap on them reaches this
        // button.
        bar.headerBg.GameObject.AddComponent<Button>().OnClick.AddListener(bar.HeaderClick);
        return root.GameObject;
    }
}

/// <summary>A hit facility's bar, following it on the screen; it hides once the facility's shown life is gone.</summary>
public sealed class BuildingLifeBar : BaseLifeBar
{
    public const string TemplatePath = "Prefab/UI/BuildingLifeBar";
    const float Below = 0.2f;

    public BaseFacility? facility;

    public void Init(BaseFacility target)
    {
        facility = target;
        Init();
        // Places the bar at once, so it isn't seen at its template position before the first
        // Update.
        Follow();
    }

    /// <summary>
    /// One configured total for all facilities, 100 if the setting is missing; the target plays no
    /// part in it.
    /// </summary>
    public override int TotalHp() => GameDataMgr.Instance.GetGlobalConstInt("build_hp", 100);

    protected override void Update()
    {
        base.Update();
        Follow();
    }

    void Follow()
    {
        // Without a model the bar stays where it last was.
        if (facility?.facilityGameObject is not { } model) return;
        this.RectTransform().AnchoredPosition = UICreater.Instance.WorldToUIPoint(model.Transform.Position - new Vector3(0, Below, 0));
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create("BuildingLifeBar");
        root.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(180, 44));
        BuildBar<BuildingLifeBar>(root, new(Vector2.Zero, Vector2.One), "HpBarFill", new Color(0.35f, 0.8f, 0.35f), 24);
        return root.GameObject;
    }
}
