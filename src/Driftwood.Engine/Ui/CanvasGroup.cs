using Driftwood.Engine.Animation;
namespace Driftwood.Engine.Ui;

/// <summary>
/// Settings for a whole subtree: an alpha multiplied into every graphic below, whether its controls
/// respond, and whether its graphics are hit targets at all. IgnoreParentGroups stops the walk up.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadeable
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    bool interactable = true;
    bool ignoreParentGroups;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Changed();
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups == value) return;
            ignoreParentGroups = value;
            Changed();
        }
    }

    internal override void OnAttached()
    {
        Transform.GroupCount++;
        base.OnAttached();
    }

    internal override void OnDetached()
    {
        Transform.GroupCount--;
        base.OnDetached();
        Changed();
    }

    // Told whenever the group goes live or stops being so, its object's activity included.
    protected override void OnEnable() => Changed();
    protected override void OnDisable() => Changed();

    // A group set up before it joins an object tells no one: it says nothing over any control yet.
    void Changed()
    {
        if (IsAttached) UiSystem.Of(World).GroupsChanged();
    }

    /// <summary>The object's group if it has one; most objects have none and are passed over without a search.</summary>
    internal static CanvasGroup? On(Transform t) => t.GroupCount == 0 ? null : t.GameObject.GetComponent<CanvasGroup>();

    /// <summary>The product of the alphas of the groups from this object up.</summary>
    public static float AlphaAt(Transform t)
    {
        var a = 1f;
        for (var n = t; n != null; n = n.Parent)
        {
            var g = On(n);
            if (g == null || !g.IsActiveAndEnabled) continue;
            a *= g.alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when a group above says its controls don't respond.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var n = t; n != null; n = n.Parent)
        {
            var g = On(n);
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
