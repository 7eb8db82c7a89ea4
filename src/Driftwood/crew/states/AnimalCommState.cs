using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// The pet calls the crew, once per cool-down: a petted pet calls every survivor who takes commands to a spot
/// beside it and ends once the last of them has begun petting; a layer lays an egg with a button over it, up to
/// five waiting, and ends at once. Either way it then goes to its row's end state.
/// </summary>
public sealed class AnimalCommState : AnimalBaseState
{
    const int MostEggsWaiting = 4;

    /// <summary>Nothing more is owed; the end state is asked for on every step from now on.</summary>
    public bool commEnd;

    public AnimalCommState(BaseAnimal owner) : base(AnimalState.AnimalComm, nameof(AnimalCommState), owner)
    {
        AddSubState(new SubAnimalCommStillState(this));
        AddSubState(new SubAnimalCommEggState(this));
    }

    protected override int FirstSubState => owner.animalInfo.communication switch
    {
        1 => (int)AnimalSubCommState.SubAnimalCommStill,
        2 when owner.props.Count <= MostEggsWaiting => (int)AnimalSubCommState.SubAnimalCommEgg,
        _ => 0,
    };

    public override void OnStay(object?[] args)
    {
        UpdateSubState();
        if (owner.commCount <= 0) commEnd = true;
        if (commEnd) owner.CurrentState = owner.EndState(owner.animalInfo.comm_end_state, "comm_end_state");
    }

    public override void OnExit(object?[] args)
    {
        commEnd = false;
        base.OnExit(args);
    }


    /// <summary>An object placed where the chosen instance stands, under the raft's centre.</summary>
    internal void Place(GameObject prop)
    {
        if (owner.SelectedInstance is not { } at) return;
        prop.Transform.SetParent(at.Parent, worldPositionStays: false);
        prop.Transform.LocalPosition = at.LocalPosition;
    }
}

/// <summary>A spot beside the pet for each survivor who takes commands, and a command to each in turn to come and pet it.</summary>
public sealed class SubAnimalCommStillState(AnimalCommState top)
    : AnimalSubState<AnimalCommState>((int)AnimalSubCommState.SubAnimalCommStill, nameof(SubAnimalCommStillState), top)
{
    public const string MarkerName = "CommMarker";

    /// <summary>The last prop index used; never reset, so indices are not used twice.</summary>
    public int sleepNum;

    public override void OnEnter(object?[] args)
    {
        var crew = CrewCommands.CommandSurvivors;
        if (crew.Count == 0) return;
        animal.ChooseInstance();
        var cmds = new List<InstructCmd>(crew.Count);
        for (var i = 0; i < crew.Count; i++)
        {
            sleepNum++;
            var marker = new GameObject(World.Current, MarkerName);
            owner.Place(marker);
            animal.props[sleepNum] = marker;
            cmds.Add(animal.CommandFor(sleepNum));
        }
        animal.commCount += crew.Count;
        CrewCommands.DistributeCmds(cmds);
    }
}

/// <summary>
/// An egg where the chosen instance stands, with its button; laid only while some survivor takes commands. A tap
/// sends one survivor to collect it.
/// </summary>
public sealed class SubAnimalCommEggState(AnimalCommState top)
    : AnimalSubState<AnimalCommState>((int)AnimalSubCommState.SubAnimalCommEgg, nameof(SubAnimalCommEggState), top)
{
    /// <summary>The last prop index used; never reset.</summary>
    public int eggNum;

    public override void OnEnter(object?[] args)
    {
        animal.commCount = 0;
        if (CrewCommands.CommandSurvivors.Count == 0) return;
        animal.ChooseInstance();
        eggNum++;
        if (ResourceManager.TryLoadAssetPrefab(CrewTemplatePaths.Egg) is { } egg)
        {
            owner.Place(egg);
            animal.props[eggNum] = egg;
        }
        if (UICreater.Instance.CreateCommButton(UiTemplatePaths.CommButton, eggNum, animal.CommButtonTapped) is { } button) animal.propUIs[eggNum] = button;
        animal.SetInt(animal.selectId, "Comm", 1);
        animal.PlayVoice();
    }

    public override void OnExit(object?[] args) => animal.SetInt(animal.selectId, "Comm", 0);
}
