using System.Collections;
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The bait dialog of the event: the stock out of five on a bar with the time to the next bait, the rewards of
/// the battle a bait would lure now, and the way to start it: spend a bait, or with none left watch a video.
/// No battle is offered at night, while a facility of the raft waits or is broken, or when none applies.
/// </summary>
public sealed class DialogFishBaitScript : Behaviour
{
    public const string DialogName = "DialogFishBait";
    public const string TemplatePath = "Prefab/Dialog/DialogFishBait";
    public const string NightText = "Battle_Cannot_Use_Hint";
    const float BaitWidth = 170;
    /// <summary>The monsters come from 5:00 to 21:59 of the game clock.</summary>
    const int FirstHour = 5, LastHour = 21;

    public Text? txtNextTime, txtNextTimeStr;
    public Image? imgProgress;
    public Sprite? sprNormalPro, sprMaxPro;
    public Button? btnBattle;
    public GameObject? btnVideo;
    public GameObject[] rewardobj = [];
    public int CfgId;
    /// <summary>The monster group a bait lures; 0 when no bait battle applies.</summary>
    public int FightId;
    public RoutineHandle? checkIE;

    protected override void Start()
    {
        GameDataMgr.Instance.AddOpenADUITimes();
        ChooseBattle();
        checkIE = StartCoroutine(RefreshLoop());
    }

    /// <summary>The battle a bait lures now, and its rewards in the slots.</summary>
    void ChooseBattle()
    {
        EventMgr.Instance.FishBaitBattle(out CfgId, out FightId);
        foreach (var slot in rewardobj) slot.SetActive(false);
        if (FightId == 0) return;
        var rewards = GameDataMgr.Instance.AllBattleGroupConfigs.GetValueOrDefault(FightId)?.reward ?? "";
        var pieces = rewards.Split('|', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < pieces.Length && i < rewardobj.Length; i++) RefreshReward(rewardobj[i], pieces[i]);
    }

    protected override void OnDestroy()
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

    /// <summary>A reward slot: the kind's icon at its own size and the amount under it; other kinds leave it empty.</summary>
    public static void RefreshReward(GameObject obj, string rewardStr)
    {
        obj.SetActive(true);
        if (BattleReward.Parse(rewardStr) is not { Icon: { } icon } reward) return;
        if (obj.Transform.Find("Icon")?.GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, icon);
            image.SetNativeSize();
        }
        if (obj.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text) text.Content = "+" + reward.AmountText();
    }

    /// <summary>The stock as the clock stands: the bar, its look at five, the countdown or "full", and which button shows.</summary>
    public void refreshProgress()
    {
        var stock = GameDataMgr.Instance.eventData;
        var now = GameDataMgr.Instance.LocalNow();
        FishBaitStock.Refresh(stock, now);
        var full = FishBaitStock.IsFull(stock);
        var toNext = FishBaitStock.SecondsToNext(stock, now);
        if (imgProgress != null)
        {
            var hour = full ? 0 : (Constant.FishBaitCD - toNext) / 60 / 60f;
            var width = Math.Min((hour + stock.FishBaitCount) * BaitWidth, BaitWidth * Constant.FishBaitMaxCount);
            imgProgress.RectTransform.SizeDelta = imgProgress.RectTransform.SizeDelta with { X = width };
            imgProgress.Sprite = full ? sprMaxPro : sprNormalPro;
        }
        txtNextTimeStr?.GameObject.SetActive(!full);
        if (txtNextTime != null)
        {
            if (full) LanguageManager.Instance.SetShowContextWithFont(txtNextTime, Sea.BtnFishBait.FullKey);
            else txtNextTime.Content = TimeFormatter.FormatTimeHMS(toNext);
        }
        // No battle to lure: neither way is offered, so nothing is spent for nothing.
        btnBattle?.GameObject.SetActive(FightId != 0 && stock.FishBaitCount > 0);
        btnVideo?.SetActive(FightId != 0 && stock.FishBaitCount == 0);
    }

    public void BtnBattle()
    {
        Analysis.Instance.SendEvent("EventClickBattle", Progress());
        StartBattle(true);
    }

    /// <summary>A video in place of a bait; asked only when the battle could start, so no video is watched for nothing.</summary>
    public void BtnWatchVideo()
    {
        if (Refused())
        {
            BtnClose();
            return;
        }
        AdMgr.Instance.showVideo(_ =>
        {
            Analysis.Instance.SendEvent("EventClickVideoBattle", Progress());
            StartBattle(false);
        }, static () => { }, btnVideo);
    }

    /// <summary>
    /// Spends a bait (when asked) and lets the HUD's bait animation start the battle; the refusals of an unready
    /// raft and of the night spend nothing. The dialog closes either way.
    /// </summary>
    public void StartBattle(bool subFishBait)
    {
        if (!Refused() && FightId != 0)
        {
            if (subFishBait)
            {
                var stock = GameDataMgr.Instance.eventData;
                // The regrowth starts when the stock leaves full.
                if (FishBaitStock.IsFull(stock)) stock.LastBaitTime = GameDataMgr.Instance.LocalNow().Ticks;
                stock.FishBaitCount--;
                refreshProgress();
            }
            UICreater.Instance.GetCommonUI()?.GetComponent<UI>()?.AddFishBaitSpine(CfgId, FightId);
            Log.Info($"鱼饵开始触发战斗拉！！！！, id{FightId} cfgID:{CfgId}");
        }
        BtnClose();
    }

    /// <summary>An unready raft (its controller says so itself) or the night (said here) refuses the battle.</summary>
    static bool Refused()
    {
        if (GameManager.Instance.Boat?.facilityCtrl?.CheckAllFacilityIsComplete() == true) return true;
        var hour = GameData.Instance.timeHourInGame;
        if (hour >= FirstHour && hour <= LastHour) return false;
        DialogCommon.Show(DialogCommon.CallBattleFailedName, "Event_FishBalt_Title", NightText, "Rate_Btn_Yes",
            static () => DialogManager.Instance.HideDialog(DialogCommon.CallBattleFailedName));
        return true;
    }

    static JsonObject Progress() => new()
    {
        ["phase"] = GameDataMgr.Instance.boatData.currentPhase,
        ["progress"] = GameManager.Instance.Boat?.GetBoatFinishProgress() ?? 0,
    };

    public void BtnClose() => DialogManager.Instance.HideDialog(DialogName);

    /// <summary>The stock's bar across the top with the countdown under it, three reward slots, and the battle or video button.</summary>
    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogFishBaitScript>(DialogName, new Vector2(940, 900), "Event_FishBalt_Title");
        DialogFrame.CloseButton(panel, dialog.BtnClose);
        var top = new Vector2(0.5f, 1);
        var left = new Vector2(0, 0.5f);
        var frame = UiSkin.Panel(panel, "ProgressFrame", "BarFrame", new Color(0.1f, 0.14f, 0.24f, 0.9f));
        frame.RectTransform.Place(top, top, new Vector2(0, -150), new Vector2(BaitWidth * Constant.FishBaitMaxCount + 20, 70), top);
        dialog.sprNormalPro = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "BarFill");
        dialog.sprMaxPro = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "BarFillGreen");
        var fill = UiObject.Create<Image>("ImgProgress", frame);
        fill.Color = dialog.sprNormalPro == null ? new Color(0.98f, 0.78f, 0.22f) : Color.White;
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        fill.RectTransform.Place(left, left, new Vector2(10, 0), new Vector2(0, 50), left);
        dialog.imgProgress = fill;
        // A notch between each bait's share of the bar.
        for (var i = 1; i < Constant.FishBaitMaxCount; i++)
        {
            var notch = UiObject.Create<Image>("Notch" + i, frame);
            notch.Color = new Color(0.1f, 0.14f, 0.24f, 0.8f);
            notch.RaycastTarget = false;
            notch.RectTransform.Place(left, left, new Vector2(10 + i * BaitWidth - 2, 0), new Vector2(4, 50), left);
        }
        var bait = UiSkin.Picture(frame, "BaitIcon", (AtlasType.Main, "BaitIcon01"));
        bait.RectTransform.Place(left, left, new Vector2(-60, 0), new Vector2(96, 96));

        var clock = UiObject.Create("NextTime", panel).Place(top, top, new Vector2(0, -236), new Vector2(700, 56), top);
        dialog.txtNextTimeStr = UiSkin.Words(clock, "TxtNextTimeStr", "Bait_Next_Text", 36, TextAnchor.MiddleRight, UiSkin.Light);
        dialog.txtNextTimeStr.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 1), new Vector2(-10, 0), Vector2.Zero, new Vector2(1, 0.5f));
        dialog.txtNextTime = UiObject.CreateLabel(clock, "TxtNextTime", "", 40, TextAnchor.MiddleLeft, new Color(1f, 0.86f, 0.4f));
        dialog.txtNextTime.FontStyle = FontStyle.Bold;
        dialog.txtNextTime.RectTransform.Place(new Vector2(0.5f, 0), Vector2.One, new Vector2(10, 0), Vector2.Zero, new Vector2(0, 0.5f));

        var caption = UiSkin.Words(panel, "RewardTitle", "Battle_Reward_Title", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        caption.RectTransform.Place(top, top, new Vector2(0, -330), new Vector2(800, 56), top);
        var slots = new GameObject[3];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = UiSkin.Panel(panel, "Reward" + i, "PanelLight", new Color(0.96f, 0.92f, 0.84f));
            slot.RaycastTarget = false;
            slot.RectTransform.Place(top, top, new Vector2((i - 1) * 250, -410), new Vector2(220, 220), top);
            var icon = UiObject.Create<Image>("Icon", slot);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(128, 128));
            var amount = UiObject.CreateLabel(slot, "Text", "", 40, TextAnchor.MiddleCenter, UiSkin.Ink);
            amount.FontStyle = FontStyle.Bold;
            amount.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 10), new Vector2(0, 60), new Vector2(0.5f, 0));
            slots[i] = slot.GameObject;
        }
        dialog.rewardobj = slots;

        dialog.btnBattle = DialogFrame.Action(panel, "BtnBattle", "BtnOrange", "Bait_Btn_Battle", 0, dialog.BtnBattle);
        var video = DialogFrame.VideoMark(DialogFrame.Action(panel, "BtnVideo", "BtnGreen", "Bait_Btn_Video", 0, dialog.BtnWatchVideo));
        video.GameObject.AddComponent<AdVideoButton>().videoId = VideoID.ADFishBait;
        dialog.btnVideo = video.GameObject;
        return dialog.GameObject;
    }
}
