using System.Collections;
using Driftwood.Ui;

namespace Driftwood.Core;

/// <summary>The launcher: puts up the loading screen, waits a second and asks for the current map's game scene.</summary>
public sealed class LauncherScene : BaseScene
{
    const float WaitSeconds = 1f;

    public LauncherScene() => sceneName = GameSceneManager.LaunchScene;

    public override void OnEnter()
    {
        var now = World.Current.Clock.RealtimeSinceStartup;
        Debugger.LogBanner("********** BuffManager init : start......", now);
        BuffManager.Instance.Init();
        Debugger.LogBanner("********** LauncherScene WaitLoadGameScene : start......", now);
        CoroutineManager.StartCoroutine(WaitLoadGameScene());
        ShowLoadingLayer();
    }

    /// <summary>The loading screen straight under the interface canvas, over all its roots.</summary>
    static void ShowLoadingLayer()
    {
        var layer = ResourceManager.LoadAssetPrefab(UiTemplatePaths.LoadingLayer);
        if (layer == null || UICreater.Instance.UICanvasObj is not { } canvas) return;
        layer.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        layer.Transform.SetAsLastSibling();
    }

    public IEnumerator WaitLoadGameScene()
    {
        yield return new WaitForSeconds(WaitSeconds);
        Debugger.LogBanner("********** GameScene Loading : start......", World.Current.Clock.RealtimeSinceStartup);
        GameSceneManager.Instance.LoadGameScene();
        Debugger.LogBanner("********** GameScene Loading : end......", World.Current.Clock.RealtimeSinceStartup);
    }

    public override void Dispose() { }
}
