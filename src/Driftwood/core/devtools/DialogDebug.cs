using System.Globalization;
using Driftwood.Crew;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Core;

/// <summary>
/// The developer panel: shows the table branch, the device class and the purchase total, and offers
/// commands that grant currencies, jump between maps and worlds, open dialogs out of turn and flip the
/// presentation switches the rest of the game reads through the class-wide flags below.
/// </summary>
public sealed class DialogDebug : Behaviour
{
    public const string DialogName = "DialogDebug";
    public const string TemplatePath = "Prefab/Dialog/DialogDebug";
    const int ShopTestProduct = 3002;
    const float LoadingMaskSeconds = 3f;
    const int MaxFishBait = 5;
    const float FastBuildSpeed = 10;
    // The language switch toggles between these two saved language numbers.
    const int EnglishLanguage = 10;
    const int ChineseLanguage = 6;

    static DialogDebugSwitches Switches => DialogDebugSwitches.Instance;

    public static bool bTornade { get => Switches.bTornade; set => Switches.bTornade = value; }
    public static bool bOctopus { get => Switches.bOctopus; set => Switches.bOctopus = value; }
    /// <summary>Also set when sailing begins and cleared when it stops or a game scene is entered.</summary>
    public static bool bSeaMew { get => Switches.bSeaMew; set => Switches.bSeaMew = value; }
    public static bool hideUi { get => Switches.hideUi; set => Switches.hideUi = value; }
    public static bool hideDebug { get => Switches.hideDebug; set => Switches.hideDebug = value; }
    public static bool bShowRightAD { get => Switches.bShowRightAD; set => Switches.bShowRightAD = value; }
    public static bool bCameraRotateFree { get => Switches.bCameraRotateFree; set => Switches.bCameraRotateFree = value; }
    public static bool bHideFacilityInfoUI { get => Switches.bHideFacilityInfoUI; set => Switches.bHideFacilityInfoUI = value; }
    public static bool bShowFloaterPath { get => Switches.bShowFloaterPath; set => Switches.bShowFloaterPath = value; }
    public static bool bTest { get => Switches.bTest; set => Switches.bTest = value; }

    public Text? txttitle;
    public Text? txtPhoneState;
    public Text? txtVersion;
    public InputField? inputFieldNPC;
    public InputField? inputFieldReward;
    public InputField? inputFieldScene;
    public Toggle? toggelEventServerTime;
    /// <summary>The panel's own idea of day or night for the environment switch.</summary>
    public bool bNight;

    protected override void Start()
    {
        RefreshTitle();
        if (txtPhoneState != null)
            txtPhoneState.Content = World.Prefs.GetInt(GlobalData.LowDeviceKey) == 1 ? "低端机" : "高端机";
        if (txtVersion != null) txtVersion.Content = "v" + World.Application.Version;
        toggelEventServerTime?.SetIsOnWithoutNotify(EventServerTime);
    }

    void RefreshTitle()
    {
        if (txttitle == null) return;
        var branch = World.Prefs.GetString(GameDataMgr.PlayerTypeKey, "");
        var low = GlobalData.Instance.isLowDevice ? "True" : "False";
        var paid = GameDataMgr.Instance.playerData.IAPNum.ToString(CultureInfo.InvariantCulture);
        txttitle.Content = "Debug " + branch + "_" + low + "-$" + paid;
    }

    // ---- showing and hiding

    /// <summary>Shows the panel from its template, or brings the open one back; null when the template fails.</summary>
    public static DialogDebug? Show()
    {
        var world = World.Current;
        if (world.Find(DialogName) is { } open)
        {
            open.SetActive(true);
            return open.GetComponent<DialogDebug>();
        }
        var panel = ResourceManager.LoadAssetPrefab(TemplatePath);
        if (panel != null) panel.Name = DialogName;
        return panel?.GetComponent<DialogDebug>();
    }

    /// <summary>Shows a dialog from its template through the dialog manager; a dialog not built yet says so.</summary>
    void ShowDialog(string name, string path)
    {
        if (!World.Templates.Exists(path))
        {
            DoesNothingYet(name, $"the dialog \"{name}\" would open", "the dialog is not built yet");
            return;
        }
        DialogManager.Instance.ShowDialog(name, ResourceManager.LoadAssetPrefab(path));
    }

    public void close() => World.Destroy(GameObject);

    // ---- switches

    public void ToggleTornade() => bTornade = !bTornade;
    public void ToggleQctopus() => bOctopus = !bOctopus;
    public void ToggleSeaMew() => bSeaMew = !bSeaMew;
    public void BtnShowFloaterPath() => bShowFloaterPath = !bShowFloaterPath;
    public void ToggleShowRightAD() => bShowRightAD = !bShowRightAD;
    public void ToggleCameraRotateFree() => bCameraRotateFree = !bCameraRotateFree;
    public void HideFacilityInfoUI() => bHideFacilityInfoUI = !bHideFacilityInfoUI;

    /// <summary>Fast building: the raft sails twice as far per frame and every survivor on it works at speed 10.</summary>
    public void TogggleBuildAddSpeed()
    {
        bTest = !bTest;
        if (GameManager.Instance.Boat is { } raft) CrewCommands.SetSpeedOnBoat(raft, bTest ? FastBuildSpeed : 1);
    }

    public void TogggleHideUI()
    {
        hideUi = !hideUi;
        UICreater.Instance.GetCommonUI()?.GetComponent<UI>()?.HideUIForDebug(hideUi);
    }

    public void HideDebugBtn()
    {
        hideDebug = !hideDebug;
        World.FindAll<DebugButton>().ForEach(b => b.ShowHalfSeen(hideDebug));
    }

    public void TogggleEnv()
    {
        bNight = !bNight;
        EnvCtrl.ChangeEnviroment(bNight);
    }

    // ---- currencies and crew

    public void AddDiamond() => PayFromRewardField(RewardType.Diamond);
    public void AddWood() => PayFromRewardField(RewardType.Wood);
    public void AddFishBone() => PayFromRewardField(RewardType.FishBone);

    void PayFromRewardField(RewardType type)
    {
        var text = inputFieldReward?.Content is { Length: > 0 } typed ? typed : inputFieldReward?.Placeholder?.Content ?? "";
        if (!ReadId(text, "reward", out var amount)) return;
        GameDataMgr.Instance.playerData.AddReward(type, new BigNumber(amount));
    }

    public void AddSurvivor()
    {
        if (!ReadId(FieldOr(inputFieldNPC, "0"), "survivor", out var id)) return;
        Debugger.Log("幸存者id:", id);
        if (GameDataMgr.Instance.SurvivorInfoById(id) == null)
        {
            Debugger.LogError("输入幸存者id 有误！！！！");
            return;
        }
        GameManager.Instance.floaterCtrl?.createNPCForDebug(id);
    }

    public void AddAnimal()
    {
        if (!ReadId(FieldOr(inputFieldNPC, "0"), "animal", out var id)) return;
        if (GameDataMgr.Instance.AnimalInfoById(id) == null)
        {
            Debugger.LogError("输入动物id 有误！！！！");
            return;
        }
        if (GameManager.Instance.Boat is { } raft) CrewCommands.JoinAnimal(raft, id);
    }

    /// <summary>Clears the raft for a fresh look: every animal and every survivor but the first leave it; the saves keep them.</summary>
    public void RemoveNpcAndAnimals()
    {
        GameManager.Instance.Boat?.animalCtrl?.RemoveAll();
        GameManager.Instance.survivorCtrl.RemoveAllButFirst();
    }

    static string FieldOr(InputField? field, string fallback) => field?.Content is { Length: > 0 } typed ? typed : fallback;

    /// <summary>A whole number from a field; anything else is an input error that stops the command.</summary>
    static bool ReadId(string text, string what, out int value)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        Log.Error($"The {what} field wants a whole number, not \"{text}\"");
        return false;
    }

    // ---- time, maps and worlds

    public void BtnJumpNight() => GameData.Instance.jumpNight();

    /// <summary>The raft sets sail for its next phase at once, without calling the crew to the oars.</summary>
    public void StartToSail()
    {
        Messages.ExploreIsland.Post(0, true);
        GameManager.Instance.Boat?.sailCtrl?.BeginToSail();
    }

    /// <summary>Plays the ending of the phase after the raft's; without its anchor it plays where its cut-scene stands.</summary>
    public void CameraAnimation()
    {
        var phase = (GameManager.Instance.Boat?.boatData.currentPhase ?? 0) + 1;
        var name = CameraManager.PhaseAnchorName(phase);
        Log.Info("********** [StopSail] Phase name" + name);
        TerminalManager.Instance.OnPlayEndingAnimation(World.Find(name)?.Transform, phase, SceneMapInfo.Current.PhaseCount);
    }

    public void ChangeScene()
    {
        if (!ReadId(FieldOr(inputFieldScene, "1"), "map", out var mapId)) return;
        var data = GameDataMgr.Instance;
        if (data.GetMapInfo(mapId) == null) return;
        CameraManager.Instance.ResetCameraNode();
        data.playerData.MapId = mapId;
        data.SaveGameDataNextScene();
        GameSceneManager.Instance.LoadGameScene();
    }

    public void BtnEventMapTest()
    {
        var game = GameManager.Instance;
        var data = GameDataMgr.Instance;
        data.SaveGameData();
        CameraManager.Instance.ResetCameraNode();
        if (game.isInEvent)
        {
            game.isInEvent = false;
            GameSceneManager.Instance.LoadGameScene();
            data.playerData.SetEventOfflineDate();
        }
        else
        {
            game.isInEvent = true;
            GameSceneManager.Instance.LoadEventGameScene();
            data.playerData.SetMainOfflineDate();
        }
        Messages.SceneChanged.Post();
    }

    /// <summary>In the event, a bait battle of the running event at once (its first such trigger with its first monster group, else its first trigger).</summary>
    public void StartBattle()
    {
        if (!GameManager.Instance.isInEvent)
        {
            Log.Info("StartBattle: battles are fought in the event; switch to it first");
            return;
        }
        var triggers = GameDataMgr.Instance.AllBattlePhaseTriggerConfigs.Values.Where(t => t.event_id == EventMgr.Instance.EventId()).ToList();
        if ((triggers.Find(t => t.type != 1) ?? triggers.FirstOrDefault()) is not { } trigger)
        {
            Log.Error($"The event {EventMgr.Instance.EventId()} has no battle trigger");
            return;
        }
        // A bait trigger names a bait battle, whose first monster group comes here.
        var group = trigger.type == 1 ? trigger.group
            : GameDataMgr.Instance.AllBattleFoodTriggerConfigs.GetValueOrDefault(trigger.group)?.monster_group.Split('|')[0] is { } first
              && int.TryParse(first, CultureInfo.InvariantCulture, out var g) ? g : trigger.group;
        close();
        Messages.BattleByBoatPhase.Post(trigger.id, group);
    }

    // ---- saved game and settings

    public void ClearCache()
    {
        World.Prefs.DeleteAll();
        GameDataMgr.Instance.ClearGameData();
    }

    /// <summary>Steps the table branch A → B → C → D → A (other values stay) and wipes the saved game.</summary>
    public void BtnChangeBranch()
    {
        var prefs = World.Prefs;
        var next = prefs.GetString(GameDataMgr.PlayerTypeKey, "") switch
        {
            "A" => "B",
            "B" => "C",
            "C" => "D",
            "D" => "A",
            _ => null,
        };
        if (next != null) prefs.SetString(GameDataMgr.PlayerTypeKey, next);
        RefreshTitle();
        GameDataMgr.Instance.ClearGameData();
    }

    public void BtnChangeLanguage()
    {
        var language = LanguageManager.Instance;
        language.WriteSavedLanguage(language.ReadSavedLanguage() == EnglishLanguage ? ChineseLanguage : EnglishLanguage);
        World.Application.Quit();
    }

    public void AddADTimes() => GameDataMgr.Instance.AddSuccessADTimes();

    public void BtnAddFishBait()
    {
        var events = GameDataMgr.Instance.eventData;
        events.FishBaitCount = Math.Min(events.FishBaitCount + 1, MaxFishBait);
    }

    public bool EventServerTime => EventMgr.Instance.enableServerTime;

    /// <summary>Whether the event takes the server's answers; off, the next answer gives way to the device clock.</summary>
    public void ToggleEventServerTime() => EventMgr.Instance.enableServerTime = toggelEventServerTime?.IsOn ?? false;

    // ---- dialogs, ads and services

    public void RateDialog() => ShowDialog("DialogEventBattleWarn", UiTemplatePaths.EventBattleWarn);
    public void DialogSpin() => ShowDialog("DialogSpin", UiTemplatePaths.Spin);
    public void DialogShop() => ShowDialog("DialogShop", UiTemplatePaths.Shop);

    /// <summary>The bottle of the map id typed in.</summary>
    public void BoatInBottle()
    {
        if (!ReadId(FieldOr(inputFieldScene, "1"), "map", out var mapId)) return;
        close();
        Driftwood.Ui.BoatInBottleUI.Open(mapId);
    }
    public void DialogBattleWin() => ShowDialog("DialogBattleWin", UiTemplatePaths.BattleWin);

    public void DialogBattleLose()
    {
        BoatProgress.virtualProgress = 0.13f;
        close();
        ShowDialog("DialogBattleLose", UiTemplatePaths.BattleLose);
    }

    public void BtnLoadingClick()
    {
        World.Destroy(ResourceManager.LoadAssetPrefab(UiTemplatePaths.LoadingLayer), LoadingMaskSeconds);
    }

    public void BtnAddTestLifeBar() => Messages.AddTestLifebar.Post();
    public void BtnRemoveTestLifeBar() => Messages.RemoveTestLifebar.Post();

    /// <summary>A rewarded video with no offer behind it, so it is reported under the placement "None".</summary>
    public void showAd() => AdMgr.Instance.showVideo(_ => Log.Info("观看成功"), () => Log.Info("观看失败"), null);
    public void showInterstitial() => AdMgr.Instance.ShowInterstitial();
    /// <summary>Buys the test goods through the store, as a player would; the panel closes so the store's sheet shows.</summary>
    public void PayTest()
    {
        close();
        IAPMgr.Instance.StartPurchase(ShopTestProduct);
    }
    public void OpenAppStore() => WebLinks.Open(ServiceSettings.Instance.StoreLink, "store page");
    public void BtnLeaderboardClick() => GooglePlayGameHelper.Instance.ShowLeaderboardAfterSignIn();

    /// <summary>A button whose effect belongs to a subsystem not built yet says so, rather than claim the effect.</summary>
    static void DoesNothingYet(string command, string effect, string missing) =>
        Log.Info($"{command}: {effect}; it does nothing yet ({missing})");
}
