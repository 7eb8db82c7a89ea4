/*
 * Takes the night or day section out of a JSON text and writes its colours to the current world's
 * render settings and to the sun's light. Nothing is written until the text is loaded, parsed and
 * the section found, so a failure in those steps is logged and leaves the old look whole.
 */
using System.Text.Json;
using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>
/// Switches the scene's colours to night or day: the ambient light, the sun's colour, the sky, the fog and
/// the sea, as the text asset "Enviroment" gives them. The sun's strength stays with the day curve.
/// </summary>
public static class EnvCtrl
{
    public const string AssetName = "Enviroment";

    public static void ChangeEnviroment(bool night)
    {
        var text = ResourceManager.LoadAssetText<TextAsset>(AssetName)?.Text;
        if (text == null)
        {
            Log.Error($"The text asset \"{AssetName}\" is missing; the scene keeps its colours");
            return;
        }
        JsonElement look;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (!document.RootElement.TryGetProperty(night ? "night" : "day", out var found))
            {
                Log.Error($"\"{AssetName}\" has no {(night ? "night" : "day")} colours; the scene keeps its colours");
                return;
            }
            // The document is disposed when the try block ends; the clone keeps the section
            // readable after that.
            look = found.Clone();
        }
        catch (JsonException e)
        {
            Log.Error($"\"{AssetName}\" does not read as JSON ({e.Message}); the scene keeps its colours");
            return;
        }
        var settings = World.Current.RenderSettings;
        settings.AmbientColor = Read(look, "ambient", settings.AmbientColor);
        settings.SkyTop = Read(look, "skyTop", settings.SkyTop);
        settings.SkyHorizon = Read(look, "skyHorizon", settings.SkyHorizon);
        settings.FogColor = Read(look, "fog", settings.FogColor);
        settings.SeaColor = Read(look, "sea", settings.SeaColor);
        if (GameObject.Find(WeatherControl.SunName)?.GetComponent<Light>() is { } sun) sun.Color = Read(look, "sun", sun.Color);
    }

    /// <summary>
    /// The callers pass the colour now in use as the fallback, so a section may leave colours out:
    /// a night section without "fog" keeps the day's fog. The kind is checked first because
    /// GetString throws on a number or an object.
    /// </summary>
    static Color Read(JsonElement look, string name, Color fallback) =>
        look.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var color)
            ? color
            : fallback;
}
