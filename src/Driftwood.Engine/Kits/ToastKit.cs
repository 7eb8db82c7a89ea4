using System.Collections;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Kits;

/// <summary>The platform's toast: a short message over the game that goes by itself.</summary>
public interface IToastKit
{
    void ShowToast(string message);
}

/// <summary>
/// Desktop stand-in: a label near the bottom of the layer the game names, for <see cref="Seconds"/> of real
/// time; a newer toast replaces the one showing. Without a layer the toast is not shown, and the log says so.
/// </summary>
public sealed class StandInToastKit(World world) : IToastKit
{
    public const float Seconds = 2f;
    const int FontSize = 44;
    static readonly Color Backing = new(0.08f, 0.1f, 0.13f, 0.86f);

    GameObject? showing;

    /// <summary>Where toasts are placed; set by the game to its toast layer.</summary>
    public Func<Transform?>? Layer { get; set; }

    /// <summary>The toast on screen, if any.</summary>
    public GameObject? Showing => showing is { IsDestroyed: false, IsDestroying: false } ? showing : null;

    public void ShowToast(string message)
    {
        if (Layer?.Invoke() is not { } layer)
        {
            Log.Warning($"Toast not shown, no layer to show it on: {message}");
            return;
        }
        if (Showing is { } old) world.Destroy(old);
        var back = UiObject.Create<Image>("Toast", layer);
        back.Color = Backing;
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.2f), Vector2.Zero, new Vector2(0, 110));
        var label = UiObject.CreateLabel(back, "Text", message, FontSize, TextAnchor.MiddleCenter, Color.White);
        label.RectTransform.Stretch();
        showing = back.GameObject;
        world.Routines.Start(null, Expire(back.GameObject));
    }

    IEnumerator Expire(GameObject toast)
    {
        yield return new WaitForSecondsRealtime(Seconds);
        world.Destroy(toast);
    }
}
