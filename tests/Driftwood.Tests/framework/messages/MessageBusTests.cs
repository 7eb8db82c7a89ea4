using VexTemplate;

namespace Driftwood.Tests.Framework.Messages;

public class MessageBusTests
{
    readonly LogRecord log = new();
    readonly MessageManager bus;
    readonly List<string> calls = new();

    public MessageBusTests()
    {
        _ = new World(log);
        bus = MessageManager.Instance;
        bus.Init();
    }

    uint Listen(string name, string tag, Action<MessageData>? then = null) =>
        bus.RegistorMessage(name, md => { calls.Add(tag); then?.Invoke(md); });

    [Fact]
    public void A_drain_dispatches_only_what_was_queued_when_it_began()
    {
        Listen("ECHO", "echo", _ => bus.SendMessage("ECHO"));
        bus.SendMessage("ECHO");

        bus.Update();
        Assert.Equal(["echo"], calls);
        Assert.Equal(1, bus.QueuedCount);

        bus.Update();
        Assert.Equal(["echo", "echo"], calls);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_callback_registered_twice_runs_twice()
    {
        var first = bus.RegistorMessage("SAIL_START", _ => calls.Add("a"));
        Action<MessageData> twice = _ => calls.Add("b");
        var second = bus.RegistorMessage("SAIL_START", twice);
        var third = bus.RegistorMessage("SAIL_START", twice);

        bus.SendMessage("SAIL_START");
        bus.Update();

        Assert.Equal(["a", "b", "b"], calls);
        Assert.Equal([1u, 2u, 3u], new[] { first, second, third });
    }

    [Fact]
    public void A_message_posted_before_anyone_listens_reaches_whoever_is_registered_at_dispatch()
    {
        bus.SendMessage("SDK_BRIDGE_START_INIT");
        Listen("SDK_BRIDGE_START_INIT", "entry");

        bus.Update();

        Assert.Equal(["entry"], calls);
    }

    [Fact]
    public void A_handler_added_during_a_dispatch_gets_only_later_messages()
    {
        Listen("BOAT_INITED", "first", _ => Listen("BOAT_INITED", "late"));
        bus.SendMessage("BOAT_INITED");
        bus.Update();
        Assert.Equal(["first"], calls);

        bus.SendMessage("BOAT_INITED");
        bus.Update();
        Assert.Equal(["first", "first", "late"], calls);
    }

    [Theory]
    [InlineData(new[] { 1 }, "a,c")]       // the first removes a later one: that one is skipped, the rest run once
    [InlineData(new[] { 0, 1 }, "a,c")]    // the first removes itself and the next
    [InlineData(new[] { 1, 2 }, "a")]      // the first removes everything after it
    public void Unregistering_handlers_of_the_same_name_during_its_dispatch_runs_each_remaining_handler_once(int[] removed, string expected)
    {
        var ids = new uint[3];
        ids[0] = Listen("FACILITY_COMPLETE", "a", _ => { foreach (var i in removed) bus.UnRegistorMessage(ids[i]); });
        ids[1] = Listen("FACILITY_COMPLETE", "b");
        ids[2] = Listen("FACILITY_COMPLETE", "c");

        bus.SendMessage("FACILITY_COMPLETE");
        bus.Update();
        Assert.Equal(expected.Split(','), calls);
        Assert.Empty(log.Errors);

        // The emptied slots are gone afterwards: the next message reaches exactly the survivors.
        calls.Clear();
        bus.SendMessageImmediately("FACILITY_COMPLETE");
        var survivors = new[] { "a", "b", "c" }.Where((_, i) => !removed.Contains(i));
        Assert.Equal(survivors, calls);
    }

    [Fact]
    public void A_handler_removing_itself_and_a_later_one_in_a_nested_dispatch_of_its_name_is_safe()
    {
        uint self = 0, later = 0;
        var nested = false;
        self = Listen("TIME_NIGHT", "a", _ =>
        {
            if (nested) return;
            nested = true;
            bus.SendMessageImmediately("TIME_NIGHT");
            bus.UnRegistorMessage(self);
            bus.UnRegistorMessage(later);
        });
        later = Listen("TIME_NIGHT", "b");
        Listen("TIME_NIGHT", "c");

        bus.SendMessageImmediately("TIME_NIGHT");

        Assert.Equal(["a", "a", "b", "c", "c"], calls);
    }

    [Fact]
    public void Unregistering_an_unknown_number_twice_or_zero_does_nothing()
    {
        var id = Listen("LEVEL_UP", "a");
        bus.UnRegistorMessage(id);
        bus.UnRegistorMessage(id);
        bus.UnRegistorMessage(0);
        bus.UnRegistorMessage(999);
        Listen("LEVEL_UP", "b");

        bus.SendMessageImmediately("LEVEL_UP");

        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_and_messages_still_run()
    {
        Listen("SAIL_STOP", "before");
        bus.RegistorMessage("SAIL_STOP", _ => throw new InvalidOperationException("boom"));
        Listen("SAIL_STOP", "after");
        Listen("SAIL_START", "next message");

        bus.SendMessage("SAIL_STOP");
        bus.SendMessage("SAIL_START");
        bus.Update();

        Assert.Equal(["before", "after", "next message"], calls);
        Assert.Contains(log.Errors, e => e.Contains("SAIL_STOP") && e.Contains("boom"));
        Assert.Equal(0, bus.QueuedCount);
        Assert.Equal(2, bus.PooledCount);
    }

    [Fact]
    public void A_dispatched_record_is_reset_and_reused_while_the_senders_arguments_stay_untouched()
    {
        var kept = new List<MessageData>();
        bus.RegistorMessage("UI_WOOD_REFRESH", md => kept.Add(md));
        var args = new object?[] { "1.5K", 3 };

        bus.SendMessage("UI_WOOD_REFRESH", args);
        bus.Update();
        var record = Assert.Single(kept);
        Assert.Equal("", record.MsgName);
        Assert.Null(record.Datas);
        Assert.Equal(new object?[] { "1.5K", 3 }, args);

        bus.SendMessage("UI_WOOD_REFRESH", "2K");
        bus.Update();
        Assert.Same(record, kept[1]);
        Assert.Equal(1, bus.PooledCount);
    }

    [Fact]
    public void Handlers_read_the_senders_arguments_by_position()
    {
        object?[]? seen = null;
        int? amount = null;
        bus.RegistorMessage("UPDATE_RECORED", md => { seen = md.Datas; amount = md.GetData<int>(1); });

        bus.SendMessage("UPDATE_RECORED", 3, 250, null);
        bus.Update();

        Assert.Equal(new object?[] { 3, 250, null }, seen);
        Assert.Equal(250, amount);
    }

    [Fact]
    public void A_reused_protocol_record_does_not_reach_protocol_handlers_as_a_named_message()
    {
        bus.RegistorMessage((short)7, _ => calls.Add("proto"));
        Listen("SCENE_CHANGED", "named");

        bus.SendMessage(7, [1, 2]);
        bus.Update();
        bus.SendMessage("SCENE_CHANGED");
        bus.Update();

        Assert.Equal(["proto", "named"], calls);
    }

    [Fact]
    public void Messages_posted_from_other_threads_all_arrive_and_those_posted_during_a_drain_wait_for_the_next()
    {
        var received = 0;
        bus.RegistorMessage("TICK", _ => received++);
        bus.RegistorMessage("START_WORKER", _ =>
        {
            var worker = new Thread(() => bus.SendMessage("TICK"));
            worker.Start();
            worker.Join();
        });

        Parallel.For(0, 4, _ => { for (var i = 0; i < 500; i++) bus.SendMessage("TICK"); });
        bus.Update();
        Assert.Equal(2000, received);

        bus.SendMessage("START_WORKER");
        bus.Update();
        Assert.Equal(2000, received);
        bus.Update();
        Assert.Equal(2001, received);
    }

    [Fact]
    public void An_immediate_dispatch_runs_at_once_and_a_nested_one_finishes_before_the_next_outer_handler()
    {
        Listen("OUTER", "outer 1", _ => bus.SendMessageImmediately("INNER"));
        Listen("OUTER", "outer 2");
        Listen("INNER", "inner");

        bus.SendMessageImmediately("OUTER");

        Assert.Equal(["outer 1", "inner", "outer 2"], calls);
        Assert.Equal(0, bus.QueuedCount);
        Assert.Equal(2, bus.PooledCount); // both records were in flight at once, both came back
    }

    [Fact]
    public void Init_forgets_every_handler_and_numbers_start_again_from_one()
    {
        Listen("EVENT_START", "old");
        bus.Init();

        var id = Listen("EVENT_START", "new");
        bus.SendMessageImmediately("EVENT_START");

        Assert.Equal(1u, id);
        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void A_name_nobody_listens_to_still_returns_its_record_to_the_pool()
    {
        bus.RegistorMessage("", _ => calls.Add("nameless"));
        bus.SendMessage("TO_BE_CONTINUE");
        bus.SendMessage("");
        bus.Update();

        Assert.Empty(calls);
        Assert.Equal(2, bus.PooledCount);
    }
}
