/*
 * Accepts events by name and discards them; Init only reports success.
 */
namespace VexTemplate;

public sealed class Analysis : Singleton<Analysis>
{
    public override bool Init() => true;

    public void SendEvent(string eventName, object? parameters = null) { }
}
