namespace Driftwood.Crew;

/// <summary>The kinds of the animal table's <c>type</c> column; only a turtle behaves apart: it comes aboard in the water.</summary>
public enum AnimalType { None = 0, Monkey = 1, Cat = 2, Bird = 3, Chicken = 4, Turtle = 5 }

/// <summary>The animal top states; each state's id in the animal's machine.</summary>
public enum AnimalState { None = 0, AnimalIdle = 1, AnimalComm = 2, AnimalWork = 3, AnimalSleep = 4 }

/// <summary>How an idle animal passes its time: the table's <c>standby_type</c>.</summary>
public enum AnimalSubIdleType { None = 0, NomalIdle = 1, TopIdle = 2, WaterSideIdle = 3, DisperseIdle = 4, SwinIdle = 5 }

/// <summary>Where an animal sleeps: the table's <c>sleep_type</c>.</summary>
public enum AnimalSubSleepType { None = 0, SleepOnTree = 1, SleepInPlace = 2, SleepGather = 3, SleepInSide = 4 }

public enum AnimalSubIdleState
{
    None = 0,
    SubAnimalIdle1 = 1, SubAnimalIdle1Walk = 2,
    SubAnimalIdle2 = 3, SubAnimalIdle2Walk = 4,
    SubAnimalIdle3 = 5, SubAnimalIdle3Walk = 6,
    SubAnimalIdle4 = 7, SubAnimalIdle4Walk = 8,
}

public enum AnimalSubCommState { None = 0, SubAnimalCommStill = 1, SubAnimalCommEgg = 2 }

public enum AnimalSubSleepState { None = 0, SubSleep = 1, SubSleep1Walk = 2, SubSleep2Walk = 3, SubSleep3Walk = 4 }

public enum AnimalSubWorkState
{
    None = 0,
    SubAnimalFindFloater = 1, SubAnimalFindFloaterWalk = 2, SubAnimalFindFloaterSwin = 3,
    SubAnimalFish = 4, SubAnimalFishWalk = 5,
    SubAnimalSwin = 6, SubAnimalSwinWalk = 7,
}
