namespace Driftwood.Ui;

/// <summary>Starts the game over from the launcher scene, with a fresh interface: a new language or restored records.</summary>
public static class GameReload
{
    public static void Restart()
    {
        DialogManager.Instance.HideAllDialog();
        UICreater.Instance.UIController?.ReloadUI();
        GameSceneManager.Instance.LoadLaucherScene();
    }
}
