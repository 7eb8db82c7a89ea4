using Driftwood.Progression.Event;
using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Core;

/// <summary>Taps on the raft: a facility opens its details (or sends a survivor), the build sign opens the next tile.</summary>
public sealed partial class GameManager
{
    public const string FacilityDetailsDialog = DialogFacilityDetailsScript.DialogName;
    public const string BlockDetailsDialog = DialogBlockDetailsScript.DialogName;
    public const string SelectionMarkerTemplate = RaftTemplatePaths.Units + "T1013_03";
    const float TapRayLength = 10000f;

    /// <summary>The open facility-details dialog; none when closed.</summary>
    public GameObject? facilityDeilts;
    GameObject? nowSeleclGameObject;

    /// <summary>The marker shown at the facility whose details are open, made on first use.</summary>
    public GameObject? NowSeleclGameObject => nowSeleclGameObject.IsAlive()
        ? nowSeleclGameObject
        : nowSeleclGameObject = ResourceManager.LoadAssetPrefab(SelectionMarkerTemplate);

    /// <summary>Both tap steps, unless an event battle is under way or a rowing has been called.</summary>
    void UpdateSelection()
    {
        ForgetClosedDetails();
        if (EventBattleManager.Instance.CurrentStep != BattleStep.eStep_Unkown) return;
        if (Boat?.sailCtrl is { CallSail: true }) return;
        SelectBlock();
        SelectBamianti();
    }

    /// <summary>A tap on a tile or remove hint: the facility there shows its details, or offers its work to a survivor.</summary>
    public void SelectBlock()
    {
        ForgetClosedDetails();
        if (!Tap.TryGet(out var point)) return;
        if (facilityDeilts == null && IsPointerOverUIObject()) return;
        if (TappedFacility(point, out var distance) is not { } facility || floaterCtrl?.TakesTap(point, distance) == true) return;

        if (facility.IsCanClick()) ShowFacilityDetails(facility);
        else if (facility.IsCanCreateCmd())
        {
            DistributeCmd(InstructCmd.CreateLifeCmd(facility.boat, facility.id));
        }
    }

    /// <summary>
    /// The facility a tap touches: that of the nearest tile the ray meets, or, when that tile holds none, of the
    /// first tile behind it on the same floor that does. A tile's box stands as tall as what stands on it, so the
    /// lower part of a facility is seen through the boxes of the tiles in front of it.
    /// </summary>
    BaseFacility? TappedFacility(Vector2 point, out float distance)
    {
        distance = float.MaxValue;
        var camera = Camera.Main;
        if (camera is not { IsLive: true }) return null;
        var world = World.Current;
        Block? nearest = null;
        foreach (var hit in world.Physics.RaycastAll(camera.ScreenPointToRay(point), TapRayLength, world.Layers.GetMask(Block.BlockLayer)))
        {
            if (TappedBlock(hit.GameObject.Name) is not { } block) continue;
            if (nearest == null) (nearest, distance) = (block, hit.Distance);
            if (block.boat != nearest.boat || block.floorID != nearest.floorID) continue;
            if (block.boat.facilityCtrl?.GetFacilityByMapPoint(block.blockMapPoint) is { } facility) return facility;
        }
        return null;
    }

    /// <summary>The first tap opens the details, with the marker on the facility; while they are open, a tap shows another facility in them.</summary>
    void ShowFacilityDetails(BaseFacility facility)
    {
        if (facilityDeilts.IsAlive() && facilityDeilts!.GetComponent<DialogFacilityDetailsScript>() is { } open)
        {
            open.SetData(facility, true);
            return;
        }
        var details = ResourceManager.LoadAssetPrefab<DialogFacilityDetailsScript>(UiTemplatePaths.FacilityDetails);
        if (details == null) return;
        facilityDeilts = details.GameObject;
        details.SetData(facility, true);
        DialogManager.Instance.ShowDialog(DialogFacilityDetailsScript.DialogName, details.GameObject, DialogFacilityDetailsScript.ShowParams);
    }

    /// <summary>Once the facility-details dialog has closed, its marker goes too.</summary>
    void ForgetClosedDetails()
    {
        if (facilityDeilts.IsAlive()) return;
        facilityDeilts = null;
        if (nowSeleclGameObject.IsAlive() && nowSeleclGameObject!.ActiveSelf) nowSeleclGameObject.SetActive(false);
    }

    /// <summary>A tap on the build sign opens the details of the next tile to lay.</summary>
    public void SelectBamianti()
    {
        if (!Tap.TryGet(out var point)) return;
        if (facilityDeilts.IsAlive() || IsPointerOverUIObject()) return;
        // The sign's box is larger than the board, so a floater anywhere on the ray keeps the tap.
        if (!TryRaycast(point, "Bamianti", out _) || floaterCtrl?.TakesTap(point, float.MaxValue) == true) return;
        ShowNextBlockDetails(Boat);
    }

    static void ShowNextBlockDetails(Boat? boat)
    {
        var details = ResourceManager.LoadAssetPrefab<DialogBlockDetailsScript>(UiTemplatePaths.BlockDetails);
        if (details == null) return;
        details.SetData(boat?.blockCtrl.nextBlock);
        DialogManager.Instance.ShowDialog(DialogBlockDetailsScript.DialogName, details.GameObject, DialogBlockDetailsScript.ShowParams);
    }

    /// <summary>Whether the pointer (the first finger, or the mouse) is over an interface element.</summary>
    public bool IsPointerOverUIObject()
    {
        var input = World.Current.Input;
        var pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        return EventSystem.Current is { } events && events.RaycastCount(pointer) > 0;
    }

    static bool TryRaycast(Vector2 point, string layer, out RaycastHit hit)
    {
        hit = default;
        var camera = Camera.Main;
        if (camera is not { IsLive: true }) return false;
        var world = World.Current;
        return world.Physics.Raycast(camera, point, out hit, TapRayLength, world.Layers.GetMask(layer));
    }

    /// <summary>
    /// The tile a tapped object names: "type+boat index+word+tile index", a tile continuing " + its BlockID".
    /// A type other than 0 is an island, found by its index. A name of another form selects nothing.
    /// </summary>
    Block? TappedBlock(string name)
    {
        var parts = name.Split('+');
        if (parts.Length < 4 || !int.TryParse(parts[0], out var type) || !int.TryParse(parts[3].Trim(), out var blockIndex)) return null;
        Boat? boat = Boat;
        if (type != 0)
        {
            if (!int.TryParse(parts[1], out var islandIndex) || islandIndex < 0 || islandIndex >= islands.Count) return null;
            boat = islands[islandIndex];
        }
        return boat?.blockCtrl.GetBlockByIndex(blockIndex);
    }

    [Engine.Assets.Template(SelectionMarkerTemplate)]
    static GameObject SelectionMarker(World world)
    {
        var marker = new GameObject(world, "T1013_03");
        var ring = ModelKit.Cylinder(marker, "ring", new Vector3(0, 0.12f, 0), AStarMap.CellSize * 1.1f, 0.04f, ModelKit.Gold);
        ModelKit.Glow(ring);
        marker.SetActive(false);
        return marker;
    }
}
