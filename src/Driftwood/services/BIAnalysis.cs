using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>
/// The game's own analytics back-end: each event is posted, one signed request an event, to the log server, with a
/// description of the device that names no one. Off unless the log host and the signing key are set; HTTPS only
/// (plain HTTP to this machine, for tests). At most <see cref="InFlight"/> requests run at once, each given
/// <see cref="TimeoutSeconds"/>; the rest wait in a queue of <see cref="QueueLimit"/> that drops its oldest, counted
/// in the log. The "kr" families and a list of high-volume events are not pushed. It also holds the advertising id.
/// </summary>
public sealed class BIAnalysis : IAnalysis
{
    public const string PushPath = "/log/push";
    public const int InFlight = 2;
    public const int QueueLimit = 100;
    public const float TimeoutSeconds = 5;

    static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static readonly string[] BlackList =
    [
        "EventPerMinute", "MainPerMinute", "EventGrub", "EventClickADBox", "EventClickBoost", "EventClickBait",
        "EventClickBattle", "EventADOffine_shell", "EventADOffine_close", "Click_EventEntry_more", "Click_Event_back",
        "Click_Event_reward", "Click_Event_back_exit", "BattleResult", "ClickConverge", "Click_EventBuilding_explore",
        "Click_EventBuilding_fishbone", "StayTimePerMinute", "click_building_build", "floatwood_appear", "airdrop_appear",
        "raft_completed", "click_floatWood", "click_building", "click_airdrop", "click_survivor_detail",
        "click_animal_detail", "upgradeBuilding", "ShellConsume", "building_completed", "click_task", "click_survivor",
    ];

    /// <summary>The advertising id, empty until it arrives (and without the player's consent).</summary>
    public static string gaid
    {
        get => Ids.Gaid;
        set => Ids.Gaid = value;
    }

    static AdvertisingIds Ids => World.Current.Singleton(() => new AdvertisingIds());

    public string serverUrl = "";
    string privateKey = "";
    public string appId = ServiceSettings.AppId;
    public string platform = "";
    public string androidId = "";
    public string osVersion = "";
    public string equipmentBrand = "";
    public string equipmentModel = "";
    public string lang = "";
    public string appVersionCode = "";
    public string appVersionName = "";
    public string timeZone = "";
    public readonly List<string> blackList = new();

    readonly Queue<string> waiting = new();
    readonly ArrayBufferWriter<byte> buffer = new();
    // One writer for every body, reset each time, as the buffer is.
    Utf8JsonWriter? writer;
    int running;
    long dropped;

    /// <summary>Bodies waiting for a free request.</summary>
    public int Waiting => waiting.Count;

    public bool Init()
    {
        var settings = ServiceSettings.Instance;
        if (PushAddress(settings.LogPushHost) is not { } address || settings.LogPushKey.Length == 0)
        {
            Debugger.Log("BI log push off: no log host or signing key set");
            return false;
        }
        serverUrl = address;
        privateKey = settings.LogPushKey;
        var world = World.Current;
        platform = "Android";
        androidId = settings.ConsentedInstallId;
        Analysis.Instance.OnAdvertisingIdentifierGet += id => gaid = id;
        osVersion = Environment.OSVersion.VersionString;
        equipmentBrand = world.Device.DeviceName;
        equipmentModel = world.Device.DeviceModel;
        lang = world.Device.Language.ToString();
        appVersionCode = appVersionName = world.Application.Version;
        timeZone = TimeZoneInfo.Local.StandardName;
        Debugger.Log("BI time zone ", timeZone);
        blackList.AddRange(BlackList);
        return true;
    }

    /// <summary>The push address of a host: HTTPS anywhere, HTTP only to this machine; none for an empty or other host.</summary>
    public static string? PushAddress(string host)
    {
        if (host.Length == 0) return null;
        if (!Uri.TryCreate(host.TrimEnd('/') + PushPath, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            Log.Warning("The log host must be an HTTPS address (plain HTTP only to this machine); the log push is off");
            return null;
        }
        return uri.AbsoluteUri;
    }

    public void SendEvent(AnalyticsEvent e)
    {
        if (e.Name.StartsWith("kr", StringComparison.Ordinal) || blackList.Contains(e.Name))
        {
            Debugger.Log("BI排除此事件:", e.Name);
            return;
        }
        var body = Body(e.Name, e.Parameters, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Debugger.Log("埋点数据:", body);
        if (waiting.Count == QueueLimit)
        {
            waiting.Dequeue();
            dropped++;
            Log.Warning($"The log push queue is full; {dropped} event(s) dropped so far");
        }
        waiting.Enqueue(body);
        Pump();
    }

    /// <summary>The signed body of one event: {"msg": [event], "timeSpan": cts, "sign": md5(cts + "&amp;" + key)}.</summary>
    public string Body(string eventName, JsonObject? parameters, long cts)
    {
        buffer.ResetWrittenCount();
        var json = writer ??= new Utf8JsonWriter(buffer, Compact);
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteStartArray("msg");
        json.WriteStartObject();
        json.WriteString("aid", androidId);
        json.WriteString("gaid", gaid);
        json.WriteString("appid", appId);
        json.WriteString("pf", platform);
        json.WriteString("aon", osVersion);
        json.WriteString("b", Unquoted(equipmentBrand));
        json.WriteString("m", Unquoted(equipmentModel));
        json.WriteString("lang", lang);
        json.WriteString("pvc", appVersionCode);
        json.WriteString("pvn", appVersionName);
        json.WriteString("tz", timeZone);
        json.WriteNumber("cts", cts);
        json.WriteString("e_id", eventName);
        json.WritePropertyName("params");
        if (parameters == null)
        {
            json.WriteStartObject();
            json.WriteEndObject();
        }
        else parameters.WriteTo(json);
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteNumber("timeSpan", cts);
        json.WriteString("sign", Sign(cts, privateKey));
        json.WriteEndObject();
        json.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The signature the log server checks: the MD5 of the time's digits, "&amp;" and the shared key, in lower-case hex.</summary>
    public static string Sign(long cts, string key)
    {
        Span<byte> text = stackalloc byte[64 + key.Length * 3];
        cts.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        text[written++] = (byte)'&';
        written += Encoding.UTF8.GetBytes(key, text[written..]);
        Span<byte> hash = stackalloc byte[16];
        MD5.HashData(text[..written], hash);
        return Convert.ToHexStringLower(hash);
    }

    static string Unquoted(string text) => text.IndexOfAny(['\'', '"']) < 0 ? text : text.Replace("'", "").Replace("\"", "");

    void Pump()
    {
        var world = World.Current;
        while (running < InFlight && waiting.Count > 0)
        {
            running++;
            var request = WebClient.Post(serverUrl).SetBody(waiting.Dequeue(), "application/json");
            request.Timeout = TimeSpan.FromSeconds(TimeoutSeconds);
            request.Send(world, done =>
            {
                running--;
                Debugger.Log("埋点返回值:", done.Result == WebResult.Success ? done.Text : done.Error);
                Pump();
            });
        }
    }

    public void SendRevenueEvent(string currency, string value, JsonObject parameters) => Debugger.Log("BI排除此事件: SendRevenueEvent");

    public void OnApplicationPause(bool paused) { }

    sealed class AdvertisingIds
    {
        public string Gaid = "";
    }
}
