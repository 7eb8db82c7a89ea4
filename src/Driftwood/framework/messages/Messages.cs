using Driftwood.Progression.Event;

namespace VexTemplate;

/// <summary>
/// Every message of the bus, with its name and its arguments in the order the bus carries them. Senders post
/// and handlers listen through these objects only, never by a name of their own. Grouped by the subsystem
/// that posts them. Where an argument's own type is not built yet, the message carries the nearest type
/// that exists (an int for an enumeration still to come).
/// </summary>
public static class Messages
{
    // Game core: scenes, the clock, balances and statistics.
    public static readonly OptionalMessage<bool> SceneChanged = new("SCENE_CHANGED");              // true when the event is entered; bare otherwise
    public static readonly Message GameSceneLoaded = new("GAME_SCENE_LOADED");                     // a game scene is entered, before its world is built
    public static readonly Message BoatInited = new("BOAT_INITED");
    public static readonly Message CameraInLaunch = new("CAMERA_IN_LAUNCH");
    public static readonly Message CameraInTutorial = new("CAMERA_IN_TUTORIAL");
    public static readonly Message<int> TimeIntegerPoint = new("TIME_INTEGER_POINT");              // the new game hour, 0 to 23
    public static readonly Message TimeMorning = new("TIME_MORNING");
    public static readonly Message TimeNight = new("TIME_NIGHT");
    public static readonly Message<string, int> WeatherChangeEvent = new("WEATHER_CHANGE_EVENT"); // rnd_type as in the table, debuff_type
    public static readonly Message WeatherResetEvent = new("WEATHER_RESET_EVENT");
    public static readonly Message<string> UiWoodRefresh = new("UI_WOOD_REFRESH");                 // the balance's display text
    public static readonly Message<int> UiDiamondRefresh = new("UI_Diamond_REFRESH");              // the diamonds
    public static readonly Message<string> UiFishboneRefresh = new("UI_FISHBONE_REFRESH");         // the balance's display text
    public static readonly Message<string> UiEnergyRefresh = new("UI_ENERGY_REFRESH");             // the balance's display text
    public static readonly RecordMessage UpdateRecored = new("UPDATE_RECORED");                     // kind, and an int, the big number earned or a set of ids
    public static readonly Message<int> RecoredUpdated = new("RECORED_UPDATED");                   // the record's cfg id
    public static readonly Message AddTestLifebar = new("ADD_TEST_LIFEBAR");                       // developer panel
    public static readonly Message RemoveTestLifebar = new("REMOVE_TEST_LIFEBAR");                 // developer panel

    // Raft: tiles, facilities, islands, buffs.
    public static readonly Message<int, int> BoatBlockAdd = new("BOAT_BLOCK_ADD");                 // height steps, at once when above 0
    public static readonly Message BoatSink = new("BOAT_SINK");
    public static readonly Message ProductNewFloor = new("PRODUCT_NEW_FLOOR");                     // a tile was paid
    public static readonly Message<int> ProductNewFloorComplete = new("PRODUCT_NEW_FLOOR_COMPLETE"); // the raft's blockCompleteNum after it
    public static readonly Message<BaseFacility> FacilityComplete = new("FACILITY_COMPLETE");
    public static readonly Message<BaseFacility> FacilityCameraMoved = new("FACILITY_CAMERA_MOVED");
    public static readonly Message<int> IslandRemoveWait = new("ISLAND_REMOVE_WAIT");              // the boat's index
    public static readonly Message<int> IslandCompleteRefresh = new("ISLAND_COMPLETE_REFRESH");    // the island's index
    public static readonly Message<int> RefreshIslandFacility = new("REFRESH_ISLAND_FACILITY");    // the main raft's tile count
    public static readonly Message<int> EndingReward = new("ENDING_REWARD");                       // the phase reached
    public static readonly Message AddSpeedUpTime = new("ADDSPEEDUPTIME");
    public static readonly Message PrivilegeUpdate = new("PRIVILEGE_UPDATE");

    // Crew.
    public static readonly Message<int, int, bool> GetNewSurvivor = new("GETNEW_SURVIVOR");        // 1 survivor or 2 animal, table id, keep the previous dialog
    public static readonly Message<int, int, int, int> BattleFightInfo = new("BATTLE_FIGHT_INFO"); // AttackType, attacker id, target id, whole damage
    public static readonly Message BattleSurvivorReady = new("BATTLE_SURVIVOR_READY");

    // Sea: sailing, the camera rig, the event's islands.
    public static readonly Message SailStop = new("SAIL_STOP");
    public static readonly Message BoatWillStop = new("BOAT_WILL_STOP");
    public static readonly Message IslandInited = new("ISLAND_INITED");
    public static readonly Message<int> InOrOutWater = new("INOROUT_WATER");                       // 1 under water, 2 above
    public static readonly Message StartIntoNewMap = new("START_INTO_NEW_MAP");
    public static readonly Message CameraInGame = new("CAMERA_IN_GAME");
    public static readonly Message<int, bool> ExploreIsland = new("EXPLORE_ISLAND");               // 0 the raft, k island k - 1; at once

    // Interface: the HUD, rewards, the tutorial.
    public static readonly Message SailStart = new("SAIL_START");
    public static readonly Message<int, int> TutorialEventStart = new("TUTORIAL_EVENT_START");     // step, sub-step
    public static readonly Message<int, int> TutorialEventCallback = new("TUTORIAL_EVENT_CALLBACK"); // step, sub-step
    public static readonly Message<int, int, GameObject, List<Vector3>?> TutorialEvent = new("TUTORIAL_EVENT"); // step, sub-step, target, a move's offsets
    public static readonly Message<int, int> TutorialEventEnd = new("TUTORIAL_EVENT_END");         // step, sub-step
    public static readonly Message CloseAfterReward = new("CLOSE_AFTER_REWARD");
    public static readonly Message GetFloaterNpc = new("GET_FLOATER_NPC");

    // Progression: unlocks, adventures, the lucky wheel, the chapter maps, the event and its battles.
    public static readonly Message<string, bool> UnlockFunction = new("UNLOCK_FUNCTION");          // feature id, true
    public static readonly Message LevelUp = new("LEVEL_UP");
    public static readonly Message<AdventureTaskInfo> AdventureTaskComplete = new("ADVENTURE_TASK_COMPLETE");
    public static readonly Message NewAdventureStart = new("NEW_ADVENTURE_START");
    public static readonly Message SpinStart = new("SPIN_START");
    public static readonly Message<int> SpinGainReward = new("SPIN_GAIN_REWARD");                  // the slot
    public static readonly Message ToBeContinue = new("TO_BE_CONTINUE");
    public static readonly Message<int> EventStart = new("EVENT_START");                           // always 1
    public static readonly Message<int> EventEnd = new("EVENT_END");                               // always 1
    public static readonly Message UiEventHideSwitchItem = new("UI_EVENT_HIDE_SWITCHITEM");
    public static readonly Message<string> BattleCallStart = new("BATTLE_CALL_START");             // the facility level's InfoID
    public static readonly Message<int, int> BattleByBoatPhase = new("BATTLE_BY_BOAT_PHASE");      // trigger id, battle group
    public static readonly Message<int, int> BattleByFishBait = new("BATTLE_BY_FISH_BAIT");        // as BATTLE_BY_BOAT_PHASE; nothing posts it
    public static readonly Message<BattleStep> BattleStepSwitch = new("BATTLE_STEP_SWITCH");
    public static readonly Message<int> BattleFinish = new("BATTLE_FINISH");                       // BattleResult
    public static readonly Message BattleDidFinish = new("BATTLE_DID_FINISH");
    public static readonly Message<GameObject, Vector2> ProgressDamagedAni = new("PROGRESS_DAMAGED_ANI"); // flying text, its screen point

    // Services: consent, ads, the shop, gift packs, the cloud save.
    public static readonly Message<string> SdkBridgeStartInit = new("SDK_BRIDGE_START_INIT");      // tracking-consent status, "-1"
    public static readonly Message<ADType> UiAdHandlerRefresh = new("UI_AD_HANDLER_REFRESH");
    public static readonly Message<bool> UiBannerShow = new("UI_BANNER_SHOW");                     // shown
    public static readonly Message BoostSuccess = new("BOOST_SUCCESS");
    public static readonly Message AdsJumpNight = new("ADS_JUMP_NIGHT");
    public static readonly Message ShowOpenAd = new("SHOW_OPEN_AD");
    public static readonly Message IapProductDetailsSuccess = new("IAP_PRODUCT_DETAILS_SUCCESS");
    public static readonly Message<Product> IapPurchaseSuccess = new("IAP_PURCHASE_SUCCESS");      // the product delivered
    public static readonly Message IapPurchaseFailed = new("IAP_PURCHASE_FAILED");
    public static readonly Message IapPurchaseRefresh = new("IAP_PURCHASE_REFRESH");
    public static readonly Message<ShopGoodsInfo> DiamondPurchaseSuccess = new("DIAMOND_PURCHASE_SUCCESS"); // the goods paid with diamonds
    public static readonly Message PurchaseFinished = new("PURCHASE_FINISHED");
    public static readonly Message<int> AddGiftPack = new("ADD_GIFT_PACK");                        // goods item id
    public static readonly Message<int> RemoveGiftPack = new("REMOVE_GIFT_PACK");                  // goods item id
    public static readonly Message CloudDataUploaded = new("CLOUD_DATA_UPLOADED");
}
