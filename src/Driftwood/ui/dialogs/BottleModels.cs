using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;

namespace Driftwood.Ui;

/// <summary>
/// Each chapter's finished raft in a bottle: a glass bottle on its side on a wooden cradle, corked, and inside it
/// the raft ("Boat", the part that turns) with a floor per chapter reached, a mast, a sail in the chapter's colour
/// and a flag. The raft's wood uses the shared shader the dialog re-shades.
/// </summary>
static class BottleModels
{
    static readonly Color Glass = new(0.75f, 0.9f, 0.95f, 0.28f);
    static readonly Color Cork = new(0.72f, 0.55f, 0.36f);
    static readonly Color[] Sails = [ModelKit.Canvas, new(0.55f, 0.75f, 0.95f), ModelKit.Coral, ModelKit.Gold];

    [Template(BoatInBottleUI.ModelPath, Family = true)]
    static GameObject? Build(World world, string id)
    {
        // Only the chapters of the map table have a bottle.
        if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var chapter) || !GameDataMgr.Instance.AllMapConfigs.ContainsKey(chapter)) return null;
        var root = new GameObject(world, "BoatInBottle_" + id);
        var cradle = ModelKit.Node(root, "Cradle");
        ModelKit.Box(cradle, "Base", new Vector3(0, -1.38f, 0), new Vector3(3.2f, 0.18f, 1.2f), ModelKit.WoodDark);
        foreach (var x in new[] { -1f, 1f })
            ModelKit.Box(cradle, "Rest" + (x < 0 ? "L" : "R"), new Vector3(x, -1.2f, 0), new Vector3(0.25f, 0.22f, 1.1f), ModelKit.Wood);

        var raft = ModelKit.Node(root, "Boat", new Vector3(0, -0.95f, 0));
        var floors = Math.Min(chapter, 3);
        for (var f = 0; f < floors; f++)
        {
            var size = 1.6f - f * 0.35f;
            var deck = ModelKit.Planks(raft, "Floor" + (f + 1), 0.12f + f * 0.28f, size, size, 5, f % 2 == 0 ? ModelKit.Wood : ModelKit.WoodLight);
            foreach (var part in deck.GetComponentsInChildren<MeshRenderer>()) part.SharedMaterial.Shader = BoatInBottleUI.SharedShader;
            for (var k = 0; k < 4; k++)
            {
                var (sx, sz) = (k % 2 == 0 ? -1 : 1, k < 2 ? -1 : 1);
                ModelKit.Cylinder(raft, "Float" + (f + 1) + k, new Vector3(sx * size * 0.4f, f * 0.28f, sz * size * 0.4f), 0.16f, 0.2f, ModelKit.WoodDark);
            }
        }
        var top = 0.12f + (floors - 1) * 0.28f;
        ModelKit.Cylinder(raft, "Mast", new Vector3(0, top + 0.6f, 0), 0.07f, 1.2f, ModelKit.WoodDark);
        ModelKit.Box(raft, "Sail", new Vector3(0, top + 0.75f, 0.05f), new Vector3(0.75f, 0.7f, 0.03f), Sails[(chapter - 1) % Sails.Length]);
        ModelKit.Box(raft, "Flag", new Vector3(0.12f, top + 1.25f, 0), new Vector3(0.22f, 0.12f, 0.02f), ModelKit.Red);

        var bottle = ModelKit.Node(root, "Bottle", Vector3.Zero, new Vector3(0, 0, 90));
        ModelKit.Cylinder(bottle, "Glass", Vector3.Zero, 2.3f, 3.4f, Glass);
        ModelKit.Cylinder(bottle, "Neck", new Vector3(0, 2.05f, 0), 0.8f, 0.7f, Glass);
        ModelKit.Cylinder(bottle, "Cork", new Vector3(0, 2.5f, 0), 0.62f, 0.35f, Cork);
        return root;
    }
}
