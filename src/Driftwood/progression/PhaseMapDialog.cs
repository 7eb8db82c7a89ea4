using System.Collections;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// What the world map and the event map share at a phase's end: a row of phase nodes with the raft's marker
/// moving from the phase left to the phase reached, the phase's reward granted once the marker arrives (with
/// the ending-reward message), and a close button that resumes the phase-end sequence. Closing waits for the reward.
/// </summary>
public abstract class PhaseMapDialog : Behaviour
{
    protected const float MarkerSeconds = 1.4f;
    const float NodeSpacing = 190;
    const float RowY = 40;
    static readonly Color PanelColor = new(0.1f, 0.22f, 0.32f, 0.96f);
    static readonly Color Light = new(0.96f, 0.93f, 0.84f);

    public bool IsEnding;
    public int _curPhase;
    public int _allPhase;
    public SailRewardInfo? _sailRewardInfo;
    /// <summary>Set once the reward of the phase is settled; the close button waits for it.</summary>
    public bool RewardSettled { get; protected set; }

    protected Text? Title, RewardLine;
    protected RectTransform? Marker, Row;
    protected Button? CloseButton;
    readonly List<Image> nodes = new();

    /// <summary>Builds the dialog's panel, its row of nodes and its close button.</summary>
    protected static T Build<T>(World world, string name, string title) where T : PhaseMapDialog, new()
    {
        var panel = UiObject.Create<Image>(name);
        panel.Color = PanelColor;
        UiSkin.Sliced(panel, (AtlasType.Main, "PanelDark"));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 760));
        var dialog = panel.GameObject.AddComponent<T>();
        dialog.Title = UiObject.CreateLabel(panel, "Title", title, 56, TextAnchor.UpperCenter, Light);
        dialog.Title.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -40), new Vector2(-60, 90), new Vector2(0.5f, 1));
        dialog.Row = UiObject.Create("Row", panel);
        dialog.Row.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, RowY), new Vector2(900, 200));
        dialog.RewardLine = UiObject.CreateLabel(panel, "Reward", "", 42, TextAnchor.MiddleCenter, Light);
        dialog.RewardLine.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 230), new Vector2(-60, 80));
        var close = UiObject.Create<Image>("Close", panel);
        UiSkin.Sliced(close, (AtlasType.Main, "BtnOrange"));
        close.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(380, 120), new Vector2(0.5f, 0));
        UiObject.CreateLabel(close, "Label", "Continue", 46, TextAnchor.MiddleCenter, Light).RectTransform.Stretch();
        dialog.CloseButton = close.GameObject.AddComponent<Button>();
        dialog.CloseButton.OnClick.AddListener(dialog.OnClickClose);
        return dialog;
    }

    /// <summary>A new instance of the dialog's template shown under its name; none when the template is missing.</summary>
    protected static T? Open<T>(string templatePath, string dialogName) where T : PhaseMapDialog
    {
        var dialog = ResourceManager.LoadAssetPrefab(templatePath);
        if (dialog == null) return null;
        // Its close button hides it under the name it was shown with.
        dialog.Name = dialogName;
        DialogManager.Instance.ShowDialog(dialogName, dialog);
        return dialog.GetComponent<T>();
    }

    /// <summary>The phase nodes of the map in play, the reached ones gold; the marker over the given phase.</summary>
    protected void DrawNodes(int phases, int reached, int markerPhase)
    {
        foreach (var node in nodes) EngineObject.Destroy(node.GameObject);
        nodes.Clear();
        for (var i = 0; i <= phases; i++)
        {
            var node = UiObject.Create<Image>("Node" + i, Row);
            node.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), NodePosition(i, phases), new Vector2(80, 80));
            node.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.WorldMap, i <= reached ? "NodeReached" : "NodeAhead");
            nodes.Add(node);
        }
        if (Marker == null)
        {
            var marker = UiObject.Create<Image>("Marker", Row);
            marker.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.WorldMap, "MapMarker");
            marker.RaycastTarget = false;
            Marker = marker.RectTransform;
        }
        Marker.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), MarkerPosition(markerPhase, phases), new Vector2(96, 96));
        Marker.SetAsLastSibling();
    }

    static Vector2 NodePosition(int phase, int phases) => new((phase - phases / 2f) * NodeSpacing, 0);

    protected static Vector2 MarkerPosition(int phase, int phases) => NodePosition(phase, phases) + new Vector2(0, 100);

    /// <summary>Slides the marker from one phase to the next over <see cref="MarkerSeconds"/> of game time.</summary>
    protected IEnumerator MoveMarker(int from, int to, int phases)
    {
        var start = MarkerPosition(from, phases);
        var end = MarkerPosition(to, phases);
        for (var t = 0f; t < MarkerSeconds; t += World.Clock.DeltaTime)
        {
            if (Marker != null) Marker.AnchoredPosition = Vector2.Lerp(start, end, t / MarkerSeconds);
            yield return null;
        }
        if (Marker != null) Marker.AnchoredPosition = end;
    }

    /// <summary>The map's phase count and the reward row of the phase reached.</summary>
    protected void BeginReport(int newPhase)
    {
        IsEnding = true;
        RewardSettled = false;
        _curPhase = newPhase;
        _allPhase = SceneMapInfo.Current.PhaseCount;
        _sailRewardInfo = PhaseRewards.RowOf(SceneMapInfo.Current.sail_id, newPhase);
    }

    /// <summary>Grants the phase's reward; the ending-reward message follows whatever was granted.</summary>
    protected void GrantReward()
    {
        RewardSettled = true;
        PhaseRewards.Grant(_sailRewardInfo, _curPhase);
    }

    /// <summary>The close button: only once the reward is settled.</summary>
    public void OnClickClose()
    {
        if (!RewardSettled) return;
        DialogManager.Instance.HideDialog(GameObject.Name);
        Closed();
    }

    /// <summary>What closing the dialog leads to.</summary>
    protected abstract void Closed();
}
