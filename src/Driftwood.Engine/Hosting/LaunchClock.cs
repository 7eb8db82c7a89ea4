using System.Diagnostics;

namespace Driftwood.Engine.Hosting;

/// <summary>Wall seconds since the operating system started this process: what a player waits from launch.</summary>
public static class LaunchClock
{
    static readonly DateTime StartedUtc = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static double Seconds => (DateTime.UtcNow - StartedUtc).TotalSeconds;
}
