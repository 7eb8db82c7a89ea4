namespace Driftwood.Services;

/// <summary>Starts the attribution kit with its key from the settings; sits on the first scene's object "Appsflyer".</summary>
public sealed class AppsflyerInit : Behaviour
{
    public void Init()
    {
        World.Kits.Attribution.Init(ServiceSettings.Instance.AttributionDevKey);
        Debugger.Log("AppsFlyer init success");
    }
}
