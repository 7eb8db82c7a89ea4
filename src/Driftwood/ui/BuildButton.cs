using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The world button over a facility or tile whose build, or a facility whose repair, waits to be finished: a tap
/// finishes it. The factory sets exactly one of the three; with none set a tap does nothing.
/// </summary>
public sealed class BuildButton : Behaviour
{
    public const string TemplatePath = "Prefab/UI/BuildButton";

    public Button? button;
    public BaseFacility? facility;
    public BaseFacility? repairFacility;
    public Block? block;

    public void OnClickDone()
    {
        facility?.CompleteBuild();
        block?.CompleteBuild();
        repairFacility?.CompleteRepair();
    }

    /// <summary>A round green button with a hammer, standing on the point it is placed over.</summary>
    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var half = new Vector2(0.5f, 0.5f);
        var face = UiObject.Create<Image>("BuildButton");
        face.Color = new Color(0.36f, 0.74f, 0.36f);
        UiSkin.Sliced(face, (AtlasType.Main, "BtnGreen"));
        face.RectTransform.Place(half, half, Vector2.Zero, new Vector2(104, 104), new Vector2(0.5f, 0));
        var icon = UiSkin.Picture(face, "Icon", (AtlasType.Main, "icon2"));
        icon.RectTransform.Place(half, half, Vector2.Zero, new Vector2(72, 72));
        var done = face.GameObject.AddComponent<BuildButton>();
        done.button = face.GameObject.AddComponent<Button>();
        done.button.OnClick.AddListener(done.OnClickDone);
        return face.GameObject;
    }
}
