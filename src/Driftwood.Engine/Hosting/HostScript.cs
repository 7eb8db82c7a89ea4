using System.Globalization;
using Driftwood.Engine.Input;

namespace Driftwood.Engine.Hosting;

/// <summary>A script that could not be read; the message names the line and what is wrong with it.</summary>
public sealed class HostScriptException(string message) : Exception(message);

public enum ScriptAction { Tap, Drag, Key, Shot, Quit }

/// <summary>
/// One timed step of a script. <see cref="At"/> counts frames run when <see cref="InSeconds"/> is false, else
/// game seconds. Points are window pixels from the top-left corner, as in a screenshot.
/// </summary>
public sealed record ScriptStep(int Line, bool InSeconds, double At, ScriptAction Action)
{
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    /// <summary>Frames a drag spends moving from <see cref="From"/> to <see cref="To"/>.</summary>
    public int Frames { get; init; }
    public KeyCode Key { get; init; }
    public string File { get; init; } = "";
}

/// <summary>
/// The text of a scripted run: one step a line, "WHEN ACTION ARGUMENTS", run in file order, each once its time has
/// come and the step before it is done. WHEN is "120f" (after 120 frames) or "4.5s" (at 4.5 game seconds).
/// Actions: "tap X Y", "drag X1 Y1 X2 Y2 [FRAMES]", "key NAME", "shot FILE.png", "quit". "#" starts a comment.
/// </summary>
public sealed class HostScript
{
    public const int DefaultDragFrames = 10;

    public HostScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads a script file; a missing or unreadable file is a <see cref="HostScriptException"/>.</summary>
    public static HostScript Load(string path)
    {
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostScriptException($"Cannot read the script \"{path}\": {e.Message}");
        }
        return Parse(text);
    }

    public static HostScript Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var hash = lines[i].IndexOf('#');
            var words = (hash < 0 ? lines[i] : lines[i][..hash]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) steps.Add(ReadStep(i + 1, words));
        }
        return new HostScript(steps);
    }

    static ScriptStep ReadStep(int line, string[] words)
    {
        var (inSeconds, at) = ReadTime(line, words[0]);
        if (words.Length < 2) throw Fault(line, "names a time but no action");
        var args = words[2..];
        var step = new ScriptStep(line, inSeconds, at, ScriptAction.Quit);
        return words[1].ToLowerInvariant() switch
        {
            "tap" => step with { Action = ScriptAction.Tap, From = Point(line, Sized(line, args, 2), 0) },
            "drag" => ReadDrag(step, args),
            "key" => step with { Action = ScriptAction.Key, Key = ReadKey(line, Sized(line, args, 1)[0]) },
            "shot" => step with { Action = ScriptAction.Shot, File = Sized(line, args, 1)[0] },
            "quit" when args.Length == 0 => step,
            "quit" => throw Fault(line, "wants no arguments"),
            var other => throw Fault(line, $"has the unknown action \"{other}\" (tap, drag, key, shot or quit)"),
        };
    }

    static ScriptStep ReadDrag(ScriptStep step, string[] args)
    {
        var line = step.Line;
        if (args.Length is not (4 or 5)) throw Fault(line, "wants drag X1 Y1 X2 Y2 [FRAMES]");
        var frames = args.Length == 5 ? Whole(line, args[4]) : DefaultDragFrames;
        if (frames < 1) throw Fault(line, "wants a drag of at least 1 frame");
        return step with { Action = ScriptAction.Drag, From = Point(line, args, 0), To = Point(line, args, 2), Frames = frames };
    }

    static (bool InSeconds, double At) ReadTime(int line, string word)
    {
        var unit = word.Length > 1 ? char.ToLowerInvariant(word[^1]) : ' ';
        var number = word[..^1];
        if (unit == 'f' && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var frames)) return (false, frames);
        if (unit == 's' && double.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds))
            return (true, seconds);
        throw Fault(line, $"starts with \"{word}\", not a time such as 120f (frames) or 4.5s (game seconds)");
    }

    static string[] Sized(int line, string[] args, int count) =>
        args.Length == count ? args : throw Fault(line, $"wants {count} argument(s), not {args.Length}");

    static Vector2 Point(int line, string[] args, int first) => new(Whole(line, args[first]), Whole(line, args[first + 1]));

    static int Whole(int line, string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw Fault(line, $"wants a whole number of pixels or frames, not \"{word}\"");

    static KeyCode ReadKey(int line, string name) =>
        Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != KeyCode.None && !char.IsAsciiDigit(name[0])
            ? key
            : throw Fault(line, $"names the unknown key \"{name}\" (such as N, Escape, Space, Return, Alpha1, F1, UpArrow)");

    static HostScriptException Fault(int line, string what) => new($"Script line {line} {what}");
}
