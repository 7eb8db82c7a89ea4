using System.Collections;
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Sea;

/// <summary>
/// The HUD's bait button in the event: the stock out of five and, below five, the time to the next bait. It
/// shows once the event's raft has a finished bait facility, and refills the stock once a second of real time
/// while it shows. The first bait facility of the event starts the stock full. Its tap is the HUD's.
/// </summary>
public sealed class BtnFishBait : Behaviour
{
    public const string ButtonName = "BtnFishBait";
    public const string FullKey = "Ad_Boost_Text_Max";

    public Text? txtNextTime, txtNextTimeStr, txtBaitCount;
    public RoutineHandle? checkIE;
    public readonly List<uint> allMessage = new();
    /// <summary>The panel of the button that shows and hides; its first parent, which stays active to hear the messages.</summary>
    public GameObject? face;

    protected override void Start()
    {
        allMessage.Add(Messages.GameSceneLoaded.Listen(checkActive));
        allMessage.Add(Messages.FacilityComplete.Listen(FacilityCompleteHandle));
        checkActive();
    }

    protected override void OnDestroy()
    {
        StopLoop();
        foreach (var id in allMessage) MessageManager.Instance.UnRegistorMessage(id);
        allMessage.Clear();
    }

    /// <summary>Shown only in the event while its raft has a finished bait facility, the refresh running while shown.</summary>
    public void checkActive()
    {
        var game = GameManager.Instance;
        var shown = game.isInEvent && game.Boat?.facilityCtrl?.GetFaciliyListByType(FacilityType.Bait).Count > 0;
        StopLoop();
        face?.SetActive(shown);
        if (shown) checkIE = StartCoroutine(RefreshLoop());
    }

    void StopLoop()
    {
        if (checkIE != null) StopCoroutine(checkIE);
        checkIE = null;
    }

    IEnumerator RefreshLoop()
    {
        while (true)
        {
            refreshProgress();
            yield return new WaitForSecondsRealtime(1);
        }
    }

    public void refreshProgress()
    {
        var stock = GameDataMgr.Instance.eventData;
        var now = GameDataMgr.Instance.LocalNow();
        FishBaitStock.Refresh(stock, now);
        var c = CultureInfo.InvariantCulture;
        if (txtBaitCount != null) txtBaitCount.Content = string.Format(c, "{0}/{1}", stock.FishBaitCount, Constant.FishBaitMaxCount);
        var full = FishBaitStock.IsFull(stock);
        txtNextTimeStr?.GameObject.SetActive(!full);
        if (txtNextTime == null) return;
        if (full) LanguageManager.Instance.SetShowContextWithFont(txtNextTime, FullKey);
        else txtNextTime.Content = TimeFormatter.FormatTimeHMS(FishBaitStock.SecondsToNext(stock, now));
    }

    void FacilityCompleteHandle(BaseFacility facility)
    {
        if (facility.facilityType != FacilityType.Bait) return;
        FishBaitStock.StartFull(GameDataMgr.Instance.eventData, GameDataMgr.Instance.LocalNow());
        checkActive();
    }

    /// <summary>A round bait button on the left, under the fish bones, the count on it and the countdown on a plate below.</summary>
    public static BtnFishBait Build(RectTransform panel)
    {
        var holder = UiObject.Create(ButtonName, panel);
        holder.Stretch();
        var button = holder.GameObject.AddComponent<BtnFishBait>();
        var face = UiSkin.Picture(holder, "Face", (AtlasType.Main, "BaitIcon01"));
        face.RaycastTarget = true;
        if (face.Sprite == null) face.Color = new Color(0.55f, 0.35f, 0.3f);
        face.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, HudWidgets.BelowResourceBar - 260), new Vector2(140, 140), new Vector2(0, 1));
        var disc = UiSkin.Panel(face, "Back", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(10, 10), new Vector2(90, 46), new Vector2(1, 1));
        button.txtBaitCount = UiObject.CreateLabel(disc, "TxtBaitCount", "", 30, TextAnchor.MiddleCenter, UiSkin.Light);
        button.txtBaitCount.FontStyle = FontStyle.Bold;
        button.txtBaitCount.RectTransform.Stretch();
        var plate = UiSkin.Panel(face, "Plate", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(200, 76), new Vector2(0.5f, 1));
        button.txtNextTimeStr = UiSkin.Words(plate, "TxtNextTimeStr", "Bait_Next_Text", 24, TextAnchor.UpperCenter, UiSkin.Light);
        button.txtNextTimeStr.RectTransform.Stretch();
        button.txtNextTime = UiObject.CreateLabel(plate, "TxtNextTime", "", 30, TextAnchor.LowerCenter, UiSkin.Light);
        button.txtNextTime.FontStyle = FontStyle.Bold;
        button.txtNextTime.RectTransform.Stretch();
        button.face = face.GameObject;
        face.GameObject.SetActive(false);
        return button;
    }
}
