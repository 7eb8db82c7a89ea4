using System.Collections;
using System.Text.Json.Nodes;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Progression;
using Driftwood.Progression.Event;

namespace Driftwood.Ui;

/// <summary>
/// The main HUD, the component on the canvas's "UI" root: the resource bar, the voyage widgets, the small
/// widgets and the feature buttons, each shown once its feature is open and in the modes it belongs to. The first
/// time a game scene shows, it runs the opening: the seven-day gift, the income earned while away, the event's
/// reminder. It doubles the game's speed while an ad speed-up runs and the raft is not sailing, plays the boost
/// and fish-bait animations, hides groups of itself for sailing, details and battles, and answers the back key.
/// </summary>
public sealed partial class UI : Behaviour
{
    public const string ExitDialog = "DialogExit";
    public const string StartUIPath = "Prefab/UI/StartUI";
    public const string SpineBoostPath = "Prefab/UI/SpineBoost";
    public const string SpineFishBaitPath = SpineFishBait.TemplatePath;
    public const string GiftItemPath = "Prefab/UI/GiftItem";
    public const string SpeedUpShader = "SpeedUpEffect";
    const string PageSound = "Sounds/General/Common_page";
    const string BoostSound = "Sounds/Ad/Ad_boost";
    const string MapSound = "Sounds/General/Common_map";
    const float ContinueShade = 0.85f;
    const float SpeedUpEffectSeconds = 3;
    const int SevenDays = 7, SevenDayDiamonds = 100;

    public Boat? boat;
    public GameObject? ADContainer, NormaoAD, SpecialAD, GiftContainer, BackToMain, EventTopBar, EventCameraCtrl, BtnDebug;
    public Image? ScreenEffect_Image;
    public Material? SpeedUpEffect;
    public Text? SpeedUpTime_Text;
    public GameObject? ButtonAchievement, ButtonEventReward, ButtonMap, ButtonIncome2x, ButtonBuilding, ButtonNpc, ButtonShop, ButtonSetting;
    public readonly List<uint> MessageHandleList = new();
    public uint _msg_unlock_hander;
    public bool IsInit;

    /// <summary>The voyage widgets' group and the bottom bar's.</summary>
    public GameObject? voyage, bottom;
    HudWidgets? widgets;
    bool openingShown;
    uint boatInitHandler;
    // The features each keyed button waits for, as last told; the unlock check is not asked every frame.
    (string Key, GameObject? Button)[]? keyedButtons;
    // Whether each keyed button's feature is open, in the buttons' order: set on unlocks, counted by a version.
    bool[]? unlocked;
    int unlockedVersion;
    // The mode and unlock version the keyed buttons were last shown for: only the HUD shows or hides them.
    (bool InGame, bool InEvent, int Version) keyedShownFor = (false, false, -1);
    // The boost time the text shows, so a steady entry writes no new text.
    int shownBoostSeconds = -1;
    // The speed the HUD last set (the game starts at 1), and whether an ad was showing on the last frame.
    float appliedScale = 1;
    bool adWasShowing;

    static GameManager Game => GameManager.Instance;

    /// <summary>The feature keys and the button each one shows; made once the template has set the buttons.</summary>
    (string Key, GameObject? Button)[] KeyedButtons => keyedButtons ??=
    [
        (UnlockFunctionManager.UNLOCKFUNCTION_ACHIEVE, ButtonAchievement),
        (UnlockFunctionManager.UNLOCKFUNCTION_MAP, ButtonMap),
        (UnlockFunctionManager.UNLOCKFUNCTION_2X_INCOME, ButtonIncome2x),
        (UnlockFunctionManager.UNLOCKFUNCTION_BUILDINGS, ButtonBuilding),
        (UnlockFunctionManager.UNLOCKFUNCTION_NPC, ButtonNpc),
        (UnlockFunctionManager.UNLOCKFUNCTION_SHOP, ButtonShop),
        (UnlockFunctionManager.UNLOCKFUNCTION_SETTING, ButtonSetting),
    ];

    protected override void Awake()
    {
        InputManager.Instance.OnHanldeEscape += OnClickEscape;
        MessageHandleList.Add(Messages.UiAdHandlerRefresh.Listen(addADHandlerBtn));
        MessageHandleList.Add(Messages.AddSpeedUpTime.Listen(ShowSpeedUpEffect));
        MessageHandleList.Add(Messages.BoostSuccess.Listen(BoostSuccess));
        MessageHandleList.Add(Messages.ToBeContinue.Listen(Tobecontinued));
        MessageHandleList.Add(Messages.SailStart.Listen(OnSailingStart));
        MessageHandleList.Add(Messages.SailStop.Listen(OnSailingStop));
        MessageHandleList.Add(Messages.AddGiftPack.Listen(OnAddGiftPack));
        MessageHandleList.Add(Messages.GetNewSurvivor.Listen(OpenNewGetUI));
        MessageHandleList.Add(Messages.SceneChanged.Listen(_ => checkUIBySenceRefresh()));
        boatInitHandler = Messages.BoatInited.Listen(() =>
        {
            IsInit = true;
            boat = null; // a new raft: taken again on the next frame
        });
    }

    protected override void OnDestroy()
    {
        InputManager.Instance.OnHanldeEscape -= OnClickEscape;
        var bus = MessageManager.Instance;
        foreach (var handler in MessageHandleList) bus.UnRegistorMessage(handler);
        bus.UnRegistorMessage(boatInitHandler);
        if (_msg_unlock_hander != 0) bus.UnRegistorMessage(_msg_unlock_hander);
    }

    protected override void Update()
    {
        var inGame = World.HasSingleton<GameManager>() && Game.bEnterInGame;
        var voyageShown = inGame && !Game.isInReView;
        if (voyage != null && voyage.ActiveSelf != voyageShown) voyage.SetActive(voyageShown);
        widgets?.Follow(inGame);
        ShowKeyedButtons(inGame);
        if (!inGame) return;
        if (!openingShown)
        {
            openingShown = true;
            Opening();
        }
        if (boat == null)
        {
            boat = Game.Boat;
            return;
        }
        ShowSpeedAndBoost();
    }

    // ---- the opening

    /// <summary>The first frame of a game scene: the balances, the gift and the offers of the time away, the buttons by feature.</summary>
    void Opening()
    {
        var player = GameDataMgr.Instance.playerData;
        player.AddWood(0);
        if (player.FirstLogin) player.FirstLogin = false;
        else if (player.getPlayerOfflineInfo() != null) CheckSevenDayOffline(ShowOfflinePanel);
        if (_msg_unlock_hander == 0) _msg_unlock_hander = Messages.UnlockFunction.Listen(OnUnlockFunction);
        CheckUnlockFunction();
        checkUIBySenceRefresh();
        BtnDebug?.SetActive(false);
        GiftPackManager.Instance.Init();
    }

    /// <summary>Away for seven days or more, once per saved game: 100 diamonds and their notice, then the continuation.</summary>
    public void CheckSevenDayOffline(Action continuation)
    {
        var player = GameDataMgr.Instance.playerData;
        var days = DaysAway(player.OffDate, GameDataMgr.Instance.UtcNow());
        Debugger.Log("CheckSevenDayOffline !!!!!", days, player.IsSevenDayReward);
        if (days < SevenDays || player.IsSevenDayReward)
        {
            continuation();
            return;
        }
        player.AddDiamond(SevenDayDiamonds);
        player.IsSevenDayReward = true;
        DialogCheckBoatErrorScript.Show(continuation);
        Debugger.Log("Show 100 Dialog");
        Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = "100", ["canal"] = "game" });
    }

    /// <summary>Whole seconds away as days; nothing for a date that does not read.</summary>
    public static double DaysAway(string? offDate, DateTime utcNow) =>
        SavedDate.TryReadUtc(offDate, out var off) ? (long)(utcNow - off).TotalSeconds / 60.0 / 60 / 24 : 0;

    /// <summary>The offer of the income earned while away; the event's reminder follows once it has gone.</summary>
    public void ShowOfflinePanel()
    {
        if (ResourceManager.LoadAssetPrefab<DialogOfflineScript>(UiTemplatePaths.DialogOffline) is not { } dialog) return;
        dialog.cb = ShowEventInfo;
        SoundManager.Instance.PlaySoundUI(PageSound, false);
        DialogManager.Instance.ShowDialog(DialogOfflineScript.DialogName, dialog.GameObject);
        Analysis.Instance.SendEvent("e_activity_showok", new JsonObject { ["interface"] = "offline" });
    }

    /// <summary>Once per event, while it is live: its preview.</summary>
    public void ShowEventInfo()
    {
        if (EventMgr.Instance.CurStatus != EventStatus.LIVE || GameDataMgr.Instance.eventData.RemindTimes > 0) return;
        GameDataMgr.Instance.eventData.RemindTimes++;
        OpenDialog(EventPreviewName, EventPreviewPath);
    }

    // ---- buttons by feature and mode

    public void CheckUnlockFunction()
    {
        var keyed = KeyedButtons;
        for (var i = 0; i < keyed.Length; i++) Unlocked[i] = UnlockFunctionManager.Instance.IsFunctionUnlock(keyed[i].Key);
        unlockedVersion++;
    }

    bool[] Unlocked => unlocked ??= new bool[KeyedButtons.Length];

    /// <summary>An announced feature shows its button; it never hides one.</summary>
    public void OnUnlockFunction(string key, bool on)
    {
        var keyed = KeyedButtons;
        for (var i = 0; i < keyed.Length; i++)
            if (keyed[i].Key == key) Unlocked[i] = true;
        unlockedVersion++;
    }

    /// <summary>The parts of the HUD that belong to the mode in play: the main game, the event or a review.</summary>
    public void checkUIBySenceRefresh()
    {
        var inEvent = Game.isInEvent;
        var review = Game.isInReView;
        BackToMain?.SetActive(inEvent || review);
        ButtonEventReward?.SetActive(inEvent);
        EventTopBar?.SetActive(inEvent);
        // The entry leads into the event; inside it, it would lie over the way back and take its taps.
        Find(EventEntryPath)?.SetActive(!inEvent);
        foreach (var name in ReviewHidden) Find(name)?.SetActive(!review);
    }

    static readonly string[] ReviewHidden = [BottomPath, VoyagePath, GiftContainerPath];

    /// <summary>A keyed button shows in a game scene while its feature is open and its mode fits; the achievements and the map not in the event.</summary>
    void ShowKeyedButtons(bool inGame)
    {
        var inEvent = inGame && Game.isInEvent;
        if (keyedShownFor == (inGame, inEvent, unlockedVersion)) return;
        keyedShownFor = (inGame, inEvent, unlockedVersion);
        var keyed = KeyedButtons;
        for (var i = 0; i < keyed.Length; i++)
        {
            var (key, button) = keyed[i];
            if (button == null) continue;
            var shown = inGame && Unlocked[i]
                && !(inEvent && (key == UnlockFunctionManager.UNLOCKFUNCTION_ACHIEVE || key == UnlockFunctionManager.UNLOCKFUNCTION_MAP));
            if (button.ActiveSelf != shown) button.SetActive(shown);
        }
    }

    // ---- speed and boost

    /// <summary>The boost entry's look and time, and the game's speed: doubled while an ad speed-up runs and the raft is not sailing.</summary>
    void ShowSpeedAndBoost()
    {
        var buffs = BuffManager.Instance;
        var ads = AdMgr.Instance;
        var sailing = boat!.sailCtrl?.mbeginSail == true;
        var boosting = !sailing && buffs.currentBoostTime > 0;
        SetActive(NormaoAD, !boosting);
        SetActive(SpecialAD, boosting);
        if (boosting) ShowBoostTime((int)buffs.currentBoostTime);
        var fast = !sailing && buffs.CurrentSpeedUpTimeByAD > 0;
        ApplySpeed(fast ? 2 : 1, ads.isShowAd);
        if (!fast && ScreenEffect_Image is { Material: not null } effect) effect.Material = null;
    }

    /// <summary>
    /// The speed the HUD wants, written when its choice changes or an ad has just ended, never while one shows;
    /// so a time scale set elsewhere between (a frozen test, the developer) is not written over every frame.
    /// </summary>
    void ApplySpeed(float scale, bool adShowing)
    {
        var adEnded = adWasShowing && !adShowing;
        adWasShowing = adShowing;
        if (adShowing || (scale == appliedScale && !adEnded)) return;
        Clock.TimeScale = scale;
        appliedScale = scale;
    }

    static Clock Clock => World.Current.Clock;

    void ShowBoostTime(int seconds)
    {
        if (SpeedUpTime_Text == null || seconds == shownBoostSeconds) return;
        shownBoostSeconds = seconds;
        SpeedUpTime_Text.Content = Utilities.GetTimeFromSecond(seconds, true, true).ToLowerInvariant();
    }

    static void SetActive(GameObject? part, bool active)
    {
        if (part != null && part.ActiveSelf != active) part.SetActive(active);
    }

    /// <summary>The speed-up's screen effect for three seconds of game time.</summary>
    public void ShowSpeedUpEffect()
    {
        if (ScreenEffect_Image == null || SpeedUpEffect == null || ScreenEffect_Image.Material == SpeedUpEffect) return;
        ScreenEffect_Image.Material = SpeedUpEffect;
        StartCoroutine(EndSpeedUpEffect());
    }

    IEnumerator EndSpeedUpEffect()
    {
        yield return new WaitForSeconds(SpeedUpEffectSeconds);
        if (ScreenEffect_Image != null) ScreenEffect_Image.Material = null;
    }

    /// <summary>A boost bought: its sound and its animation in the middle of the HUD, gone when it has played.</summary>
    public void BoostSuccess()
    {
        SoundManager.Instance.PlaySoundUI(BoostSound, false);
        if (PlayOnce(SpineBoostPath) is { } run) run.Entry.Complete += _ => EngineObject.Destroy(run.Spine);
    }

    /// <summary>The bait thrown: the HUD put away, its animation, then the bait battle.</summary>
    public void AddFishBaitSpine(int tabid, int group)
    {
        HideUI(true);
        if (PlayOnce(SpineFishBaitPath) is not { } run)
        {
            Messages.BattleByBoatPhase.Post(tabid, group);
            return;
        }
        run.Entry.Complete += _ =>
        {
            Messages.BattleByBoatPhase.Post(tabid, group);
            EngineObject.Destroy(run.Spine);
        };
    }

    /// <summary>A skeletal animation's template under the HUD at its middle, its clip played once.</summary>
    (TrackEntry Entry, GameObject Spine)? PlayOnce(string template)
    {
        if (ResourceManager.TryLoadAssetPrefab(template) is not { } spine || spine.GetComponent<SkeletonGraphic>() is not { } graphic) return null;
        spine.Transform.SetParent(Transform, worldPositionStays: false);
        spine.RectTransform().AnchoredPosition = Vector2.Zero;
        return graphic.AnimationState.SetAnimation(0, SpineClip, false) is { } entry ? (entry, spine) : null;
    }

    // ---- messages

    /// <summary>An ad offer's icon; the lucky wheel's is not offered in the event.</summary>
    public void addADHandlerBtn(ADType type)
    {
        if (Game.isInEvent && type == ADType.TurnTable) return;
        if (ResourceManager.LoadAssetPrefab<ADIcon>(ADIcon.TemplatePath) is not { } icon) return;
        icon.Transform.SetParent(ADContainer?.Transform ?? Transform, worldPositionStays: false);
        icon.SetADType(type);
    }

    /// <summary>The new-member pop-up, once the raft is in and not during the first rescue.</summary>
    public void OpenNewGetUI(int kind, int tableId, bool keepPrevious)
    {
        if (!IsInit || Game.isFirstSurvivor) return;
        NewGetUI.Show(kind, tableId, new DialogManager.DialogCommandParams(!keepPrevious, NewGetUI.Shade));
    }

    /// <summary>A gift pack's icon in its container.</summary>
    public void OnAddGiftPack(int giftId) => GiftItem.Add(GiftContainer, giftId);

    public void OnSailingStart() => ButtonMap?.Transform.Parent?.GameObject.SetActive(false);

    public void OnSailingStop() => ButtonMap?.Transform.Parent?.GameObject.SetActive(true);

    /// <summary>The voyage's last map is done: the story goes on later.</summary>
    public void Tobecontinued() =>
        DialogManager.Instance.ShowDialog(Tobecontinue.DialogName, ResourceManager.LoadAssetPrefab(Tobecontinue.TemplatePath),
            new DialogManager.DialogCommandParams(ContinueShade));

    // ---- group hiding

    /// <summary>Hides (true) or shows the HUD's groups: the bottom bar and gifts always, the event's parts in the event, its entry outside it.</summary>
    public void HideUI(bool bHide)
    {
        Find(BottomPath)?.SetActive(!bHide);
        Find(GiftContainerPath)?.SetActive(!bHide);
        if (!Game.isInEvent)
        {
            Find(EventEntryPath)?.SetActive(!bHide);
            return;
        }
        foreach (var path in EventGroups) Find(path)?.SetActive(!bHide);
        EventCameraCtrl?.SetActive(!bHide);
    }

    static readonly string[] EventGroups = [BackToMainPath, AdsPath, EventRewardPath, EventTopBarPath];

    /// <summary>The developer's switch for screenshots: every group of the HUD away, or back.</summary>
    public void HideUIForDebug(bool bHide)
    {
        foreach (var path in DebugGroups) Find(path)?.SetActive(!bHide);
    }

    static readonly string[] DebugGroups = [TopPath, AdsPath, DateUIPath, ResourcePath, VoyagePath, AdventureUIPath, ImagePath, BottomPath, GiftContainerPath];

    GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public void HideAll() => SetChildrenActive(false);

    public void ShowAll() => SetChildrenActive(true);

    void SetChildrenActive(bool active)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(active);
    }

    // ---- the back key

    /// <summary>The back key: the top dialog closes; with none open, the leave dialog asks.</summary>
    public void OnClickEscape()
    {
        var dialogs = DialogManager.Instance;
        if (dialogs.GetDialogNum() > 0) dialogs.HideTopDialog();
        else dialogs.ShowDialog(ExitDialog, ResourceManager.LoadAssetPrefab(UiTemplatePaths.DialogExit));
    }
}
