using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The HUD's column of ad offers at the right edge: the boost button on top, which opens the boost dialog, and
/// under it one icon per offer raised, stacked in the order they came.
/// </summary>
public sealed class AdOffers : Behaviour
{
    public const string BoostButtonName = "BtnBoost";
    const float IconStep = 260;

    public RectTransform? icons;
    public GameObject? boost;
    uint refreshHandler;

    protected override void Awake() => refreshHandler = Messages.UiAdHandlerRefresh.Listen(AddIcon);

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(refreshHandler);

    void AddIcon(ADType type)
    {
        if (icons == null || ResourceManager.LoadAssetPrefab<ADIcon>(ADIcon.TemplatePath) is not { } icon) return;
        icon.Transform.SetParent(icons.Transform, false);
        icon.SetADType(type);
    }

    /// <summary>The column shows in a game scene; its icons slide up as earlier ones go.</summary>
    protected override void LateUpdate()
    {
        var inGame = World.HasSingleton<GameManager>() && GameManager.Instance.bEnterInGame;
        if (boost != null && boost.ActiveSelf != inGame) boost.SetActive(inGame);
        if (icons == null) return;
        var shown = 0;
        for (var i = 0; i < icons.Transform.ChildCount; i++)
        {
            var child = icons.Transform.GetChild(i).GameObject;
            if (child.IsDestroying) continue;
            child.RectTransform().AnchoredPosition = new Vector2(0, -IconStep * shown++);
        }
    }

    public void OpenBoost() => DialogManager.Instance.ShowDialog(WatchADUI.DialogName, ResourceManager.LoadAssetPrefab(WatchADUI.TemplatePath));

    public static AdOffers Build(RectTransform panel)
    {
        var column = UiObject.Create("AdOffers", panel);
        column.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 330), new Vector2(260, 1000), new Vector2(1, 1));
        var offers = column.GameObject.AddComponent<AdOffers>();
        var boost = UiSkin.Picture(column, BoostButtonName, (AtlasType.Main, "activity09"));
        boost.RaycastTarget = true;
        boost.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(140, 140), new Vector2(0.5f, 1));
        HudWidgets.Caption(boost, "Ad_Boost_Title", 30);
        boost.GameObject.AddComponent<Button>().OnClick.AddListener(offers.OpenBoost);
        offers.boost = boost.GameObject;
        offers.icons = UiObject.Create("Icons", column);
        offers.icons.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -190), new Vector2(0, 800), new Vector2(0.5f, 1));
        return offers;
    }
}
