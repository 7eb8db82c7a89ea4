namespace Driftwood.Services;

/// <summary>The start-up bridge of the first scene: tells the entry component the kits may start.</summary>
public sealed class SDKBridge : Behaviour
{
    /// <summary>The tracking-authorisation status; this platform has none to ask.</summary>
    public const string TrackingStatus = "-1";

    protected override void Start()
    {
        EngineObject.DontDestroyOnLoad(GameObject);
        Messages.SdkBridgeStartInit.Post(TrackingStatus);
    }
}
