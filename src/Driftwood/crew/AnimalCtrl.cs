using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// The pets of one raft: records newly gained animals in the saved list of the mode in play, brings saved
/// ones aboard, drives them every frame before the raft's other controllers and passes them the hour.
/// An animal's id is its place in <see cref="animalList"/>.
/// </summary>
public sealed class AnimalCtrl
{
    const int AnimalKind = 2;
    const int RecordedState = 1;
    public const string RedDotPrefix = "Npc.Animal.";

    public readonly Boat boat;
    public readonly List<BaseAnimal> animalList = new();
    readonly uint hourHandler;

    public AnimalCtrl(Boat boat)
    {
        this.boat = boat;
        hourHandler = Messages.TimeIntegerPoint.Listen(TriggerTimeIntegerPoint);
    }

    /// <summary>
    /// A newly gained animal: recorded in the mode's saved list, its badge lit, and brought aboard at that point.
    /// None, with nothing changed, when the list already holds that table id.
    /// </summary>
    public BaseAnimal? AddOneAnimalByTableIdex(Vector3 localV3, int tableId, bool isShowDialog, bool isShowPre)
    {
        var record = Record(GameDataMgr.Instance.CurrentAnimals, tableId);
        return record == null ? null : AddOneAnimal(localV3, record, isShowDialog, isShowPre);
    }

    /// <summary>Records a gained animal in a list that is not on screen (a purchase for the other mode); nobody comes aboard.</summary>
    public BaseAnimal? AddOneAnimalByTableIdex(AnimalData animals, int tableId)
    {
        Record(animals, tableId);
        return null;
    }

    Animal? Record(AnimalData animals, int tableId)
    {
        if (animals.GetAnimalByTableID(tableId) != null) return null;
        var record = new Animal
        {
            TableID = tableId,
            BirthDay = GameData.Instance.dayInGame,
            StartDistance = boat.sailCtrl?.HaveSailedLehgth ?? 0,
            State = RecordedState,
            Uid = animalList.Count,
            BoatID = GameDataMgr.Instance.playerData.MapId,
        };
        animals.AddAnimal(record);
        RedDotSystem.Instance.ActiveRedDot(RedDotPrefix + tableId, 0);
        return record;
    }

    /// <summary>
    /// The actor of a saved animal, idle, at that point (a turtle in the water beyond a corner of the raft);
    /// none, logged, when its row or its model is missing, and the record stays saved as it was.
    /// </summary>
    public BaseAnimal? AddOneAnimal(Vector3 localV3, Animal record, bool isShowDialog, bool isShowPre)
    {
        if (GameDataMgr.Instance.AnimalInfoById(record.TableID) is not { } row)
        {
            Log.Error($"A saved animal names table id {record.TableID}, which the animal table lacks; left off the raft, its record kept");
            return null;
        }
        if (row.number < 1) Log.Error($"Animal {row.id} has number {row.number}; one model comes aboard");
        var animal = new BaseAnimal(animalList.Count, boat, row) { CurrentState = (int)AnimalState.AnimalIdle };
        if (row.type == (int)AnimalType.Turtle) localV3 = InTheWater() ?? localV3;
        if (!animal.CreateAnimalEntity(localV3))
        {
            Log.Error($"Animal {row.id} has no model \"{CrewTemplatePaths.Animals + row.model_id}\"; left off the raft, its record kept");
            return null;
        }
        animal.animalData = record;
        animal.TriggerTimeIntegerPoint(GameData.Instance.timeHourInGame);
        animalList.Add(animal);
        if (isShowDialog) Messages.GetNewSurvivor.Post(AnimalKind, record.TableID, isShowPre);
        return animal;
    }

    /// <summary>One cell beyond a corner, drawn at random, of the finished tiles of the water-line floor; none on a raft without them.</summary>
    Vector3? InTheWater()
    {
        var rect = boat.blockCtrl.GetBlockMapRect(boat.boatData.beSunk ? 1 : 0);
        if (rect.Z < 0) return null;
        var random = World.Current.Random;
        var a = random.Range(0, 2);
        var b = random.Range(0, 2);
        var x = a == 1 ? rect.X + rect.Z + 1 : rect.X - 1;
        var z = b == 1 ? rect.Y + rect.W + 1 : rect.Y - 1;
        return GameManager.Instance.TransformGameVector3(boat.boatMap, new BlockPoint((int)x, 0, (int)z));
    }

    /// <summary>The animal of that id (its place in the list); none for any other number.</summary>
    public BaseAnimal? GetAnimalById(int id) => id >= 0 && id < animalList.Count ? animalList[id] : null;

    public void Update()
    {
        for (var i = 0; i < animalList.Count; i++) animalList[i].Update();
    }

    /// <summary>Every animal hears the new hour, in list order.</summary>
    public void TriggerTimeIntegerPoint(int hour)
    {
        foreach (var animal in animalList) animal.TriggerTimeIntegerPoint(hour);
    }

    /// <summary>
    /// The raft has sunk a floor: an animal walking to the edge for a plank lets it go and starts its work anew;
    /// one already in the water heads for the new water line's nearest edge tile.
    /// </summary>
    public void BoatSink(FloaterCtrl? floaters)
    {
        foreach (var animal in animalList)
        {
            if (animal.TopStateId != (int)AnimalState.AnimalWork || animal.GetState<AnimalWorkState>((int)AnimalState.AnimalWork) is not { targetBlock: not null } work)
                continue;
            if (work.subFmsMachine.currentState?.ID == (int)AnimalSubWorkState.SubAnimalFindFloaterWalk)
            {
                if (floaters?.getFloaterByID(work.targetFloaterId) is { } floater) floater.beLocked = false;
                animal.CurrentState = (int)AnimalState.AnimalWork;
            }
            else floaters?.FindNearestBlock(animal);
        }
    }

    /// <summary>
    /// Every animal leaves the raft at once, its models with it; the saved records stay. A plank one was fetching
    /// is nobody's again, so it drifts on and expires.
    /// </summary>
    public void RemoveAll()
    {
        var floaters = GameManager.Instance.floaterCtrl;
        foreach (var animal in animalList)
        {
            if (animal.TopStateId == (int)AnimalState.AnimalWork && animal.GetState<AnimalWorkState>((int)AnimalState.AnimalWork) is { } work
                && floaters?.getFloaterByID(work.targetFloaterId) is { } plank)
                plank.beLocked = plank.beGetted = false;
            foreach (var model in animal.gameObjects.Values) EngineObject.Destroy(model);
        }
        animalList.Clear();
    }

    /// <summary>At the raft's teardown: the hours stop reaching its animals, which go with the raft's objects.</summary>
    public void Destroy() => MessageManager.Instance.UnRegistorMessage(hourHandler);
}
