using Driftwood.Crew;

namespace Driftwood.Ui;

/// <summary>
/// What both details dialogs do to the raft: everything above the shown floor is hidden, creatures that climb
/// above it are kept hidden by a tick every 0.2 s of game time, and closing shows it all again. A creature's
/// model is switched only when its side of the line changes, so a quiet tick touches no renderer.
/// </summary>
public sealed class FloorCutaway
{
    public const float TickSeconds = 0.2f;

    /// <summary>Game time gathered toward the next tick; it starts full, so the first frame already hides.</summary>
    public float UpdateTime = TickSeconds;
    readonly Dictionary<GameObject, bool> shown = new();

    /// <summary>The height from which a creature counts as above the floor: where the next floor starts.</summary>
    public static float LineAbove(int floor) => (floor + 1) * AStarMap.FloorHeight;

    /// <summary>The raft's flag (creatures and floaters that come meanwhile start hidden) and every tile and facility above the floor.</summary>
    public static void HideAbove(Boat boat, int floor)
    {
        boat.InFacilityDetails = false;
        foreach (var block in boat.blockCtrl.blockList)
            if (block.floorID > floor) block.InFacilityDetails = false;
        foreach (var facility in boat.facilityCtrl?.facilityList ?? [])
            if (facility.floorID > floor) facility.InFacilityDetails = false;
    }

    /// <summary>Every tile and facility from the ground floor up to and including that floor is shown again.</summary>
    public static void ShowUpTo(Boat boat, int floor)
    {
        foreach (var block in boat.blockCtrl.blockList)
            if (block.floorID <= floor) block.InFacilityDetails = true;
        foreach (var facility in boat.facilityCtrl?.facilityList ?? [])
            if (facility.floorID <= floor) facility.InFacilityDetails = true;
    }

    /// <summary>Everything shown again: the raft's flag, its tiles and facilities, the crew and, on the main raft, the pets.</summary>
    public static void ShowAll(Boat boat)
    {
        boat.InFacilityDetails = true;
        ShowUpTo(boat, int.MaxValue);
        foreach (var survivor in GameManager.Instance.survivorCtrl.survivorList) survivor.InFacilityDetails = true;
        if (boat.boatType == BoatType.Island) return;
        foreach (var animal in boat.animalCtrl?.animalList ?? []) animal.InFacilityDetails = true;
    }

    /// <summary>Every 0.2 s of game time, unless the raft is an island: creatures at or above the floor's line hidden, those below shown.</summary>
    public void Tick(Boat boat, int floor, float deltaTime)
    {
        if (boat.boatType == BoatType.Island) return;
        UpdateTime += deltaTime;
        if (UpdateTime < TickSeconds) return;
        UpdateTime = 0;
        var line = LineAbove(floor);
        var centre = boat.BoatCenter?.Transform;
        foreach (var survivor in GameManager.Instance.survivorCtrl.survivorList)
        {
            if (survivor.gameObject is not { } model) continue;
            var below = Height(centre, model) < line;
            Switch(model, below, world: true);
            if (survivor.progressUI != null) Switch(survivor.progressUI, below, world: false);
            if (survivor.animalProp != null) Switch(survivor.animalProp, Height(centre, survivor.animalProp) < line, world: true);
        }
        foreach (var animal in boat.animalCtrl?.animalList ?? [])
        {
            foreach (var model in animal.gameObjects.Values) Switch(model, Height(centre, model) < line, world: true);
            if (animal.animalProp != null) Switch(animal.animalProp, Height(centre, animal.animalProp) < line, world: true);
        }
    }

    /// <summary>The object's height over the raft's centre, whatever it hangs from (a carried egg hangs from a hand).</summary>
    static float Height(Transform? centre, GameObject obj) =>
        centre == null ? obj.Transform.LocalPosition.Y : centre.InverseTransformPoint(obj.Transform.Position).Y;

    void Switch(GameObject obj, bool visible, bool world)
    {
        if (shown.TryGetValue(obj, out var was) && was == visible) return;
        shown[obj] = visible;
        if (world) GameManager.ShowOrHideInGameObjcet(visible, obj);
        else GameManager.ShowOrHideInUIObjcet(visible, obj);
    }
}
