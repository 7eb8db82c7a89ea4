/*
 * Checks how Analysis passes events, revenue and pauses on to its back-ends, and when it hands out
 * the advertising id. The event tests boot a game with recording back-ends given by type; each
 * recorder keeps its own events, and all of them write to the shared Heard list, which shows the
 * order across back-ends. The first advertising id tests use a bare TempWorld instead and call
 * Init themselves, after setting the consent and the kit that Init will ask.
 */
using System.Text.Json.Nodes;

namespace Driftwood.Tests.Services;

public class AnalysisTests
{
    /// <summary>What every recording back-end heard, in order, across the back-ends of one run.</summary>
    static readonly AsyncLocal<List<string>?> Heard = new();

    public abstract class Recording : IAnalysis
    {
        public readonly List<(string Name, JsonObject? Parameters)> Events = new();
        public readonly List<bool> Pauses = new();

        public virtual bool Init() => true;

        public virtual void SendEvent(AnalyticsEvent e)
        {
            // The parameter object is kept by reference, which lets a test check that the
            // back-ends were given the very same one.
            Events.Add((e.Name, e.Parameters));
            // Labelled with the concrete type, as in "First:boom". Without a list in Heard the
            // entry is dropped.
            Heard.Value?.Add(GetType().Name + ":" + e.Name);
        }

        /// <summary>
        /// Revenue goes only to the shared list, so it never shifts the positions in Events.
        /// </summary>
        public void SendRevenueEvent(string currency, string value, JsonObject parameters) => Heard.Value?.Add(GetType().Name + ":revenue " + value);
        public void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    public sealed class First : Recording;
    public sealed class Last : Recording;

    public sealed class Throwing : Recording
    {
        public override void SendEvent(AnalyticsEvent e)
        {
            // Recorded before the throw, so the failing event also appears in this recorder's
            // list.
            base.SendEvent(e);
            if (e.Name == "boom") throw new InvalidOperationException("back-end down");
        }
    }

    /// <summary>
    /// A back-end whose Init returns false is left out of the active ones and hears nothing.
    /// </summary>
    public sealed class Declining : Recording
    {
        public override bool Init() => false;
    }

    [DisabledAnalysis]
    public sealed class Disabled : Recording;

    /// <summary>
    /// The back-ends are set in Prepare, before the game starts, so they also hear the events of
    /// start-up.
    /// </summary>
    static GameHarness Boot(params Type[] backEnds) => GameHarness.Boot(new()
    {
        Seconds = 1,
        Prepare = _ =>
        {
            Heard.Value = new List<string>();
            Analysis.Instance.BackEnds = backEnds;
        },
    });

    /// <summary>
    /// Single throws if the back-end is not active or is active twice, so each lookup is a check as
    /// well.
    /// </summary>
    static T Active<T>() where T : Recording => Analysis.Instance.ActiveBackEnds.OfType<T>().Single();

    [Fact]
    public void Every_event_reaches_each_back_end_in_order_the_start_up_event_first()
    {
        using var game = Boot(typeof(First), typeof(Declining), typeof(Disabled), typeof(Last));

        Assert.Equal([typeof(First), typeof(Last)], Analysis.Instance.ActiveBackEnds.Select(b => b.GetType()));
        var first = Active<First>().Events.Select(e => e.Name).ToList();
        Assert.Equal(Analysis.StartUpEvent, first[0]);
        Assert.Equal(first, Active<Last>().Events.Select(e => e.Name));
        // Two events a and b must give First:a, Last:a, First:b, Last:b: each event reaches all
        // back-ends before the next one is sent.
        Assert.Equal(first.SelectMany(name => new[] { "First:" + name, "Last:" + name }), Heard.Value!);
    }

    [Fact]
    public void The_back_ends_share_one_parameter_object_and_an_event_without_one_gets_none()
    {
        using var game = Boot(typeof(First), typeof(Last));
        var parameters = new JsonObject { ["phase"] = 2, ["mapid"] = "3" };

        Analysis.Instance.SendEvent("Sail_progress", parameters);
        Analysis.Instance.SendEvent("click_sail");

        // Counted from the end, because the events of start-up come first in the list.
        Assert.Same(parameters, Active<First>().Events[^2].Parameters);
        Assert.Same(parameters, Active<Last>().Events[^2].Parameters);
        Assert.Null(Active<Last>().Events[^1].Parameters);
        Assert.Contains(game.Log.Messages, m => m == "RELEASE>>>>>>>埋点记录 click_sail - 参数null");
        Assert.Contains(game.Log.Messages, m => m == "RELEASE>>>>>>>埋点记录 Sail_progress - {\"phase\":2,\"mapid\":\"3\"}");
    }

    [Fact]
    public void A_throwing_back_end_is_logged_and_neither_the_ones_after_it_nor_its_next_event_are_lost()
    {
        using var game = Boot(typeof(First), typeof(Throwing), typeof(Last));
        // The error is announced before the event that causes it, and it must name the full type
        // of the back-end that threw.
        game.ExpectError("埋点错误:" + typeof(Throwing).FullName);

        Analysis.Instance.SendEvent("boom");
        Analysis.Instance.SendEvent("after");
        Analysis.Instance.SendRevenueEvent("USD", "0.01", new JsonObject());

        // "boom" reaches Last although Throwing, which stands before it, failed on that event.
        Assert.Equal(["boom", "after"], Active<Last>().Events.TakeLast(2).Select(e => e.Name));
        Assert.Equal("after", Active<Throwing>().Events[^1].Name);
        Assert.Equal(["First:revenue 0.01", "Throwing:revenue 0.01", "Last:revenue 0.01"], Heard.Value!.TakeLast(3));
    }

    [Fact]
    public void Pausing_and_resuming_reach_every_back_end()
    {
        using var game = Boot(typeof(First), typeof(Last));

        game.World.SendApplicationPause(true);
        game.World.SendApplicationPause(false);

        Assert.Equal([true, false], Active<First>().Pauses);
        Assert.Equal([true, false], Active<Last>().Pauses);
    }

    [Fact]
    public void The_advertising_id_reaches_the_first_list_before_the_second_and_a_late_subscriber_at_once_exactly_once()
    {
        using var world = new TempWorld();
        var kit = new Waiting();
        world.World.Kits.AdvertisingId = kit;
        var analysis = Analysis.Instance;
        var order = new List<string>();
        // Subscribed in the opposite order to the one expected, so the result shows that the two
        // lists decide who hears first, not the time of subscribing.
        analysis.AfterAdvertisingIdentifierGet += id => order.Add("after " + id);
        analysis.OnAdvertisingIdentifierGet += id => order.Add("on " + id);
        world.World.Prefs.SetInt(ServiceSettings.TrackingConsentKey, 1);
        analysis.Init();

        Assert.Empty(order);
        // The kit holds its answer back until this line, so both early subscribers are waiting
        // when the id arrives.
        kit.Answer!("install-1", true, "");
        // The id is already known, so this handler must be called while it is being added; no
        // further answer will come.
        analysis.AfterAdvertisingIdentifierGet += id => order.Add("late " + id);

        Assert.Equal(["on install-1", "after install-1", "late install-1"], order);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "install-1")]
    public void The_advertising_id_is_this_installations_random_id_only_with_the_players_consent(int consent, string expected)
    {
        using var world = new TempWorld();
        world.World.Kits.AdvertisingId = new AdvertisingIdAtOnce("install-1");
        // Without consent the preference is not written at all, so that row covers a player who
        // was never asked. The kit would still answer with an id, and it must not be taken over.
        if (consent == 1) world.World.Prefs.SetInt(ServiceSettings.TrackingConsentKey, consent);

        Analysis.Instance.Init();

        Assert.Equal(expected, Analysis.Instance.AdvertisingId);
    }

    [Fact]
    public void The_game_starts_without_consent_so_its_events_carry_no_identifier()
    {
        using var game = GameHarness.Boot(new() { Seconds = 1 });

        Assert.Equal("", Analysis.Instance.AdvertisingId);
        // The default of 0 makes a missing preference count as no consent.
        Assert.Equal(0, game.World.Prefs.GetInt(ServiceSettings.TrackingConsentKey, 0));
    }

    sealed class Waiting : Driftwood.Engine.Kits.IAdvertisingIdKit
    {
        /// <summary>
        /// Null until Init asks for the id, so calling it in the test also proves that the request
        /// was made.
        /// </summary>
        public Action<string, bool, string>? Answer;

        public void RequestAdvertisingIdentifier(Action<string, bool, string> onAnswer) => Answer = onAnswer;
    }

    /// <summary>A bare world over a temporary folder, for the front end alone.</summary>
    sealed class TempWorld : IDisposable
    {
        readonly TempFolder folder = new();
        public readonly World World;

        public TempWorld() => World = new World(new LogRecord(), Folders.Under(folder.Path, AppContext.BaseDirectory));

        public void Dispose() => folder.Dispose();
    }
}
