/*
 * Holds the ids by which survivor states are registered and switched: a state passes its member,
 * cast to int, to its base constructor, and assigning such an int to CurrentState or subState asks
 * for that state. The sub-state enums reuse the same small numbers, so a sub-state id has meaning
 * only under its top state: 2 is SubIdleWalk under Idle but SubQueue under Eat.
 */
namespace Driftwood.Crew;

/// <summary>The survivor top states; each state's id in the survivor's machine.</summary>
public enum SurvivorState
{
    None = 0,
    Idle = 1,
    Work = 2,
    Eat = 3,
    Sleep = 4,
    Rowing = 5,
    FindFloater = 6,
    Flurried = 7,
    Care = 8,
    Cheer = 9,
    Comm = 10,
    Life = 11,
    Dance = 12,
    Cross = 13,
    Remove = 14,
    Battle = 15,
    Chat = 16,
    /// <summary>The fisherman's own state; no crew member has it.</summary>
    FisherFindBoat = 17,
}

public enum SurvivorSubIdleState { None = 0, SubIdle = 1, SubIdleWalk = 2, SubIdleDanceWalk = 3, SubIdleSleepWalk = 4 }

/// <summary>SubRest, SubGetWood and SubWorkBack are numbered but have no state.</summary>
public enum SurvivorSubWorkState { None = 0, SubBuild = 1, SubRest = 2, SubGetWood = 3, SubWorkWalk = 4, SubWorkBack = 5, SubFloor = 6, SubRepair = 7 }

public enum SurvivorSubEatState { None = 0, SubEat = 1, SubQueue = 2, SubEatWalk = 3, SubEatIdle = 4 }

/// <summary>
/// Sleep opens with the walk, 2; once the path is empty the survivor whose TableID is
/// SwingSleeperId goes on to 3, any other to 1.
/// </summary>
public enum SurvivorSubSleepState { None = 0, SubSleep = 1, SubSleepWalk = 2, SubSleepWaitKiss = 3 }

/// <summary>
/// Numbers do not give the order: the walk, 2, leads to the oar, 1.
/// </summary>
public enum SurvivorSubRowingState { None = 0, SubRowing = 1, SubRowingWalk = 2 }

public enum SurvivorSubFindFloaterState { None = 0, SubFindFloater = 1, SubFindFloaterWalk = 2, SubFindFloaterSwin = 3, SubFindFloaterFish = 4 }

public enum SurvivorSubCareState { None = 0, SubCare = 1, SubCareWalk = 2 }

public enum SurvivorSubCommState { None = 0, SubComm = 1, SubCommWalk = 2, SubCommKiss = 3 }

public enum SurvivorSubLifeState { None = 0, SubLife = 1, SubLifeWalk = 2 }

public enum SurvivorSubCrossState { None = 0, SubCrossWalk = 1, SubCrossSwim = 2 }

public enum SurvivorSubRemoveState { None = 0, SubRemoveWalk = 1, SubRemove = 2 }

/// <summary>SubIdle is numbered but has no state.</summary>
public enum SurvivorSubBattleState { None = 0, SubWalk = 1, SubFind = 2, SubFight = 3, SubRecharge = 4, SubIdle = 5 }

public enum SurvivorSubChatState { None = 0, SubReady = 1, SubWait = 2, SubTalk = 3, SubOver = 4 }

public enum SubFisherFindBoatState { None = 0, SubGoToBoat = 1, SubLandBoat = 2 }
