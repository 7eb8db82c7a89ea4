using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The notice of a 100-diamond gift that its opener has already granted (a saved raft that did not fit its map
/// was reset, or seven days away). Its button shows the diamonds rising and closes it; the opener's callback
/// runs when it is gone.
/// </summary>
public sealed class DialogCheckBoatErrorScript : Behaviour
{
    public const string DialogName = "DialogCheckBoat";
    const int DiamondGain = 5;

    public Action? cb;

    public void OnClickExit()
    {
        UICreater.Instance.CreateGainResourceEffect("100", Vector2.Zero, DiamondGain);
        DialogManager.Instance.HideDialog(DialogName);
    }

    protected override void OnDestroy() => cb?.Invoke();

    /// <summary>Loads the notice and queues it, with the callback for when it is gone.</summary>
    public static void Show(Action? callback)
    {
        var notice = ResourceManager.LoadAssetPrefab<DialogCheckBoatErrorScript>(UiTemplatePaths.DialogCheckBoat);
        if (notice == null)
        {
            callback?.Invoke();
            return;
        }
        notice.cb = callback;
        DialogManager.Instance.ShowDialog(DialogName, notice.GameObject);
    }

    [Template(UiTemplatePaths.DialogCheckBoat)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogCheckBoatErrorScript>(DialogName, new Vector2(880, 700), "CheckBoat_Title");
        var gem = UiSkin.Picture(panel, "Diamond", (AtlasType.Main, "MainIconBig03"));
        gem.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(128, 128));
        DialogFrame.Body(panel, "Content", "CheckBoat_Content", 270, 190);
        DialogFrame.Action(panel, "OkButton", "BtnOrange", "Rate_Btn_Yes", 0, dialog.OnClickExit);
        return dialog.GameObject;
    }
}
