namespace Driftwood.Services;

/// <summary>
/// The start-up bridge of the first scene: says that the platform kits may start, with the tracking-consent
/// status. This platform shows no consent prompt, so it says so at once with "-1"; a native plugin may answer
/// a prompt through <see cref="CheckATTCallback"/>.
/// </summary>
public sealed class SDKBridge : Behaviour
{
    public const string NoPromptStatus = "-1";

    protected override void Start()
    {
        EngineObject.DontDestroyOnLoad(GameObject);
        CheckATTCallback(NoPromptStatus);
    }

    public void CheckATTCallback(string status)
    {
        Log.Info("ATT status :" + status);
        Messages.SdkBridgeStartInit.Post(status);
    }
}
