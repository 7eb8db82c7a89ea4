/*
 * Boots AppGame in a new World for each test and judges the result by the recorded log and by the
 * numbers the message bus gives out. The boot tests rely on the fixed order of managers, since
 * both banners and listener numbers follow from it. The last test calls Debugger directly, without
 * a boot.
 */
using VexTemplate;

namespace Driftwood.Tests.Framework;

public class AppGameTests
{
    readonly LogRecord log = new();

    public AppGameTests()
    {
        _ = new World(log);
        AppGame.Instance.WorkerThreadLimit = 0;
    }

    [Fact]
    public void The_boot_announces_each_manager_in_order_and_succeeds_although_the_file_store_reports_false()
    {
        Assert.False(FileManager.Instance.Init());

        Assert.True(AppGame.Instance.Init());

        string[] order = ["ResourceManager", "Analysis", "MessageManager", "SoundManager", "FileManager",
            "NetWorkManager", "RedDotManager", "UnlockFunctionManager", "AdventureManager"];
        var banners = log.Lines.Where(l => l.Message.StartsWith("**********")).Select(l => l.Message).ToList();
        // Compared first, so the loop below cannot run past the banners and an extra manager is
        // noticed.
        Assert.Equal(order.Length, banners.Count);
        for (var i = 0; i < order.Length; i++)
            Assert.StartsWith($"********** {order[i]} initing : Start......", banners[i]);
    }

    [Fact]
    public void The_boot_resets_the_bus_so_numbering_starts_from_one_for_the_managers_after_it()
    {
        var calls = 0;
        Messages.SceneChanged.Listen(_ => calls++);

        AppGame.Instance.Init();
        var first = Messages.SceneChanged.Listen(_ => calls += 10);
        Messages.SceneChanged.Post();
        AppGame.Instance.Update();

        // The sound manager, booted right after the bus, holds number 1 (it stops sounds on a scene change); the
        // red-dot rules 2 and 3 (the first raft, a feature's announcement) and the adventures 4 and 5 (the raft
        // built, the scene changed).
        Assert.Equal(6u, first);
        // The listener added before the boot would add 1 and the later one adds 10, so exactly 10
        // shows that the boot dropped the first.
        Assert.Equal(10, calls);
    }

    [Fact]
    public void The_logger_shows_errors_and_drops_info_and_warnings_by_default()
    {
        Debugger.Log("hidden ", 1);
        Debugger.LogWarning("hidden too");
        Debugger.LogError("shown ", 2.5f, null, true);
        Debugger.Log();
        Debugger.LogError(null);
        Debugger.LogErrorFormat("bad {0", 1);

        // A null argument adds nothing to the text, and a malformed format string is logged as it
        // stands instead of throwing.
        Assert.Equal(["shown 2.5True", "", "bad {0"], log.Errors);
        Assert.Equal(3, log.Lines.Count);
    }
}
