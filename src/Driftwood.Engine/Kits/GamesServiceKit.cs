using System.Text.Json;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Kits;

/// <summary>
/// The games service: sign-in, score uploads to a leaderboard and the service's own leaderboard screen. The
/// sign-in answers "true" or "false" through the receiver given to <see cref="SignIn"/>, after the call returns.
/// </summary>
public interface IGamesServiceKit
{
    void SignIn(Action<string> answer);
    void UploadScore(string leaderboardId, long score);
    void ShowLeaderboard(string leaderboardId);
}

/// <summary>
/// Desktop stand-in: signs in as the preference "GamesServiceSignIn" says (1, the default, succeeds; 0 fails)
/// unless the game or a test sets another answer; keeps each leaderboard's best score and upload count in
/// "games-service/scores.json" in the data folder; shows a leaderboard of this device's player only, on the
/// layer the game names.
/// </summary>
public sealed class StandInGamesServiceKit(World world) : IGamesServiceKit
{
    public const string SignInSetting = "GamesServiceSignIn";
    public const string FolderName = "games-service";
    public const string FileName = "scores.json";
    public const string ScreenName = "GamesServiceLeaderboard";

    /// <summary>What the next sign-in answers.</summary>
    public Func<bool> SignInSucceeds { get; set; } = () => world.Prefs.GetInt(SignInSetting, 1) == 1;
    /// <summary>Where the leaderboard screen is placed; set by the game to its toast layer.</summary>
    public Func<Transform?>? Layer { get; set; }

    public string FilePath => Path.Combine(world.Folders.PersistentDataPath, FolderName, FileName);

    /// <summary>The leaderboard screen on show, if any.</summary>
    public GameObject? Showing => showing is { IsDestroyed: false, IsDestroying: false } ? showing : null;
    GameObject? showing;

    public sealed class Board
    {
        public long best { get; set; }
        public long last { get; set; }
        public int uploads { get; set; }
    }

    public void SignIn(Action<string> answer)
    {
        var result = SignInSucceeds() ? "true" : "false";
        KitAnswer.NextFrame(world, () => answer(result));
    }

    public void UploadScore(string leaderboardId, long score)
    {
        var boards = Read();
        var board = boards.TryGetValue(leaderboardId, out var b) ? b : boards[leaderboardId] = new Board { best = score };
        board.best = Math.Max(board.best, score);
        board.last = score;
        board.uploads++;
        Write(boards);
    }

    /// <summary>Every leaderboard as kept on disk; an unreadable file counts as none and is replaced at the next upload.</summary>
    public Dictionary<string, Board> Read()
    {
        if (!File.Exists(FilePath)) return new();
        try { return JsonSerializer.Deserialize<Dictionary<string, Board>>(File.ReadAllText(FilePath)) ?? new(); }
        catch (JsonException e)
        {
            Log.Error($"The games service's scores in {FilePath} do not read ({e.Message}); the leaderboards start empty");
            return new();
        }
    }

    void Write(Dictionary<string, Board> boards)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, JsonSerializer.Serialize(boards, new JsonSerializerOptions { WriteIndented = true }));
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        if (Layer?.Invoke() is not { } layer)
        {
            Log.Warning($"The leaderboard \"{leaderboardId}\" is not shown: no layer to show it on");
            return;
        }
        if (Showing is { } old) world.Destroy(old);
        var score = Read().TryGetValue(leaderboardId, out var board) ? board.best.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) : "no score yet";
        var root = UiObject.Create(ScreenName, layer);
        root.Stretch();
        showing = root.GameObject;
        var shade = UiObject.Create<Image>("Shade", root);
        shade.Color = new Color(0, 0, 0, 0.55f);
        shade.RectTransform.Stretch();
        var sheet = UiObject.Create<Image>("Sheet", root);
        sheet.Color = new Color(0.13f, 0.15f, 0.2f);
        sheet.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 760));
        Label(sheet, "Service", "Desktop games service · this device only", 34, new Color(0.62f, 0.66f, 0.74f), 320);
        Label(sheet, "Title", "Leaderboard", 64, Color.White, 220).FontStyle = FontStyle.Bold;
        Label(sheet, "Board", leaderboardId, 36, new Color(0.62f, 0.66f, 0.74f), 140);
        var row = UiObject.Create<Image>("Row", sheet);
        row.Color = new Color(0.2f, 0.24f, 0.32f);
        row.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(760, 130));
        var rank = UiObject.CreateLabel(row, "Rank", "1   You", 48, TextAnchor.MiddleLeft, Color.White);
        rank.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(20, 0), new Vector2(-80, 0));
        var best = UiObject.CreateLabel(row, "Score", score, 48, TextAnchor.MiddleRight, new Color(1f, 0.86f, 0.4f));
        best.FontStyle = FontStyle.Bold;
        best.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(-20, 0), new Vector2(-80, 0));
        var done = UiObject.Create<Image>("Done", sheet);
        done.Color = new Color(0.2f, 0.5f, 0.85f);
        done.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(420, 120), new Vector2(0.5f, 0));
        var text = UiObject.CreateLabel(done, "Text", "Done", 48, TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Stretch();
        done.GameObject.AddComponent<Button>().OnClick.AddListener(() => world.Destroy(root.GameObject));
    }

    static Text Label(Image sheet, string name, string content, int size, Color color, float y)
    {
        var label = UiObject.CreateLabel(sheet, name, content, size, TextAnchor.MiddleCenter, color);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(800, 80));
        return label;
    }
}
