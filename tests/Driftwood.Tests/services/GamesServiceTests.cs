using Driftwood.Engine.Kits;
using Driftwood.Ui;

namespace Driftwood.Tests.Services;

/// <summary>Signing in to the games service, the raft score's uploads and the leaderboard.</summary>
public sealed class GamesServiceTests : IDisposable
{
    /// <summary>
    /// Booted afresh for each test case, since xUnit creates a new instance for each, so sign-in
    /// state and uploads do not carry over.
    /// </summary>
    readonly GameHarness game = GameHarness.Boot();

    public void Dispose() => game.Dispose();

    StandInGamesServiceKit Kit => (StandInGamesServiceKit)game.World.Kits.GamesService;
    static GooglePlayGameHelper Helper => GooglePlayGameHelper.Instance;
    static string Board => ServiceSettings.Instance.LeaderboardId;

    [Fact]
    public void Saves_upload_nothing_before_a_successful_sign_in_and_the_current_raft_score_at_every_save_after()
    {
        var data = GameDataMgr.Instance;
        data.SaveGameData();
        Kit.SignInSucceeds = () => false;
        Helper.Login(_ => { });
        game.RunFrames(2);
        data.SaveGameData();
        // Neither the save before any sign-in nor the one after a refused sign-in may leave an
        // entry.
        Assert.Empty(Kit.Read());

        Kit.SignInSucceeds = () => true;
        Helper.Login(_ => { });
        // Still false right after the call, because the answer arrives only while frames run.
        Assert.False(Helper.login);
        game.RunFrames(2);
        Assert.True(Helper.login);
        data.SaveGameData();
        data.SaveGameData();

        var board = Kit.Read()[Board];
        // Just the two saves after the sign-in count: the earlier ones are not made up for, and
        // signing in uploads nothing itself.
        Assert.Equal(2, board.uploads);
        Assert.Equal(data.CalcPlayerRaftScore(), board.last);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, StandInGamesServiceKit.FolderName, StandInGamesServiceKit.FileName)));
    }

    [Fact]
    public void Only_the_last_sign_in_callback_is_kept_and_every_later_answer_runs_it_again()
    {
        var heard = new List<string>();
        Helper.Login(ok => heard.Add("first " + ok));
        Helper.Login(ok => heard.Add("second " + ok));
        game.RunFrames(2);
        // Both sign-ins get an answer, but the second call replaced the callback before either
        // came, so it runs twice and the first never does.
        Assert.Equal(["second True", "second True"], heard);

        // An answer with no new sign-in behind it still runs the kept callback, and a false one
        // signs the player out.
        Helper.LoginCallbackForMessage(false);
        Assert.Equal("second False", heard[^1]);
        Assert.False(Helper.login);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void The_receiver_reads_the_answer_as_a_boolean_in_any_letter_case(string answer, bool signedIn)
    {
        // Starts from the opposite value, so the check passes only if the receiver really writes
        // the answer. Unreadable answers such as "yes" or an empty text count as false and do not
        // throw.
        Helper.login = !signedIn;
        var receiver = game.World.Find(GooglePlayGameHelper.ReceiverName)!.GetComponent<GooglePlayGame>()!;
        receiver.LoginCallback(answer);
        Assert.Equal(signedIn, Helper.login);
    }

    static DialogSettingScript OpenSettings(GameHarness game)
    {
        DialogManager.Instance.ShowDialog(DialogSettingScript.DialogName, ResourceManager.LoadAssetPrefab(DialogSettingScript.TemplatePath));
        game.RunFrames(2);
        return DialogManager.Instance.mDialogCache[DialogSettingScript.DialogName].mDialog!.GetComponent<DialogSettingScript>()!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_leaderboard_button_signs_in_and_shows_the_leaderboard_only_when_the_sign_in_succeeds(bool succeeds)
    {
        Kit.SignInSucceeds = () => succeeds;
        var settings = OpenSettings(game);
        game.TapUi(settings.Transform.Find(DialogSettingScript.LeaderboardPath)!.GameObject);
        game.RunFrames(2);
        Assert.Equal(succeeds, Kit.Showing != null);
    }
}
