using System.Globalization;

namespace Driftwood.Sea;

/// <summary>
/// Makes its object a point light of the game's shaders: every frame it publishes the light's world position
/// and radius as "_WorldLightPos" + slot and its colour and intensity as "_WorldLightColor" + slot; disabled,
/// it darkens the slot.
/// </summary>
public sealed class ObjectLighting : Behaviour
{
    public const string PositionPrefix = "_WorldLightPos";
    public const string ColorPrefix = "_WorldLightColor";

    public Transform? LightSource;
    public float LightRadius = 6f;
    public Engine.Rendering.Color LightColor = Engine.Rendering.Color.White;
    public float LightIntensity = 1f;
    public int LightIndex;
    public Vector3 mPosition;
    public string posID = "", colorID = "";
    int namedIndex = -1;
    Engine.Rendering.ShaderVector? positionSlot, colorSlot;

    protected override void Update()
    {
        mPosition = (LightSource is { IsDestroyed: false } source ? source : Transform).Position;
        NameSlot();
        positionSlot!.Value = new Vector4(mPosition, LightRadius);
        colorSlot!.Value = new Vector4(LightColor.R, LightColor.G, LightColor.B, LightIntensity);
    }

    protected override void OnDisable()
    {
        NameSlot();
        positionSlot!.Value = Vector4.Zero;
        colorSlot!.Value = Vector4.Zero;
    }

    // The names and their shader slots are found again only when the light's index changes, so a steady frame
    // allocates nothing and looks up no name.
    void NameSlot()
    {
        if (namedIndex == LightIndex) return;
        namedIndex = LightIndex;
        var slot = LightIndex.ToString(CultureInfo.InvariantCulture);
        posID = PositionPrefix + slot;
        colorID = ColorPrefix + slot;
        positionSlot = World.Shaders.Vector(posID);
        colorSlot = World.Shaders.Vector(colorID);
    }
}
