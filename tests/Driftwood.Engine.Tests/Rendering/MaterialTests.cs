/*
 * Checks that reading a renderer's Material gives it a copy of its own, while SharedMaterial stays
 * common to both renderers.
 */
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_renderers_own_material_starts_as_a_full_copy_and_changes_alone()
    {
        var world = new World();
        var shared = new Material(Color.White) { Emission = new Color(0.5f, 0, 0) };
        shared.SetFloat("_Glow", 2);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // This read makes the copy. It must come before the colour change, which then reaches a
        // alone while b still draws with the white shared material.
        var own = a.Material;
        Assert.Equal(shared.Emission, own.Emission);
        Assert.Equal(2, own.GetFloat("_Glow"));

        own.Color = Color.Black;
        Assert.Equal(Color.Black, a.DrawnMaterial.Color);
        Assert.Equal(Color.White, b.DrawnMaterial.Color);
    }
}
