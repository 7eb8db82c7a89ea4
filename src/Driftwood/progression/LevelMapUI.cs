using System.Globalization;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// One chapter on the world map: its name plate, a point per phase along its stretch of sea, the raft at the
/// chapter's end once it is done, and the lock over the current and later chapters. A tap on an earlier chapter
/// shows its finished raft read-only.
/// </summary>
public sealed class LevelMapUI : Behaviour
{
    public int LevelID;
    public readonly List<Image> PhaseList = new();
    public Image? BoatImage, LockImage, NameBGImage;
    /// <summary>The raft sailing in while the chapter is being finished, shown instead of <see cref="BoatImage"/>.</summary>
    public SkeletonGraphic? BoatSpine;
    public Text? LockText;
    public WorldMapUI? ParentWorld;
    Material? mGray;

    protected override void Awake() => mGray = new Material(Color.White, "GreyImage");

    /// <summary>Draws the node as if <paramref name="MapID"/> were the current chapter at that phase.</summary>
    public void InitInfo(int MapID, int phase, bool IsUnlock)
    {
        var current = GameDataMgr.Instance.playerData.MapId;
        if (LockText != null)
            LockText.Content = string.Format(CultureInfo.InvariantCulture,
                LanguageManager.Instance.GetShowContextString("Map_Unlock_Hint"), LevelID - current + 1);
        LockImage?.GameObject.SetActive(false);
        BoatImage?.GameObject.SetActive(false);
        BoatSpine?.GameObject.SetActive(false);
        SetPlate("CPBg01");
        if (LevelID < MapID)
        {
            if (IsUnlock) BoatSpine?.GameObject.SetActive(true);
            else BoatImage?.GameObject.SetActive(true);
            foreach (var point in PhaseList) point.Material = null;
            return;
        }
        LockImage?.GameObject.SetActive(true);
        SetPlate("CPBg02");
        for (var i = 0; i < PhaseList.Count; i++)
            PhaseList[i].Material = LevelID > MapID || i > phase ? mGray : null;
    }

    /// <summary>The node as it stands: the current chapter at the main raft's phase.</summary>
    public void Restart() => InitInfo(GameDataMgr.Instance.playerData.MapId, GameDataMgr.Instance.boatData.currentPhase, false);

    /// <summary>Drawn as if the next chapter had begun: this one finished, with the raft sailing in when old.</summary>
    public void ShowAnimation(bool IsOld) => InitInfo(GameDataMgr.Instance.playerData.MapId + 1, 0, IsOld);

    /// <summary>A phase's point in the map's content; past the last phase, the chapter's end where the raft rests.</summary>
    public Vector2 GetPosByPhase(int phase) => GameObject.RectTransform().AnchoredPosition + GetTransByPhase(phase).AnchoredPosition;

    /// <summary>The phase's point, or the chapter's end past the last phase.</summary>
    public RectTransform GetTransByPhase(int phase) =>
        phase >= 0 && phase < PhaseList.Count ? PhaseList[phase].RectTransform : BoatImage!.RectTransform;

    /// <summary>
    /// A tap on the node: an earlier chapter is shown in review; the current chapter's own node takes a reviewing
    /// player back to the raft; a later chapter does nothing.
    /// </summary>
    public void ChangeScene()
    {
        var game = GameManager.Instance;
        var current = GameDataMgr.Instance.playerData.MapId;
        if (LevelID == current)
        {
            if (!game.isInReView) return;
            game.ExitReViewScene();
            DialogManager.Instance.HideDialog(WorldMapUI.DialogName);
            return;
        }
        if (LevelID > current) return;
        Analysis.Instance.SendEvent("click_map_ship", new System.Text.Json.Nodes.JsonObject { ["LevelID"] = LevelID.ToString(CultureInfo.InvariantCulture) });
        game.EnterReViewScene(LevelID);
        DialogManager.Instance.HideDialog(WorldMapUI.DialogName);
    }

    void SetPlate(string sprite)
    {
        if (NameBGImage != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.WorldMap, sprite) is { } found) NameBGImage.Sprite = found;
    }
}
