/*
 * Pins down how the message bus queues, dispatches and pools, using queued posts that wait for
 * Update and immediate ones that run inside PostNow. Each test starts from a fresh World and a bus
 * that has just been through Init, registers handlers, sends messages and drains the queue. Most
 * handlers append a tag to the shared calls list, so the order of tags is the order of dispatch.
 * QueuedCount and PooledCount show where the message records have gone.
 */
using VexTemplate;

// Not "...Framework.Messages": a namespace of that name would hide the list itself.
namespace Driftwood.Tests.Framework.MessageBus;

public class MessageBusTests
{
    readonly LogRecord log = new();
    readonly MessageManager bus;
    readonly List<string> calls = new();

    // Messages of these tests alone, so the bus's own rules read apart from any game message.
    static readonly Message Echo = new("ECHO");
    static readonly Message Outer = new("OUTER");
    static readonly Message Inner = new("INNER");
    static readonly Message StartWorker = new("START_WORKER");
    const string Raw = "RAW";

    /// <summary>
    /// The World is built first, then the bus is fetched, then Init clears it. Init also restarts
    /// handler numbers at one, which the test comparing numbers with 1, 2 and 3 depends on.
    /// </summary>
    public MessageBusTests()
    {
        _ = new World(log);
        bus = MessageManager.Instance;
        bus.Init();
    }

    /// <summary>
    /// Returns the registration number that UnRegistorMessage takes. The tag is added before the
    /// follow-up action runs, so tags from a nested dispatch land after the tag of the handler that
    /// started it.
    /// </summary>
    uint Listen(Message message, string tag, Action? then = null) =>
        message.Listen(() => { calls.Add(tag); then?.Invoke(); });

    [Fact]
    public void A_drain_dispatches_only_what_was_queued_when_it_began()
    {
        // The handler posts its own message again. A drain that ran until the queue was empty
        // would loop forever here; this one must stop after the single message it began with.
        Listen(Echo, "echo", Echo.Post);
        Echo.Post();

        bus.Update();
        Assert.Equal(["echo"], calls);
        // The one queued message is the repost made by the handler during the drain.
        Assert.Equal(1, bus.QueuedCount);

        bus.Update();
        Assert.Equal(["echo", "echo"], calls);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_callback_registered_twice_runs_twice()
    {
        var first = Messages.SailStart.Listen(() => calls.Add("a"));
        // One delegate instance is registered twice, so a bus that recognised equal callbacks and
        // merged them would give one "b" instead of two.
        Action twice = () => calls.Add("b");
        var second = Messages.SailStart.Listen(twice);
        var third = Messages.SailStart.Listen(twice);

        Messages.SailStart.Post();
        bus.Update();

        Assert.Equal(["a", "b", "b"], calls);
        Assert.Equal([1u, 2u, 3u], new[] { first, second, third });
    }

    [Fact]
    public void A_message_posted_before_anyone_listens_reaches_whoever_is_registered_at_dispatch()
    {
        // Posted while the handler list is still empty. Handlers are looked up when the drain
        // reaches the message, so the registration on the next line is early enough.
        Messages.SdkBridgeStartInit.Post(SDKBridge.NoPromptStatus);
        Messages.SdkBridgeStartInit.Listen(status => calls.Add("entry " + status));

        bus.Update();

        Assert.Equal(["entry -1"], calls);
    }

    [Fact]
    public void A_handler_added_during_a_dispatch_gets_only_later_messages()
    {
        // Each run of "first" registers one more "late". The second dispatch therefore runs the
        // "late" from the first dispatch, while the one added during the second has to wait.
        Listen(Messages.BoatInited, "first", () => Listen(Messages.BoatInited, "late"));
        Messages.BoatInited.Post();
        bus.Update();
        Assert.Equal(["first"], calls);

        Messages.BoatInited.Post();
        bus.Update();
        Assert.Equal(["first", "first", "late"], calls);
    }

    [Theory]
    [InlineData(new[] { 1 }, "a,c")]       // the first removes a later one: that one is skipped, the rest run once
    [InlineData(new[] { 0, 1 }, "a,c")]    // the first removes itself and the next
    [InlineData(new[] { 1, 2 }, "a")]      // the first removes everything after it
    public void Unregistering_handlers_of_the_same_name_during_its_dispatch_runs_each_remaining_handler_once(int[] removed, string expected)
    {
        // The handler reads this array when it runs, by which time all three numbers are filled
        // in, so it can remove handlers registered after it.
        var ids = new uint[3];
        // For removed = 0 and 1, "a" runs and empties its own slot and that of "b", then the loop
        // still reaches "c", giving "a,c". Closing the gaps at once would shift "c" forward and
        // the loop would miss it.
        ids[0] = Listen(Messages.PrivilegeUpdate, "a", () => { foreach (var i in removed) bus.UnRegistorMessage(ids[i]); });
        ids[1] = Listen(Messages.PrivilegeUpdate, "b");
        ids[2] = Listen(Messages.PrivilegeUpdate, "c");

        Messages.PrivilegeUpdate.Post();
        bus.Update();
        Assert.Equal(expected.Split(','), calls);
        Assert.Empty(log.Errors);

        // The emptied slots are gone afterwards: the next message reaches exactly the survivors.
        calls.Clear();
        // When "a" survives it removes the same numbers a second time here, which has no effect.
        Messages.PrivilegeUpdate.PostNow();
        var survivors = new[] { "a", "b", "c" }.Where((_, i) => !removed.Contains(i));
        Assert.Equal(survivors, calls);
    }

    [Fact]
    public void A_handler_removing_itself_and_a_later_one_in_a_nested_dispatch_of_its_name_is_safe()
    {
        // Both are declared ahead because the handler captures them and they get their numbers
        // only when Listen returns.
        uint self = 0, later = 0;
        // Lets the inner run of "a" return at once; without it the handler would post to itself
        // without end.
        var nested = false;
        self = Listen(Messages.TimeNight, "a", () =>
        {
            if (nested) return;
            nested = true;
            Messages.TimeNight.PostNow();
            bus.UnRegistorMessage(self);
            bus.UnRegistorMessage(later);
        });
        later = Listen(Messages.TimeNight, "b");
        Listen(Messages.TimeNight, "c");

        // The outer "a" starts the inner dispatch, which runs "a", "b" and "c" in full. Then "a"
        // removes itself and "b", so the outer dispatch has only "c" left: a, a, b, c, c.
        Messages.TimeNight.PostNow();

        Assert.Equal(["a", "a", "b", "c", "c"], calls);
    }

    [Fact]
    public void Unregistering_an_unknown_number_twice_or_zero_does_nothing()
    {
        var id = Listen(Messages.LevelUp, "a");
        bus.UnRegistorMessage(id);
        bus.UnRegistorMessage(id);
        bus.UnRegistorMessage(0);
        bus.UnRegistorMessage(999);
        // Registered after the pointless removals, to show that they neither disturb the list nor
        // take away a later handler.
        Listen(Messages.LevelUp, "b");

        Messages.LevelUp.PostNow();

        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_and_messages_still_run()
    {
        Listen(Messages.SailStop, "before");
        // The throwing handler sits between two others, so the test covers both the handler before
        // it and the one after it.
        Messages.SailStop.Listen(() => throw new InvalidOperationException("boom"));
        Listen(Messages.SailStop, "after");
        Listen(Messages.SailStart, "next message");

        Messages.SailStop.Post();
        Messages.SailStart.Post();
        bus.Update();

        Assert.Equal(["before", "after", "next message"], calls);
        Assert.Contains(log.Errors, e => e.Contains(Messages.SailStop.Name) && e.Contains("boom"));
        Assert.Equal(0, bus.QueuedCount);
        // Both records came back, including the one whose handler threw.
        Assert.Equal(2, bus.PooledCount);
    }

    [Fact]
    public void A_dispatched_record_is_reset_and_reused_while_the_senders_arguments_stay_untouched()
    {
        // Holds on to the records after their dispatch so the reset can be seen. A handler that
        // needs the arguments later has to take them while it runs.
        var kept = new List<MessageData>();
        bus.RegistorMessage(Raw, md => kept.Add(md));
        var args = new object?[] { "1.5K", 3 };

        bus.SendMessage(Raw, args);
        bus.Update();
        var record = Assert.Single(kept);
        Assert.Equal("", record.MsgName);
        Assert.Null(record.Datas);
        // The record lets go of the array without clearing it, so the sender's elements are
        // intact.
        Assert.Equal(new object?[] { "1.5K", 3 }, args);

        bus.SendMessage(Raw, "2K");
        bus.Update();
        // The pool had one record, the second send took it, and it is back again, hence the same
        // object and a count of one.
        Assert.Same(record, kept[1]);
        Assert.Equal(1, bus.PooledCount);
    }

    [Fact]
    public void Typed_posts_reach_their_handlers_with_no_garbage_once_warm()
    {
        // Room for eight entries means the four added per run never make the list grow, which
        // would count as garbage.
        var heard = new List<object>(8);
        Messages.UiWoodRefresh.Listen(heard.Add);
        // Constant strings stand for the numbers here and below, because adding an int to a list
        // of objects would box it and spoil the measurement.
        Messages.RecoredUpdated.Listen(id => heard.Add(id == 3 ? "record 3" : "another record"));
        Messages.UpdateRecored.Listen((kind, earned) => heard.Add(earned.Value!));
        Messages.BattleFightInfo.Listen((kind, _, _, damage) => heard.Add(damage == 25 ? "hit 25" : "another hit"));
        var amount = new BigNumber(40);

        var bytes = Allocations.Fewest(() =>
        {
            heard.Clear();
            Messages.UiWoodRefresh.Post("1.5K");
            Messages.RecoredUpdated.PostNow(3);
            Messages.UpdateRecored.Post(RecordType.WoodNums, amount);
            Messages.BattleFightInfo.Post(1, 7, 3, 25);
            bus.Update();
        });

        Assert.Equal(0, bytes);
        // "record 3" comes first because PostNow ran it at once, while the other three waited for
        // Update. The clearing at the start of each run leaves just the last run's entries.
        Assert.Equal(["record 3", "1.5K", amount, "hit 25"], heard);
    }

    [Fact]
    public void Handlers_read_the_senders_arguments_by_position()
    {
        object?[]? seen = null;
        int? amount = null;
        // The array reference is kept in a local, so it can still be checked after the record has
        // dropped it.
        bus.RegistorMessage(Raw, md => { seen = md.Datas; amount = md.GetData<int>(1); });

        // The trailing null counts as an argument, so three positions arrive.
        bus.SendMessage(Raw, 3, 250, null);
        bus.Update();

        Assert.Equal(new object?[] { 3, 250, null }, seen);
        Assert.Equal(250, amount);
    }

    [Fact]
    public void A_reused_protocol_record_does_not_reach_protocol_handlers_as_a_named_message()
    {
        // The cast to short registers by protocol number instead of by name.
        bus.RegistorMessage((short)7, _ => calls.Add("proto"));
        Listen(Messages.GameSceneLoaded, "named");

        bus.SendMessage(7, [1, 2]);
        bus.Update();
        // This post can take the record that just carried protocol 7. If the number were left in
        // it, "proto" would be heard a second time.
        Messages.GameSceneLoaded.Post();
        bus.Update();

        Assert.Equal(["proto", "named"], calls);
    }

    [Fact]
    public void Messages_posted_from_other_threads_all_arrive_and_those_posted_during_a_drain_wait_for_the_next()
    {
        // A plain increment is enough, since the handler runs inside Update on the test's own
        // thread; the other threads do nothing but send.
        var received = 0;
        // Off the main thread no world is current, so the posts go to the bus itself.
        bus.RegistorMessage(Raw, _ => received++);
        StartWorker.Listen(() =>
        {
            // Joining the worker inside the handler guarantees that its message is queued while
            // the drain is still running, so the result does not depend on timing.
            var worker = new Thread(() => bus.SendMessage(Raw));
            worker.Start();
            worker.Join();
        });

        // Four senders of 500 messages each give the 2000 expected below; a lost enqueue would
        // lower the count.
        Parallel.For(0, 4, _ => { for (var i = 0; i < 500; i++) bus.SendMessage(Raw); });
        bus.Update();
        Assert.Equal(2000, received);

        StartWorker.Post();
        bus.Update();
        Assert.Equal(2000, received);
        bus.Update();
        Assert.Equal(2001, received);
    }

    [Fact]
    public void An_immediate_dispatch_runs_at_once_and_a_nested_one_finishes_before_the_next_outer_handler()
    {
        Listen(Outer, "outer 1", Inner.PostNow);
        Listen(Outer, "outer 2");
        Listen(Inner, "inner");

        Outer.PostNow();

        Assert.Equal(["outer 1", "inner", "outer 2"], calls);
        Assert.Equal(0, bus.QueuedCount);
        Assert.Equal(2, bus.PooledCount); // both records were in flight at once, both came back
    }

    [Fact]
    public void Init_forgets_every_handler_and_numbers_start_again_from_one()
    {
        Listen(Messages.CloudDataUploaded, "old");
        bus.Init();

        // Number one belonged to "old" before Init, so getting it again shows that the counter
        // restarted.
        var id = Listen(Messages.CloudDataUploaded, "new");
        Messages.CloudDataUploaded.PostNow();

        Assert.Equal(1u, id);
        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void A_name_nobody_listens_to_still_returns_its_record_to_the_pool()
    {
        bus.RegistorMessage("", _ => calls.Add("nameless"));
        // Neither this message nor the next runs a handler, yet both records must reach the pool,
        // which makes two.
        Messages.ToBeContinue.Post();
        bus.SendMessage("");
        bus.Update();

        Assert.Empty(calls);
        Assert.Equal(2, bus.PooledCount);
    }
}
