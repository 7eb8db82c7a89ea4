using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Sea;

namespace Driftwood.Ui;

/// <summary>
/// The hint shown once turning the raft unlocks: a plate asking for a drag, which goes as soon as the camera rig
/// has turned from where it stood when the hint came.
/// </summary>
public sealed class WakeTutorial360 : Behaviour
{
    Vector3? startAngles;

    protected override void Update()
    {
        if (CameraManager.Instance.CameraNode is not { } rig) return;
        var angles = rig.Transform.LocalEulerAngles;
        startAngles ??= angles;
        if (angles != startAngles) EngineObject.Destroy(GameObject);
    }

    [Template(UiTemplatePaths.WakeTutorial360)]
    static GameObject Build(World world)
    {
        var plate = UiObject.Create<Image>("WakeTutorial360");
        plate.Color = new Color(0.1f, 0.14f, 0.25f, 0.85f);
        UiSkin.Sliced(plate, (AtlasType.Main, "BuffBadge"));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(620, 110));
        plate.GameObject.AddComponent<WakeTutorial360>();
        var words = UiSkin.Words(plate, "Text", "Tutorial_Rotate_Hint", 36, TextAnchor.MiddleCenter, UiSkin.Light);
        words.FontStyle = FontStyle.Bold;
        words.RectTransform.Stretch();
        return plate.GameObject;
    }
}
