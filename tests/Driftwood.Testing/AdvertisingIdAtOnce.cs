using Driftwood.Engine.Kits;

namespace Driftwood.Testing;

/// <summary>An advertising-id kit that answers inside the call, with a given id: for tests that run no frames.</summary>
public sealed class AdvertisingIdAtOnce(string id) : IAdvertisingIdKit
{
    public void RequestAdvertisingIdentifier(Action<string, bool, string> onAnswer) => onAnswer(id, true, "");
}
