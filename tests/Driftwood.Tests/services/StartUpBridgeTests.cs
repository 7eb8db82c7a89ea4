/*
 * Boots a whole game per test and checks two places where it meets the platform: the SDK bridge's
 * start-up announcement and the native toast. The kits are replaced in the Prepare callback handed
 * to the boot options, so the fakes below are in place before a test runs its first frame. Results
 * are read back from the recorded log, from heard messages and from the scene.
 */
using Driftwood.Engine.Kits;
using Driftwood.Ui;

namespace Driftwood.Tests.Services;

public class StartUpBridgeTests
{
    [Fact]
    public void The_bridge_announces_on_the_first_dispatch_with_no_prompt_and_a_second_announcement_starts_no_kit_again()
    {
        var social = new CountingSocial();
        using var game = GameHarness.Boot(new() { Seconds = 0, Prepare = w => w.Kits.Social = social });
        game.RunFrames(1);
        Assert.Equal(1, social.Starts);
        Assert.Contains(game.Log.Messages, m => m == "ATT status :-1");
        game.RunSeconds(3);
        // Listening starts after the first announcement has passed, so the list holds just what
        // the callback below sends.
        var announced = Heard.Of(Messages.SdkBridgeStartInit);

        game.World.Find("SDKBridge")!.GetComponent<SDKBridge>()!.CheckATTCallback("3");
        game.RunFrames(2);

        Assert.Equal(["3"], announced);
        Assert.Equal(1, social.Starts);
        Assert.Equal(1, game.World.FindAll<AppMain>().Single().LauncherRequests);
        Assert.Contains(game.Log.Warnings, w => w.Contains("announced again"));
    }

    [Fact]
    public void A_toast_is_a_label_on_the_toast_root_for_two_seconds()
    {
        using var game = GameHarness.Boot(new() { Seconds = 5 });
        var root = UICreater.Instance.ToastUI!;

        NativeHelper.ShowMessgeInToast("The store could not start");

        Assert.Equal("The store could not start", root.GetComponentInChildren<Driftwood.Engine.Ui.Text>()!.Content);
        // A tenth of a second beyond the toast's two, so its label must be gone.
        game.RunSeconds(2.1f);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void A_failing_toast_is_logged_and_its_caller_goes_on()
    {
        using var game = GameHarness.Boot(new() { Seconds = 1, Prepare = w => w.Kits.Toast = new BrokenToast() });

        NativeHelper.ShowMessgeInToast("hello");

        Assert.Contains(game.Log.Warnings, w => w.Contains("toast was not shown"));
    }

    sealed class CountingSocial : ISocialKit
    {
        public int Starts;
        public bool IsInitialized { get; private set; }

        public void Init(Action onInitialized)
        {
            Starts++;
            IsInitialized = true;
            // The flag is set before the callback is handed over, so onInitialized finds
            // IsInitialized true.
            World.Current.Post(onInitialized);
        }

        public void ActivateApp() { }
    }

    sealed class BrokenToast : IToastKit
    {
        public void ShowToast(string message) => throw new InvalidOperationException("no toast class");
    }
}
