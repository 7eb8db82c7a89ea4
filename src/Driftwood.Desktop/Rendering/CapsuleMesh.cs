namespace Driftwood.Desktop.Rendering;

/// <summary>
/// A capsule in a 1 × 1 × 1 box: a tube of diameter 1 between two half-ellipsoid caps a quarter high each.
/// Scaled to twice as tall as wide, its caps are round.
/// </summary>
static class CapsuleMesh
{
    const float CapHeight = 0.25f;
    const float Radius = 0.5f;

    public static unsafe Mesh Generate(int slices, int capRings)
    {
        // Rings from the bottom pole to the top pole; the two middle rings bound the tube.
        var rings = capRings * 2 + 2;
        var columns = slices + 1;
        var mesh = new Mesh(rings * columns, (rings - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();

        var v = 0;
        for (var ring = 0; ring < rings; ring++)
        {
            var top = ring > capRings;
            var step = top ? ring - capRings - 1 : ring;
            // Latitude from -90° at the bottom pole to 0 at the tube, then 0 to +90° at the top pole.
            var latitude = (top ? step / (float)capRings : step / (float)capRings - 1) * MathF.PI / 2;
            var centreY = top ? 0.5f - CapHeight : -0.5f + CapHeight;
            var ringRadius = Radius * MathF.Cos(latitude);
            var y = centreY + CapHeight * MathF.Sin(latitude);
            for (var column = 0; column < columns; column++)
            {
                var angle = column / (float)slices * MathF.Tau;
                var (sin, cos) = MathF.SinCos(angle);
                vertices[v] = new Vector3(ringRadius * cos, y, ringRadius * sin);
                // An ellipsoid's normal: the gradient of x²/a² + y²/b² + z²/a².
                var n = new Vector3(MathF.Cos(latitude) * cos / Radius, MathF.Sin(latitude) / CapHeight, MathF.Cos(latitude) * sin / Radius);
                normals[v] = Vector3.Normalize(n);
                v++;
            }
        }

        var i = 0;
        for (var ring = 0; ring < rings - 1; ring++)
        for (var column = 0; column < slices; column++)
        {
            var a = (ushort)(ring * columns + column);
            var b = (ushort)(a + columns);
            // Counter-clockwise seen from outside.
            indices[i++] = a; indices[i++] = b; indices[i++] = (ushort)(a + 1);
            indices[i++] = (ushort)(a + 1); indices[i++] = b; indices[i++] = (ushort)(b + 1);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
