namespace Driftwood.Services;

/// <summary>Offers the double-speed and lucky-wheel ads when their timers come due.</summary>
public sealed class AdHandlerManager : Singleton<AdHandlerManager>
{
    public override bool Init() => true;

    public override void Update() { }

    /// <summary>Works out whether the double-speed offer is open on the raft just built.</summary>
    public void checkUnlockSpeed2x() { }
}
