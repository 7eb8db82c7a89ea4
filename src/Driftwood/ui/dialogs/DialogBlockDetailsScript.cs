using Driftwood.Engine.Assets;

namespace Driftwood.Ui;

/// <summary>
/// The close-up of the raft's next tile: its floor laid open (everything above hidden, the HUD's sides too) and a
/// build-panel row in tile mode that pays for it; paying also closes the dialog. An invisible mask keeps taps
/// off the raft. Closing restores the world, and the build panel then opens at this floor.
/// </summary>
public sealed class DialogBlockDetailsScript : Behaviour
{
    public const string DialogName = "DialogBlockDetials";

    public FacilityInfoUI? facilityInfoUI;
    public Block? block;
    public Boat? boat;
    public GameObject? ui;
    public readonly FloorCutaway cutaway = new();

    /// <summary>An invisible mask that still takes taps outside, kept when other dialogs come over it.</summary>
    public static DialogManager.DialogCommandParams ShowParams => new() { Alpha = 0, Retain = true };

    protected override void Start() => facilityInfoUI?.Build_Button?.OnClick.AddListener(LevelUpClicked);

    protected override void Update()
    {
        if (block != null && boat != null) cutaway.Tick(boat, block.floorID, World.Clock.DeltaTime);
    }

    /// <summary>The tile's floor opened and its row filled; with no tile to lay, the row of the floor the panel would open on.</summary>
    public void SetData(Block? nextBlock)
    {
        ui = UICreater.Instance.GetCommonUI();
        ui?.GetComponent<UI>()?.HideUI(true);
        var floor = GameData.Instance.ChooseFloor;
        if (nextBlock != null)
        {
            (block, boat) = (nextBlock, nextBlock.boat);
            RefreshRenderDisenable();
            floor = nextBlock.floorID;
        }
        GameData.Instance.ChooseFloor = floor;
        facilityInfoUI?.SetFacilityInfo(floor, null);
    }

    public void RefreshRenderDisenable()
    {
        if (block != null) FloorCutaway.HideAbove(block.boat, block.floorID);
    }

    public void RefreshRenderEnable()
    {
        if (boat != null) FloorCutaway.ShowAll(boat);
    }

    public void LevelUpClicked() => CloseClicked();

    public void CloseClicked() => DialogManager.Instance.HideDialog(DialogName);

    public void OnOpen() { }

    public void OnClose()
    {
        RefreshRenderEnable();
        ui?.GetComponent<UI>()?.HideUI(false);
    }

    [Template(UiTemplatePaths.BlockDetails)]
    static GameObject Build(World world)
    {
        var (dialog, _, row) = DetailsFrame.Build<DialogBlockDetailsScript>(DialogName, d => d.CloseClicked, d => d.OnOpen, d => d.OnClose);
        dialog.facilityInfoUI = row;
        return dialog.GameObject;
    }
}
