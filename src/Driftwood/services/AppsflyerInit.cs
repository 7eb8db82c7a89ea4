namespace Driftwood.Services;

/// <summary>Starts the attribution kit; sits on the first scene's object "Appsflyer".</summary>
public sealed class AppsflyerInit : Behaviour
{
    public void Init() => World.Kits.Attribution.Init(ServiceSettings.Instance.AttributionDevKey);
}
