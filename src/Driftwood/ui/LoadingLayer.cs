/*
 * Runs a loading screen from one flag and a per-frame update. Start registers for the scene-loaded
 * message and fills in the version and a tip; Update then moves the bar by ever smaller steps
 * until GameSceneLoaded sets the flag, and by equal steps from there to the end. Finish stops the
 * updates, hides the labels and the bar and starts the fades, and Gone destroys the object once
 * the background has faded. The message may come at any bar value, as filling carries on from
 * where the bar stands.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The loading screen the launcher puts over the whole canvas while the game scene loads: the raft, a bar
/// that creeps towards 0.9 until the scene is in and then fills, a random tip and the version. Once full it
/// fades out and goes.
/// </summary>
public sealed class LoadingLayer : Behaviour
{
    /// <summary>Before the scene is in the bar never passes this.</summary>
    public const float WaitingCap = 0.9f;
    /// <summary>
    /// Added each frame once the scene is in: from 0.4 the bar needs about twelve more frames, from
    /// the cap of 0.9 about two.
    /// </summary>
    const float LoadedStep = 0.05f;
    /// <summary>
    /// While waiting, each frame adds a twentieth of what is left to 1, so the bar goes 0.05,
    /// 0.0975 and so on, and meets the cap after about 45 frames.
    /// </summary>
    const float WaitingDivisor = 20;
    const float FadeSeconds = 0.5f;
    static readonly Color Backdrop = new(0.1f, 0.32f, 0.46f);
    static readonly Color Title = new(0.98f, 0.93f, 0.82f);

    public Image? Boat;
    public Image? background;
    /// <summary>
    /// Switched off at once by Finish; Boat and background are kept out of this list because they
    /// fade instead.
    /// </summary>
    public GameObject[] toHide = [];
    public Text? txtVersion;
    public Slider? progressBar;
    public Text? tipsText;
    public bool isGameLoaded;
    /// <summary>
    /// While false, Update leaves the bar alone; a scene-loaded message is still noted in
    /// isGameLoaded.
    /// </summary>
    public bool update = true;
    /// <summary>
    /// The handle Listen returned, which OnDestroy needs to take the listener off again.
    /// </summary>
    uint eventId;

    protected override void Start()
    {
        eventId = Messages.GameSceneLoaded.Listen(GameSceneLoaded);
        if (progressBar != null) progressBar.Value = 0;
        if (txtVersion != null) txtVersion.Content = "v" + World.Application.Version;
        ShowTip();
    }

    /// <summary>A tip drawn from the ids 1 to the number of tips, in the current language.</summary>
    void ShowTip()
    {
        if (tipsText == null) return;
        var tips = GameDataMgr.Instance.AllTipsConfigs;
        var id = World.Random.Range(1, tips.Count + 1);
        // An id without a row in the table leaves the label empty, as Build made it.
        if (tips.TryGetValue(id, out var tip)) LanguageManager.Instance.SetShowContextWithFont(tipsText, tip.text);
    }

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(eventId);

    /// <summary>
    /// Sets the flag and reports two events; the bar itself moves in the next Update.
    /// </summary>
    public void GameSceneLoaded()
    {
        isGameLoaded = true;
        Analysis.Instance.SendEvent("kr_enter_success");
        Analysis.Instance.SendEvent("startloading");
    }

    protected override void Update()
    {
        if (!update || progressBar == null) return;
        var bar = progressBar.Value;
        bar += isGameLoaded ? LoadedStep : (1 - bar) / WaitingDivisor;
        if (!isGameLoaded)
        {
            progressBar.Value = Math.Min(bar, WaitingCap);
            return;
        }
        progressBar.Value = bar;
        if (bar >= 1) Finish();
    }

    void Finish()
    {
        // Cleared first, so that the frames drawn during the fade don't run Finish again.
        update = false;
        foreach (var hidden in toHide) hidden.SetActive(false);
        Boat?.Fade(0, FadeSeconds);
        // The end of the background's fade is what removes the screen; without a background Gone
        // runs at once, and the raft's fade is cut short.
        if (background == null)
        {
            Gone();
            return;
        }
        background.Fade(0, FadeSeconds).OnComplete(Gone);
    }

    void Gone()
    {
        World.Destroy(GameObject);
        Analysis.Instance.SendEvent("finishloading");
        Analysis.Instance.SendEvent("homepageshow");
    }

    [Template(UiTemplatePaths.LoadingLayer)]
    static GameObject Build(World world)
    {
        var root = CanvasRoots.Stretched("LoadingLayer");
        var layer = root.GameObject.AddComponent<LoadingLayer>();

        layer.background = UiObject.Create<Image>("background", root);
        layer.background.Color = Backdrop;
        layer.background.RectTransform.Stretch();

        layer.Boat = UiSkin.Picture(root, "Boat", (AtlasType.Main, "LoadingRaft"));
        layer.Boat.RectTransform.Place(new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(420, 420));

        var title = UiObject.CreateLabel(root, "Title", "Driftwood", 120, TextAnchor.MiddleCenter, Title);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Place(new Vector2(0, 0.78f), new Vector2(1, 0.78f), Vector2.Zero, new Vector2(0, 200));

        var track = UiSkin.Panel(root, "progressBar", "BarFrame", new Color(0.06f, 0.2f, 0.3f));
        track.RectTransform.Place(new Vector2(0.5f, 0.34f), new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(700, 40));
        var fill = UiSkin.Panel(track, "Fill", "BarFill", new Color(0.96f, 0.7f, 0.3f));
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        // The bar only displays: its value comes from Start and Update, not from touch.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        fill.RectTransform.OffsetMin = fill.RectTransform.OffsetMax = Vector2.Zero;
        layer.progressBar = slider;

        layer.tipsText = UiObject.CreateLabel(root, "tipsText", "", 42, TextAnchor.MiddleCenter, Title.WithAlpha(0.9f));
        layer.tipsText.RectTransform.Place(new Vector2(0.08f, 0.25f), new Vector2(0.92f, 0.25f), Vector2.Zero, new Vector2(0, 150));
        layer.txtVersion = UiObject.CreateLabel(root, "txtVersion", "", 32, TextAnchor.LowerRight, Title.WithAlpha(0.6f));
        layer.txtVersion.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 30), new Vector2(300, 50), new Vector2(1, 0));
        layer.toHide = [title.GameObject, track.GameObject, layer.tipsText.GameObject, layer.txtVersion.GameObject];
        return root.GameObject;
    }
}
