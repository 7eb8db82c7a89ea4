namespace Driftwood.Services;

/// <summary>
/// The bridge to the games service: signs the player in, uploads the raft score and opens the leaderboard. The
/// service answers a sign-in later, through the receiver object "GooglePlayGame"; until an answer says true,
/// uploads and leaderboard requests are dropped. Nothing signs out.
/// </summary>
public sealed class GooglePlayGameHelper : Singleton<GooglePlayGameHelper>
{
    public const string ReceiverName = "GooglePlayGame";

    public delegate void LoginCallback(bool result);

    /// <summary>The last sign-in answer.</summary>
    public bool login;
    /// <summary>The callback of the last sign-in request; kept after it has run, so a later answer runs it again.</summary>
    public LoginCallback? curloginCallback;
    GooglePlayGame? receiver;

    static Engine.Kits.IGamesServiceKit Kit => World.Current.Kits.GamesService;

    /// <summary>Makes the receiver object the service answers to; it lives for the whole run.</summary>
    public override bool Init()
    {
        if (receiver != null) return true;
        var holder = new GameObject(World.Current, ReceiverName);
        receiver = holder.AddComponent<GooglePlayGame>();
        World.Current.DontDestroyOnLoad(holder);
        return true;
    }

    public void Login(LoginCallback callback)
    {
        Init();
        curloginCallback = callback;
        var answerTo = receiver!;
        Kit.SignIn(answerTo.LoginCallback);
    }

    /// <summary>The leaderboard buttons: sign in, and on success show the raft scores' leaderboard.</summary>
    public void ShowLeaderboardAfterSignIn() => Login(signedIn =>
    {
        if (signedIn) ShowLeaderboard(ServiceSettings.Instance.LeaderboardId);
    });

    public void UploadScore(string leaderboardId, long score)
    {
        if (login) Kit.UploadScore(leaderboardId, score);
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        if (login) Kit.ShowLeaderboard(leaderboardId);
    }

    public void LoginCallbackForMessage(bool result)
    {
        login = result;
        curloginCallback?.Invoke(result);
    }
}

/// <summary>The object the games service sends its sign-in answer to.</summary>
public sealed class GooglePlayGame : Behaviour
{
    /// <summary>"true" or "false" in any letter case; anything else is taken as a failed sign-in.</summary>
    public void LoginCallback(string res)
    {
        Log.Info("GooglePlayGameHelper LoginCallback:" + res);
        if (!bool.TryParse(res?.Trim(), out var result))
        {
            Log.Warning($"The games service answered the sign-in with \"{res}\"; taken as not signed in");
            result = false;
        }
        GooglePlayGameHelper.Instance.LoginCallbackForMessage(result);
    }
}
