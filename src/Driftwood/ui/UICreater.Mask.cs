namespace Driftwood.Ui;

// The chapter-title mask over the HUD at the start of a game scene.
public sealed partial class UICreater
{
    public const string MaskRootName = "Mask";

    GameObject? maskUI;

    /// <summary>The chapter-title mask's root, above the other roots; hidden but while the title shows.</summary>
    public GameObject GetMaskUI()
    {
        if (maskUI is { IsDestroyed: false }) return maskUI;
        var fresh = maskUI == null || maskUI.IsDestroyed;
        var root = Root(ref maskUI, MaskRootName);
        if (fresh)
        {
            MaskCtrl.Dress(root);
            root.SetActive(false);
        }
        return root;
    }

    /// <summary>Shows or hides the HUD root and the chapter-title mask root.</summary>
    public void ShowAllUICtrls(bool show, bool mask)
    {
        GetCommonUI().SetActive(show);
        GetMaskUI().SetActive(mask);
    }

    /// <summary>Five seconds of chapter title; then the HUD shows, the mask goes and, in a game, the camera moves into play.</summary>
    public void FakeMask(bool inGame)
    {
        GetMaskUI().GetComponent<MaskCtrl>()!.StartTimer(() =>
        {
            ShowAllUICtrls(true, false);
            if (inGame) Messages.CameraInGame.Post();
        });
    }
}
