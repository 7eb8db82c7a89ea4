using System.Text.Json;

namespace Driftwood.Progression.Event;

/// <summary>
/// The event's clock: the server's UTC time, read from "/user/servertime" on the configured host, shifted to the
/// device's local offset and run on from there by the device clock. Without a host, or when the answer is
/// unusable, the device's own UTC clock stands in. One request at a time; a request asked for while one is in
/// flight starts none.
/// </summary>
public sealed class ServerClock
{
    public const string Path = "/user/servertime";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);
    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public DateTime initServerTime;
    public DateTime initLocalTime;
    public bool serverTimeInited;
    /// <summary>When false every answer is ignored and the device clock is used.</summary>
    public bool enableServerTime = true;
    bool inFlight;

    public TimeSpan RequestTimeout { get; set; } = DefaultTimeout;
    /// <summary>A request has been sent and its answer not yet taken.</summary>
    public bool InFlight => inFlight;

    /// <summary>The device's UTC clock; tests put a fake one here.</summary>
    public Func<DateTime> DeviceUtcNow { get; set; } = static () => GameDataMgr.Instance.UtcNow();
    /// <summary>The device's offset from UTC at a moment, half hours included.</summary>
    public Func<DateTime, TimeSpan> DeviceUtcOffset { get; set; } = static utc => TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));

    public DateTime DeviceLocalNow()
    {
        var utc = DeviceUtcNow();
        return DateTime.SpecifyKind(utc + DeviceUtcOffset(utc), DateTimeKind.Unspecified);
    }

    /// <summary>The server clock now: the last answer plus the device time passed since.</summary>
    public DateTime Now() => initServerTime + (DeviceLocalNow() - initLocalTime);

    /// <summary>
    /// The endpoint on the host of the settings, or none when the host is empty or not safe to ask: only HTTPS,
    /// or plain HTTP to a loopback address (tests).
    /// </summary>
    public static string? Address(string host) => ServiceAddress.Of(host, Path, "server-time", "the event runs on the device clock");

    /// <summary>Asks the server for its time; without an address the device clock is taken at once.</summary>
    public void Request(string host)
    {
        if (inFlight) return;
        if (Address(host) is not { } url)
        {
            Apply("");
            return;
        }
        inFlight = true;
        var request = WebClient.Get(url);
        request.Timeout = RequestTimeout;
        request.Send(World.Current, done =>
        {
            inFlight = false;
            Apply(done.Result == WebResult.Success ? done.Text : "");
        });
    }

    /// <summary>Takes an answer's text; anything but a good answer leaves the device's UTC clock in its place.</summary>
    public void Apply(string reply)
    {
        var utc = DeviceUtcNow();
        initServerTime = enableServerTime && ServerSeconds(reply) is { } seconds
            ? UnixEpoch.AddTicks(seconds * TimeSpan.TicksPerSecond)
            : DateTime.SpecifyKind(utc, DateTimeKind.Unspecified);
        initServerTime += DeviceUtcOffset(utc);
        initLocalTime = DeviceLocalNow();
        serverTimeInited = true;
    }

    /// <summary>"serverTime" of a reply whose "state" is 0; none for anything else.</summary>
    static long? ServerSeconds(string reply)
    {
        if (reply.Length == 0) return null;
        try
        {
            using var doc = JsonDocument.Parse(reply);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("state", out var state) || !state.TryGetInt32(out var s) || s != 0) return null;
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object) return null;
            if (!data.TryGetProperty("serverTime", out var time) || !time.TryGetInt64(out var seconds) || seconds == 0) return null;
            // Beyond the calendar's range the reply cannot be a time.
            return seconds is > 0 and < 253402300799L ? seconds : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
