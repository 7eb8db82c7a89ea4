namespace Driftwood.Engine.Kits;

/// <summary>The platform's advertising id, asked for once: the id, whether tracking is allowed, and an error text.</summary>
public interface IAdvertisingIdKit
{
    void RequestAdvertisingIdentifier(Action<string, bool, string> onAnswer);
}

/// <summary>Desktop stand-in: answers on the main thread with this installation's random id (<see cref="DeviceInfo.InstallId"/>).</summary>
public sealed class StandInAdvertisingIdKit(World world) : IAdvertisingIdKit
{
    public void RequestAdvertisingIdentifier(Action<string, bool, string> onAnswer)
    {
        var id = world.Device.InstallId;
        KitAnswer.NextFrame(world, () => onAnswer(id, true, ""));
    }
}
