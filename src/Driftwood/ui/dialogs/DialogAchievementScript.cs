/*
 * Fills a scrolling list with one row per entry of the achievement data and reports the opening to
 * analytics. Build makes the frame, the map name plate and an empty scroll list, and stores the
 * last two in the public fields. Start then reads those fields, so the rows are made only once the
 * built dialog is running. The rows are not refreshed from here afterwards.
 */
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Progression;

namespace Driftwood.Ui;

/// <summary>The achievement list: one row per achievement line, built once on the first frame.</summary>
public sealed class DialogAchievementScript : Behaviour
{
    public const string DialogName = "DialogAchievement";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    public const string VideoId = "ADAchievement";
    const float RowSpace = 24;

    public ScrollRect? AchievementList;
    public GameObject? BoatProgress;

    protected override void Start()
    {
        GameDataMgr.Instance.AddOpenADUITimes();
        if (AchievementList?.Content is { } content)
        {
            // The cursor runs downwards from the top edge, so it is negative. With rows 100 high,
            // the first would sit at -24 and the second at -148.
            var y = -RowSpace;
            foreach (var achievement in GameDataMgr.Instance.achievementData.AchievementList)
            {
                // A row template that fails to load ends the loop; the rows already placed stay,
                // and the height below still fits them.
                if (ResourceManager.LoadAssetPrefab<AchievementItem>(AchievementItem.TemplatePath) is not { } row) break;
                row.Transform.SetParent(content.Transform, false);
                row.RectTransform().AnchoredPosition = new Vector2(0, y);
                row.Init(achievement);
                y -= AchievementItem.Height + RowSpace;
            }
            // The cursor already includes the gap under the last row, so its negation is the full
            // scroll height: 272 for two rows of 100.
            content.SizeDelta = content.SizeDelta with { Y = -y };
        }
        // The advertising id of the analytics front end is the install's own random id, never the device's.
        Analysis.Instance.SendEvent("kr_entrance_show", new JsonObject
        {
            ["GAID_or_IDFA"] = Analysis.Instance.AdvertisingId ?? "",
            ["VideoID"] = VideoId,
        });
        // The map name plate made in Build is hidden while the game manager's isInReView flag is
        // set.
        BoatProgress?.SetActive(!GameManager.Instance.isInReView);
    }

    public void BtnClose() => DialogManager.Instance.HideDialog(DialogName);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogAchievementScript>(DialogName, new Vector2(1000, 1400), "Achievement_Title");
        DialogFrame.CloseButton(panel, dialog.BtnClose);
        var chapter = UiSkin.Panel(panel, "BoatProgress", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        chapter.RaycastTarget = false;
        chapter.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(600, 70));
        var name = UiObject.CreateLabel(chapter, "MapName", "", 36, TextAnchor.MiddleCenter, UiSkin.Light);
        name.RectTransform.Stretch();
        // The name is written at build time; without a map row the label keeps its empty text.
        if (GameDataMgr.Instance.GetMapInfo(GameDataMgr.Instance.playerData.MapId) is { } map) LanguageManager.Instance.SetShowContextWithFont(name, map.name);
        dialog.BoatProgress = chapter.GameObject;
        dialog.AchievementList = DialogFrame.ScrollList(panel, "AchievementList", 170, 60);
        return dialog.GameObject;
    }
}
