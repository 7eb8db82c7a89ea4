using Driftwood.Crew;
using Driftwood.Engine.Rendering;
using Driftwood.Progression.Event;
using Driftwood.Sea;
using Driftwood.Ui;
using Pym;

namespace Driftwood.Core;

/// <summary>
/// The running game: boots the game's data services, builds the world of each game scene and tears it down
/// again, drives that world every frame, and carries the event and review flags every subsystem reads.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    const int RemoveAdsSurvivor = 8;
    const int Product2XAnimal = 106;

    /// <summary>False until the first world is built; never cleared.</summary>
    public bool bEnterInGame;
    public Boat? Boat;
    public FloaterCtrl? floaterCtrl;
    public readonly List<Boat> islands = new();
    public readonly SurvivorCtrl survivorCtrl = new();
    public readonly AStar aStar = new();
    /// <summary>While set, nothing of the world, the clock or the buffs advances; the camera still does.</summary>
    public bool gamePause;
    public DateTime gamePauseTime = DateTime.MinValue;
    uint _unlockID;
    public GameObjectPool? BlockDummyPool;
    public GameObjectPool? FacilityDummyPool, FacilityJiantouPool, FacilityBamiantiPool, FacilityEffectPool, FacilityRemoveHintPool, FacilityBrokenPool;
    public bool isInEvent;
    public bool isInReView;
    /// <summary>The finished map shown in the review.</summary>
    public int ReViewMapId = 2;
    public bool IsWatchAD, IsClickBanner, IsShowOpenAdGameLoseFocus, IsToPayLoseFocus;

    public override bool Init()
    {
        AppGame.Boot<GameDataMgr>();
        AppGame.Boot<GameData>();
        AppGame.Boot<AtlasManager>();
        AppGame.Boot<LanguageManager>();
        Debugger.LogBanner("********** AdMgr initing : Start......", World.Current.Clock.RealtimeSinceStartup);
        AdHandlerManager.Instance.Init();
        Debugger.LogBanner("********** GameSceneManager Loading Launcher : Start......", World.Current.Clock.RealtimeSinceStartup);
        GameData.Instance.InitCurrentGameTime();
        var data = GameDataMgr.Instance;
        var gifts = data.playerData.giftData;
        gifts.Remove_ADS = data.survivorData.GetSurvivorByTableID(RemoveAdsSurvivor) != null;
        gifts.Product_2X = data.animalData.GetAnimalByTableID(Product2XAnimal) != null;
        return true;
    }

    /// <summary>The frame: the scene step, then, inside a game and not paused, the world, then the clock.</summary>
    public override void Update()
    {
        GameSceneManager.Instance.Update();
        if (!bEnterInGame || gamePause) return;
        if (Boat != null)
        {
            UpdateSelection();
            Boat.Update();
            survivorCtrl.Update();
            foreach (var island in islands) island.Update();
            floaterCtrl?.Update();
        }
        GameData.Instance.Update();
        AdHandlerManager.Instance.Update();
        BuffManager.Instance.Update();
    }

    /// <summary>After the frame: the camera rig, also while paused.</summary>
    public void LateUpdate()
    {
        if (bEnterInGame) CameraManager.Instance.Update();
    }

    /// <summary>Builds the world of a game scene around the raft of that boat id.</summary>
    public void InitBoat(string boatName)
    {
        if (Boat != null)
        {
            Debugger.LogError("GameManager::SwitchNewBoat : old boat is not Destored!");
            return;
        }
        _unlockID = Messages.UnlockFunction.Listen(UnlockFunction);
        InitGameObjectPool();
        Boat = new Boat(BoatType.Boat, 0);
        Boat.Init(boatName, null);
        GameDataMgr.Instance.RaftPaidBlocks = () => Boat?.blockCtrl.GetCurBlockCount();
        CameraManager.Instance.Init();
        InitFloater(Boat);
        InitSurvivor();
        Messages.BoatInited.Post();
        Messages.BoatBlockAdd.Post(Boat.blockCtrl.upCount, 1);
        bEnterInGame = true;
        if (!isInEvent) GameDataMgr.Instance.CheckPhaseRewards();
        AdHandlerManager.Instance.checkUnlockSpeed2x();
    }

    /// <summary>Lays out the event island of that name at the anchor and adds it to the islands.</summary>
    public IsLand InitIsLand(string boatName, Transform? boatPos)
    {
        var island = new IsLand(BoatType.Island, islands.Count);
        island.Init(IsLand.LayoutPrefix + boatName, boatPos);
        islands.Add(island);
        return island;
    }

    public void InitGameObjectPool()
    {
        BlockDummyPool = new GameObjectPool("BlockDummy", false);
        FacilityDummyPool ??= new GameObjectPool("FacilityDummy", true);
        FacilityBamiantiPool ??= new GameObjectPool("FacilityBamianti", true);
        FacilityEffectPool ??= new GameObjectPool("FacilityEffect", true);
        FacilityRemoveHintPool ??= new GameObjectPool("FacilityRemoveHint", true);
        FacilityBrokenPool ??= new GameObjectPool("FacilityBrokenPool", true);
        FacilityJiantouPool ??= new GameObjectPool("FacilityJiantouPool", true);
    }

    public void InitFloater(Boat boat)
    {
        floaterCtrl = new FloaterCtrl(boat);
        floaterCtrl.Init();
    }

    /// <summary>
    /// The crew of the mode comes aboard, each at a birth point of its own: every saved survivor; at the first
    /// login with nobody saved, the rescue of the first survivor from the water (the camera then follows the
    /// tutorial, not the launch); otherwise, when none comes aboard, the first survivor of the mode's table with
    /// its notice (a save of empty or broken slots would otherwise leave a raft nobody works). A review shows the
    /// scene's survivors, unsaved.
    /// </summary>
    public void InitSurvivor()
    {
        if (Boat is not { } raft) return;
        if (isInReView && !isInEvent)
        {
            if (World.Current.FindAll<MapController>() is [var map, ..])
                for (var i = 0; i < map.SurvivorNum; i++) survivorCtrl.AddSurvivorByTableIndexInReView(raft, raft.birthPoint, map.SurvivorId);
            Messages.CameraInLaunch.Post();
            return;
        }
        var data = GameDataMgr.Instance;
        foreach (var record in data.CurrentCrew.allSurvivorDatas ?? [])
            if (record is { IsEmptySlot: false }) survivorCtrl.AddOneSurvivor(raft, raft.birthPoint, record, true, false);
        if (survivorCtrl.survivorList.Count == 0 && data.playerData.FirstLogin && !isInEvent)
        {
            StartRescue(raft);
            if (isFirstSurvivor) return;
        }
        if (survivorCtrl.survivorList.Count == 0 && data.GetSurvivorCfgByEventID().Keys.FirstOrDefault() is var first and not 0)
            survivorCtrl.AddOneSurvivorByTableIndex(raft, raft.birthPoint, first, true, false);
        Messages.CameraInLaunch.Post();
        survivorCtrl.isFisherGiftUnlocked = false;
    }

    /// <summary>Tears the world of the game scene down; the flags and the clock go on.</summary>
    public void DestoryBoat()
    {
        if (Boat != null)
        {
            // A battle does not outlive its raft: its monsters and posts go with it.
            Progression.Event.EventBattleManager.Instance.StopBattleState();
            Boat.Destory();
            BlockDummyPool?.Clear();
            BlockDummyPool = null;
            Boat = null;
            GameDataMgr.Instance.RaftPaidBlocks = null;
            survivorCtrl.Destroy();
            MessageManager.Instance.UnRegistorMessage(_unlockID);
        }
        foreach (var island in islands) island.Destory();
        islands.Clear();
        // Work nobody took belongs to this world: a floater id means another floater in the next one.
        waitingCmds.Clear();
        floaterCtrl?.Destroy();
        CameraManager.Instance.ClearWallList();
        CameraManager.Instance.Clear();
    }

    public void SaveGameData(bool inBackground = false) => GameDataMgr.Instance.SaveGameData(inBackground);

    /// <summary>Shows a finished map; a map id of 0 or less only records the id.</summary>
    public void EnterReViewScene(int mapId)
    {
        ReViewMapId = mapId;
        if (mapId <= 0) return;
        SwitchMode(() =>
        {
            if (!isInReView) GameDataMgr.Instance.playerData.SetMainOfflineDate();
            isInReView = true;
        });
    }

    /// <summary>Back from a finished map to the raft in play; the island switcher puts its buttons away.</summary>
    public void ExitReViewScene() => SwitchMode(() => isInReView = false, leaving: true);

    /// <summary>
    /// Into the event world (the scene change says so with true), or back to the main raft, whose leaving stamps
    /// the event's offline date after the save, so the next save writes it.
    /// </summary>
    public void SwitchEvent(bool inEvent)
    {
        if (inEvent) SwitchMode(() => isInEvent = true, enteringEvent: true);
        else SwitchMode(() => isInEvent = false, leaving: true, afterLoad: GameDataMgr.Instance.playerData.SetEventOfflineDate);
    }

    /// <summary>Saves, keeps the camera rig across the load, sets the flag and asks for the new game scene.</summary>
    void SwitchMode(Action setFlag, bool enteringEvent = false, bool leaving = false, Action? afterLoad = null)
    {
        GameDataMgr.Instance.SaveGameData();
        CameraManager.Instance.ResetCameraNode();
        GameDataMgr.Instance.isInEndMovie = false;
        setFlag();
        if (enteringEvent) GameSceneManager.Instance.LoadEventGameScene();
        else GameSceneManager.Instance.LoadGameScene();
        afterLoad?.Invoke();
        if (enteringEvent)
        {
            Messages.SceneChanged.Post(true);
            return;
        }
        Messages.SceneChanged.Post();
        if (leaving) Messages.UiEventHideSwitchItem.Post();
    }

    public bool IsInEvent() => isInEvent;
    public bool IsInReView() => isInReView;
    public int GetReViewMapID() => ReViewMapId;

    /// <summary>Whether the event battle group of that id has been won in the running event.</summary>
    public bool IsBattleGroupWon(int battleGroupId) => GameDataMgr.Instance.eventData.BattleGroupList.Contains(battleGroupId);

    /// <summary>Sets whether every picture and text under the interface object is drawn.</summary>
    public static void ShowOrHideInUIObjcet(bool isRender, GameObject gameObject)
    {
        foreach (var graphic in gameObject.GetComponentsInChildren<Engine.Ui.Graphic>(includeInactive: true)) graphic.Enabled = isRender;
    }

    /// <summary>Sets whether everything drawn under the object is drawn and whether its active boxes can be hit.</summary>
    public static void ShowOrHideInGameObjcet(bool isRender, GameObject gameObject)
    {
        var parts = ShownParts.Take();
        gameObject.GetComponentsInChildren(parts.Renderers, includeInactive: true);
        foreach (var renderer in parts.Renderers) renderer.Enabled = isRender;
        gameObject.GetComponentsInChildren(parts.Boxes);
        foreach (var box in parts.Boxes) box.Enabled = isRender;
        gameObject.GetComponentsInChildren(parts.Particles, includeInactive: true);
        foreach (var particles in parts.Particles) particles.GameObject.SetActive(isRender);
        ShownParts.Give(parts);
    }

    /// <summary>The lists a show or hide walks, kept for the next one: floaters and markers are shown and hidden often.</summary>
    sealed class ShownParts
    {
        [ThreadStatic] static Stack<ShownParts>? free;

        public readonly List<MeshRenderer> Renderers = new();
        public readonly List<Engine.Physics.BoxCollider> Boxes = new();
        public readonly List<ParticleSystem> Particles = new();

        public static ShownParts Take() => free is { Count: > 0 } f ? f.Pop() : new ShownParts();

        public static void Give(ShownParts parts)
        {
            parts.Renderers.Clear();
            parts.Boxes.Clear();
            parts.Particles.Clear();
            (free ??= new Stack<ShownParts>()).Push(parts);
        }
    }

    public void UnlockFunction(string id, bool on)
    {
        if (id != "rotation" || !on || UICreater.Instance.GameUI is not { } widgets) return;
        World.Current.Templates.Instantiate(UiTemplatePaths.WakeTutorial360, widgets.Transform, worldPositionStays: false);
    }
}
