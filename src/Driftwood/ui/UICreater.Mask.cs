namespace Driftwood.Ui;

// The chapter-title mask over the HUD at the start of a game scene, and the first tutorial step, which hides both.
public sealed partial class UICreater
{
    const int RescueStep = 1;

    /// <summary>Shows or hides the HUD root and the chapter-title mask root.</summary>
    public void ShowAllUICtrls(bool show, bool mask)
    {
        GetCommonUI()?.SetActive(show);
        GetMaskUI()?.SetActive(mask);
    }

    /// <summary>Five seconds of chapter title; then the HUD shows, the mask goes and, in a game, the camera moves into play.</summary>
    public void FakeMask(bool inGame)
    {
        if (GetMaskUI()?.GetComponent<MaskCtrl>() is not { } mask) return;
        mask.StartTimer(() =>
        {
            ShowAllUICtrls(true, false);
            if (inGame) Messages.CameraInGame.Post();
        });
    }

    /// <summary>The rescue of the first survivor begins: neither the HUD nor the chapter title shows while it runs.</summary>
    public void OnTutorialStart(int step, int subStep)
    {
        if (step != RescueStep || subStep != 0) return;
        ShowAllUICtrls(false, true);
        GetMaskUI()?.SetActive(false);
    }

    /// <summary>The rescue is done: the chapter title shows for its five seconds, then the HUD; the camera stays where the tutorial left it.</summary>
    public void OnTutorialEnd(int step, int subStep)
    {
        if (step != RescueStep || subStep != 1) return;
        GetMaskUI()?.SetActive(true);
        FakeMask(false);
    }
}
