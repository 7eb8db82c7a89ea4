using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// One row of the achievement list: the rank's text, its progress and the diamonds it pays. Claiming (by a video)
/// comes with the achievement lines; until then a reached rank shows as reached and its button stays shut.
/// </summary>
public sealed class AchievementItem : Behaviour
{
    public const string TemplatePath = "Prefab/UI/AchievementItem";
    public const float Height = 200;

    public Text? TextAchievement, TextProcess, TextNumber;
    public Slider? SliderProcess;
    public Image? ImageFill;
    public Button? ButtonWatchVideo;
    public Achievement? info;

    public void Init(Achievement a)
    {
        Log.Info("AchievementItem Init " + a.CfgId);
        a.CheckComplete();
        info = a;
        if (TextAchievement != null) LanguageManager.Instance.SetShowContextWithFont(TextAchievement, a.Config?.desc ?? "");
        if (SliderProcess != null) SliderProcess.Value = a.Ratio;
        if (TextProcess != null) TextProcess.Content = a.StrRatio;
        var parts = (a.Config?.reward ?? "").Split('-');
        if (TextNumber != null) TextNumber.Content = parts[^1].Length > 0 ? parts[^1] : "0";
        if (ImageFill != null) ImageFill.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Facility, a.IsComplete ? "Exp02" : "Exp03");
        if (ButtonWatchVideo != null) ButtonWatchVideo.Interactable = false;
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var row = UiObject.Create<Image>("AchievementItem");
        row.Color = new Color(0.96f, 0.92f, 0.84f);
        UiSkin.Sliced(row, (AtlasType.Main, "PanelLight"));
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, Height), new Vector2(0.5f, 1));
        var item = row.GameObject.AddComponent<AchievementItem>();
        var trophy = UiSkin.Icon(row.RectTransform, (AtlasType.Main, "icon_feature_achieve"), 130, 24);
        trophy.GameObject.Name = "Icon";
        item.TextAchievement = UiObject.CreateLabel(row, "TextAchievement", "", 40, TextAnchor.MiddleLeft, UiSkin.Ink);
        item.TextAchievement.FontStyle = FontStyle.Bold;
        item.TextAchievement.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(176, -24), new Vector2(470, 60), new Vector2(0, 1));
        var frame = UiSkin.Panel(row, "SliderProcess", "BarFrame", new Color(0.1f, 0.14f, 0.24f, 0.9f));
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(176, 40), new Vector2(470, 48), Vector2.Zero);
        var area = UiObject.Create("FillArea", frame).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        item.ImageFill = UiSkin.Panel(area, "ImageFill", "BarFill", new Color(0.98f, 0.78f, 0.22f));
        item.ImageFill.RaycastTarget = false;
        item.ImageFill.RectTransform.Stretch();
        item.SliderProcess = frame.GameObject.AddComponent<Slider>();
        item.SliderProcess.Interactable = false;
        item.SliderProcess.FillRect = item.ImageFill.RectTransform;
        item.TextProcess = UiObject.CreateLabel(frame, "TextProcess", "", 30, TextAnchor.MiddleCenter, Color.White);
        item.TextProcess.FontStyle = FontStyle.Bold;
        item.TextProcess.RectTransform.Stretch();
        var face = UiSkin.Panel(row, "ButtonWatchVideo", "BtnGreen", new Color(0.36f, 0.74f, 0.36f));
        item.ButtonWatchVideo = face.GameObject.AddComponent<Button>();
        item.ButtonWatchVideo.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(200, 110), new Vector2(1, 0.5f));
        UiSkin.Icon(item.ButtonWatchVideo.RectTransform, (AtlasType.Main, "MainIcon03"), 60, 16);
        item.TextNumber = UiObject.CreateLabel(item.ButtonWatchVideo, "TextNumber", "", 44, TextAnchor.MiddleCenter, UiSkin.Light);
        item.TextNumber.FontStyle = FontStyle.Bold;
        item.TextNumber.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(34, 0), new Vector2(-80, 0));
        return row.GameObject;
    }
}
