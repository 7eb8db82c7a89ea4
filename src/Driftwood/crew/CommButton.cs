using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>The button over a pet's egg: a tap takes the button away and sends a survivor for the egg.</summary>
public sealed class CommButton : Behaviour
{
    public Button? button;
    public Action<int>? clicked;
    /// <summary>The egg's index among its pet's props.</summary>
    public int propIndex;

    public void OnClickDone()
    {
        EngineObject.Destroy(GameObject);
        clicked?.Invoke(propIndex);
    }

    /// <summary>A round sand badge with the collecting basket, small enough to sit over an egg.</summary>
    [Template(UiTemplatePaths.CommButton)]
    static GameObject Build(World world)
    {
        var half = new Vector2(0.5f, 0.5f);
        var root = UiObject.Create<Image>("CommButton");
        root.RectTransform.Place(half, half, Vector2.Zero, new Vector2(88, 88));
        root.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "RowIconBack");
        var icon = UiObject.Create<Image>("icon");
        icon.Transform.SetParent(root.Transform, false);
        icon.RectTransform.Place(half, half, Vector2.Zero, new Vector2(60, 60));
        icon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "icon8");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var comm = root.GameObject.AddComponent<CommButton>();
        comm.button = root.GameObject.AddComponent<Button>();
        comm.button.OnClick.AddListener(comm.OnClickDone);
        return root.GameObject;
    }
}
