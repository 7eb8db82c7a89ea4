namespace Driftwood.Progression.Event;

/// <summary>
/// A countdown in hours and minutes, seconds only in its last minute, as <see cref="Utilities.GetTimeFromSecond"/>
/// writes it. The entry asks every second, but the text changes once a minute until the last one: it is made
/// again only when what it shows changes.
/// </summary>
public sealed class CountdownLabel
{
    int shown = int.MinValue;
    string text = "";

    public string Of(int seconds)
    {
        // From a minute up the seconds are not shown, so every second of one minute reads the same.
        var key = seconds >= 60 ? seconds - seconds % 60 : seconds;
        if (key != shown)
        {
            shown = key;
            text = Utilities.GetTimeFromSecond(seconds, false, false);
        }
        return text;
    }
}
