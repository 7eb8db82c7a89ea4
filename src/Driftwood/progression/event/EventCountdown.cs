using System.Collections;
using Driftwood.Engine.Ui;

namespace Driftwood.Progression.Event;

/// <summary>What the event's dialogs share: the event row's banner, and a countdown written at once and every second.</summary>
public static class EventCountdown
{
    /// <summary>The text and the countdown in green rich text; empty when the event is neither coming nor live.</summary>
    public static string Line(string key, string color) =>
        LanguageManager.Instance.GetShowContextString(key) + " <color=" + color + ">" + EventMgr.Instance.CutDownLabel() + "</color>";

    /// <summary>Calls the tick at once, then after every second of game time, for as long as its dialog lives.</summary>
    public static IEnumerator EverySecond(Action tick)
    {
        while (true)
        {
            tick();
            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>The event row's banner on the image; a missing sprite leaves the template's picture.</summary>
    public static void Banner(Image? image)
    {
        var row = GameDataMgr.Instance.AllEventConfigs.GetValueOrDefault(EventMgr.Instance.EventId());
        if (image != null && row != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.EVENT, row.banner) is { } sprite) image.Sprite = sprite;
    }
}
