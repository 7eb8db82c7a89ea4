namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (Z forward); Raylib's is right-handed. Mirroring Z maps one onto the other,
/// and System.Numerics' row-vector matrices are the transpose of what Raylib expects.
/// </summary>
static class Handedness
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>A Raylib model matrix from an engine world matrix, after an optional mesh-local matrix in Raylib space.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld, Matrix4x4 meshLocal) =>
        Matrix4x4.Transpose(meshLocal * FlipZ * engineLocalToWorld * FlipZ);
}
