namespace Driftwood.Engine.Kits;

/// <summary>The install-attribution kit: started once with the developer key.</summary>
public interface IAttributionKit
{
    bool IsStarted { get; }
    void Init(string devKey);
}

/// <summary>Desktop stand-in: notes that it was started; the key is kept, never shown.</summary>
public sealed class StandInAttributionKit : IAttributionKit
{
    public bool IsStarted { get; private set; }

    public void Init(string devKey) => IsStarted = devKey.Length > 0;
}
