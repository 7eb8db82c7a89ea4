using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Crew;

/// <summary>
/// The fisherman who visits the main raft: a survivor who is no crew member (never saved, no commands, no
/// hours). He rows up in his small boat, steps aboard, strolls a little and stands with a gift over his head
/// until the player has looked at his offer; the crew controller makes him, advances him and sends him off.
/// </summary>
public sealed class FisherSurvivor : BaseSurvivor
{
    public const string SmallBoat = RaftTemplatePaths.Units + "T1003_01";
    public const string GiftButton = "Prefab/UI/GiftButton_{0}";
    const float GiftHeight = 1.2f;

    List<Vector3> _fisherPathPoints = new();
    public GameObject? smallBoat;
    public GameObject? giftButtonUI;

    public FisherSurvivor(int id, Boat? boat, SurvivorInfo info) : base(id, boat, info) { }

    /// <summary>The approach over the water in the boat's space; setting it starts from its first point.</summary>
    public List<Vector3> fisherPathPoints
    {
        get => _fisherPathPoints;
        set
        {
            _fisherPathPoints = value;
            indexOfPath = 0;
        }
    }

    /// <summary>The survivor's states and his own, the visit.</summary>
    public override void InitFMS()
    {
        base.InitFMS();
        fmsMachine.AddState(new FisherFindBoatState(this));
    }

    /// <summary>His model in the small boat at that point of the boat, and his gift button, hidden; false without his model.</summary>
    public bool CreateFishSurvivorEntity(string template, Vector3 localV3)
    {
        if (!CreateSurvivorEntity(template, localV3) || gameObject == null) return false;
        smallBoat = ResourceManager.TryLoadAssetPrefab(SmallBoat);
        if (smallBoat != null)
        {
            smallBoat.Transform.SetParent(gameObject.Transform, worldPositionStays: false);
            smallBoat.Transform.Position = gameObject.Transform.Position;
            smallBoat.Transform.Rotation = gameObject.Transform.Rotation;
        }
        giftButtonUI = UICreater.Instance.CreateUIObjectFromPrefab(string.Format(CultureInfo.InvariantCulture, GiftButton, TableID));
        giftButtonUI?.SetActive(false);
        return true;
    }

    /// <summary>Still in his boat: he has not landed yet.</summary>
    public bool IsRowing => smallBoat != null;

    public void ShowGiftUI(bool show)
    {
        if (giftButtonUI != null) ShowOverHead(giftButtonUI, show, GiftHeight);
    }

    public void DeleteGiftButtonUI()
    {
        if (giftButtonUI != null) EngineObject.Destroy(giftButtonUI);
        giftButtonUI = null;
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (giftButtonUI is { ActiveSelf: true } && gameObject != null) PlaceOverHead(giftButtonUI, gameObject.Transform.Position, GiftHeight);
    }

    /// <summary>A stroke along the approach in the boat's space without turning; the approach is cleared at its end.</summary>
    public void UpdateFisherPath()
    {
        var path = _fisherPathPoints;
        if (path.Count == 0 || transform is not { } t) return;
        if (indexOfPath >= path.Count)
        {
            indexOfPath = 0;
            path.Clear();
            return;
        }
        var step = GameData.Instance.SurvivorMoveSpeed * speed * World.Current.Clock.DeltaTime;
        var toward = path[indexOfPath] - t.LocalPosition;
        if (toward.Length() < step)
        {
            t.LocalPosition = path[indexOfPath];
            var e = Euler.ToAngles(t.LocalRotation);
            t.LocalRotation = Euler.ToRotation(0, e.Y, e.Z);
            indexOfPath++;
            return;
        }
        t.LocalPosition += Vector3.Normalize(toward) * step;
    }

    /// <summary>A small rowing boat: planked hull, a thwart, and an oar at each side lying in its oarlock.</summary>
    [Template(SmallBoat)]
    static GameObject Boat(World world)
    {
        var root = new GameObject(world, "T1003_01");
        Box(root, "keel", new Vector3(0, -0.28f, 0), new Vector3(0.5f, 0.1f, 1.5f), WoodDark);
        foreach (var side in new[] { -1, 1 })
            Box(root, "side" + side, new Vector3(side * 0.32f, -0.14f, 0), new Vector3(0.07f, 0.28f, 1.55f), Wood, new Vector3(0, 0, side * -12));
        Box(root, "bow", new Vector3(0, -0.14f, 0.78f), new Vector3(0.6f, 0.28f, 0.07f), Wood);
        Box(root, "stern", new Vector3(0, -0.14f, -0.78f), new Vector3(0.6f, 0.28f, 0.07f), Wood);
        Box(root, "thwart", new Vector3(0, -0.04f, -0.1f), new Vector3(0.62f, 0.04f, 0.2f), WoodLight);
        var oar = Node(root, "oar", new Vector3(0.36f, 0.02f, 0.05f), new Vector3(0, 0, -20));
        Box(oar, "shaft", new Vector3(0.2f, 0, 0), new Vector3(0.8f, 0.04f, 0.04f), Wood);
        Box(oar, "blade", new Vector3(0.62f, 0, 0), new Vector3(0.24f, 0.02f, 0.15f), WoodLight);
        Raft.FacilityProp.AddOar(root, oar);
        return root;
    }
}

/// <summary>The gift over the fisherman's head: a tap opens his offer, except while the raft sails.</summary>
public sealed class FishermanGiftBtn : Behaviour
{
    public const int GiftGoods = 1020;
    const string PageSound = "Sounds/General/Common_page";

    public void OpenFishermanGiftUI()
    {
        if (GameManager.Instance.Boat?.sailCtrl is { mbeginSail: true }) return;
        var dialog = ResourceManager.LoadAssetPrefab(FishermanGift.TemplatePath);
        if (dialog?.GetComponent<FishermanGift>() is { } gift && GameDataMgr.Instance.AllShopGoodsConfigs.GetValueOrDefault(GiftGoods) is { } goods)
            gift.Init(goods);
        SoundManager.Instance.PlaySoundUI(PageSound, false);
        DialogManager.Instance.ShowDialog(FishermanGift.DialogName, dialog);
        Analysis.Instance.SendEvent("e_activity_showok", new JsonObject { ["interface"] = "fisherman" });
    }

    /// <summary>A gift box on a gold disc, bobbing over the fisherman.</summary>
    [Template("Prefab/UI/GiftButton_14")]
    static GameObject Build(World world)
    {
        var half = new Vector2(0.5f, 0.5f);
        var root = UiObject.Create<Image>("GiftButton_14");
        root.RectTransform.Place(half, half, Vector2.Zero, new Vector2(100, 100));
        root.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "icon_feature_shop");
        root.PreserveAspect = true;
        if (root.Sprite == null) root.Color = new Color(0.95f, 0.6f, 0.2f);
        var button = root.GameObject.AddComponent<FishermanGiftBtn>();
        root.GameObject.AddComponent<Button>().OnClick.AddListener(button.OpenFishermanGiftUI);
        return root.GameObject;
    }
}
