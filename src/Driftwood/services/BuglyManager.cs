using System.Globalization;

namespace Driftwood.Services;

/// <summary>
/// Starts the crash reporter at boot, with its handler of uncaught exceptions and the device description that
/// goes with every report, and reports caught failures. A failing kit is logged; the boot goes on without it.
/// </summary>
public sealed class BuglyManager : Singleton<BuglyManager>
{
    /// <summary>The kit may ask from any thread, so what it reads is the world's, taken at creation.</summary>
    readonly World world = World.Current;
    string deviceUId = "";

    public override bool Init()
    {
        Debugger.Log("BuglyManager Init start");
        // Read once on the main thread: the provider runs on whatever thread a report comes from.
        deviceUId = ServiceSettings.Instance.ConsentedInstallId;
        try
        {
            var kit = world.Kits.CrashReporter;
            kit.Init(ServiceSettings.Instance.CrashReporterAppId);
            kit.EnableExceptionHandler();
            kit.SetExtrasProvider(ExtrasHandler);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The crash reporter did not start");
            return false;
        }
        Debugger.Log("BuglyManager Init end");
        return true;
    }

    /// <summary>The device description of a report, made anew on each call.</summary>
    public Dictionary<string, string> ExtrasHandler()
    {
        var device = world.Device;
        var graphics = device.Graphics;
        return new Dictionary<string, string>
        {
            ["deviceModel"] = device.DeviceModel,
            ["deviceName"] = device.DeviceName,
            ["deviceType"] = device.DeviceType,
            ["deviceUId"] = deviceUId,
            ["gDId"] = graphics.DeviceId.ToString(CultureInfo.InvariantCulture),
            ["gDName"] = graphics.DeviceName,
            ["gDVdr"] = graphics.Vendor,
            ["gDVer"] = graphics.Version,
            ["gDVdrID"] = graphics.VendorId.ToString(CultureInfo.InvariantCulture),
            ["graphicsMemorySize"] = device.GraphicsMemoryMb.ToString(CultureInfo.InvariantCulture),
            ["systemMemorySize"] = device.SystemMemoryMb.ToString(CultureInfo.InvariantCulture),
            ["engineVersion"] = device.EngineVersion,
        };
    }

    /// <summary>A caught failure with a short message; a failing kit is logged and the caller goes on.</summary>
    public void ReportException(Exception e, string message) => Guarded(kit => kit.ReportException(e, message));

    /// <summary>An error described by its parts.</summary>
    public void ReportException(string name, string message, string stackTrace) =>
        Guarded(kit => kit.ReportException(name, message, stackTrace));

    void Guarded(Action<Engine.Kits.ICrashReporter> report)
    {
        try { report(world.Kits.CrashReporter); }
        catch (Exception failure) { Log.Warning($"The crash reporter failed on a report: {failure.GetType().Name}: {failure.Message}"); }
    }
}
