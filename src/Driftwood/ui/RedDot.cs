using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The badge of a red-dot key on a control. Which keys are lit belongs to the red-dot system, which is not
/// built yet: the badge keeps its key and stays dark.
/// </summary>
public sealed class RedDot : Behaviour
{
    public string key = "";
    public GameObject? dot;

    public void SetKey(string badgeKey)
    {
        key = badgeKey;
        if (dot != null) Refresh();
    }

    void Refresh() => dot!.SetActive(false);

    /// <summary>A badge at the upper right of its parent.</summary>
    public static RedDot Create(Component parent, Vector2 at)
    {
        var holder = UiObject.Create("redDot", parent);
        holder.Place(Vector2.One, Vector2.One, at, new Vector2(44, 44));
        var badge = holder.GameObject.AddComponent<RedDot>();
        badge.dot = UiSkin.Picture(holder, "Dot", (AtlasType.Main, "RedDot")).GameObject;
        badge.dot.RectTransform().Stretch();
        badge.dot.SetActive(false);
        return badge;
    }
}
