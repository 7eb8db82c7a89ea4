/*
 * Guards the list of messages and the typed way of using it. Two tests read the list by reflection
 * and scan the source tree, so that each name is unique, well formed and written in one place. The
 * others post through typed messages and compare what typed handlers hear with what a raw handler,
 * registered on the bus under the same name, finds in the record. Queued posts need bus.Update
 * before anything is heard, immediate ones do not.
 */
using System.Reflection;
using System.Text.RegularExpressions;

// Not "...Framework.Messages": a namespace of that name would hide the list itself.
namespace Driftwood.Tests.Framework.MessageBus;

public class MessageListTests
{
    readonly MessageManager bus;

    public MessageListTests()
    {
        _ = new World();
        bus = MessageManager.Instance;
        bus.Init();
    }

    /// <summary>
    /// Takes the public static fields of Messages, so a new message is covered as soon as it is
    /// declared. The cast throws if a public static field there holds anything but a message.
    /// </summary>
    static IEnumerable<BusMessage> All() =>
        typeof(Messages).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (BusMessage)f.GetValue(null)!);

    [Fact]
    public void Every_message_has_one_home_and_no_two_share_a_name()
    {
        var names = All().Select(m => m.Name).ToList();
        // Compares with an empty list, so a failure prints the repeated names themselves.
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        // A name starts with a capital and has letters only, in parts joined by single
        // underscores: START_WORKER passes, while a digit or a trailing underscore fails.
        Assert.All(names, n => Assert.Matches("^[A-Z][A-Za-z]*(_[A-Za-z]+)*$", n));
    }

    [Fact]
    public void No_message_name_is_written_out_anywhere_but_in_the_list()
    {
        // The closing separator keeps a neighbouring folder whose name merely starts with
        // "messages" from being exempt too.
        var home = Path.Combine("src", "Driftwood", "framework", "messages") + Path.DirectorySeparatorChar;
        // Matches a name only when it fills the whole literal between its quotes, so a longer text
        // that mentions it is allowed.
        var quoted = new Regex("\"(" + string.Join("|", All().Select(m => Regex.Escape(m.Name))) + ")\"");
        // The game posts and listens through the list only, never under a name of its own.
        var rawName = new Regex(@"\b(SendMessage|SendMessageImmediately|RegistorMessage)\(\s*""");
        var found = new List<string>();
        // The quoted names are looked for in all three trees, but the raw calls only in src,
        // because tests may use the bus with names of their own.
        foreach (var tree in new[] { "src", "tests", "bench" })
        foreach (var file in Directory.EnumerateFiles(Path.Combine(SourceTree.Root, tree), "*.cs", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(SourceTree.Root, file);
            // Build output is skipped, as it can hold generated C# that nobody maintains by hand.
            if (path.StartsWith(home) || path.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
                if (quoted.IsMatch(lines[i]) || (tree == "src" && rawName.IsMatch(lines[i]))) found.Add($"{path}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.Empty(found);
    }

    [Fact]
    public void A_post_waits_for_the_drain_and_reaches_typed_handlers_with_its_arguments_in_the_bus_order()
    {
        var hits = new List<(int, int, int, int)>();
        object?[]? carried = null;
        Messages.BattleFightInfo.Listen((kind, attacker, target, damage) => hits.Add((kind, attacker, target, damage)));
        // The arguments are copied while the handler runs, so the check below does not depend on
        // what becomes of the record's array after dispatch.
        bus.RegistorMessage(Messages.BattleFightInfo.Name, md => carried = md.Datas?.ToArray());

        Messages.BattleFightInfo.Post(1, 7, 3, 25);
        // Nothing is heard yet: Post only queues, and the handlers run in Update.
        Assert.Empty(hits);
        bus.Update();

        Assert.Equal([(1, 7, 3, 25)], hits);
        Assert.Equal(new object?[] { 1, 7, 3, 25 }, carried);
    }

    [Fact]
    public void An_immediate_post_has_run_every_handler_when_it_returns_and_a_removed_handler_hears_nothing()
    {
        var heard = new List<string>();
        var removed = Messages.WeatherChangeEvent.Listen((kind, debuff) => heard.Add($"removed {kind}"));
        Messages.WeatherChangeEvent.Listen((kind, debuff) => heard.Add($"{kind} {debuff}"));
        // Removed before the post, so only the second handler answers and the list holds "Rain 3"
        // alone.
        bus.UnRegistorMessage(removed);

        Messages.WeatherChangeEvent.PostNow("Rain", 3);

        Assert.Equal(["Rain 3"], heard);
        Assert.Equal(0, bus.QueuedCount);
    }

    [Fact]
    public void A_bare_post_of_an_optional_message_carries_nothing_and_its_handler_reads_the_default()
    {
        var carried = new List<int>();
        // A null array and an empty one both count as zero, so the test does not care which of
        // them a bare post carries.
        bus.RegistorMessage(Messages.SceneChanged.Name, md => carried.Add(md.Datas?.Length ?? 0));
        var entered = Heard.Of(Messages.SceneChanged);

        // The raw handler sees no argument and the typed one reads false; the next post carries
        // true, giving counts 0 and 1.
        Messages.SceneChanged.PostNow();
        Messages.SceneChanged.PostNow(true);

        Assert.Equal([0, 1], carried);
        Assert.Equal([false, true], entered);
    }

    /// <summary>
    /// Three kinds of amount, a plain int, a big number and a set, each converted implicitly to
    /// RecordAmount.
    /// </summary>
    public static TheoryData<RecordAmount> Amounts => new() { 1, new BigNumber(250), new HashSet<int> { 4, 9 } };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_statistics_amount_travels_as_the_sender_passed_it(RecordAmount amount)
    {
        object? carried = null;
        // Position 1 is the amount; position 0 holds the record type.
        bus.RegistorMessage(Messages.UpdateRecored.Name, md => carried = md.Datas![1]);
        var heard = Heard.Of(Messages.UpdateRecored);

        Messages.UpdateRecored.Post(RecordType.PickTimes, amount);
        bus.Update();

        // Compares references, so copying the set or boxing the number again on the way would
        // fail.
        Assert.Same(amount.Value, carried);
        Assert.Equal((RecordType.PickTimes, amount.Value), Assert.Single(heard));
    }
}
