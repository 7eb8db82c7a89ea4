using Driftwood.Engine.Rendering;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// One mesh per shape, made once, each filling the unit sizes the engine promises: size 1 centred on the
/// origin, cylinders, cones and capsules standing along Y, a sphere of diameter 1, a 1 × 1 plane.
/// </summary>
sealed class ShapeMeshes : IDisposable
{
    const int Slices = 28;
    readonly Mesh[] meshes = new Mesh[Enum.GetValues<Shape>().Length];
    readonly Matrix4x4[] local = new Matrix4x4[Enum.GetValues<Shape>().Length];

    public ShapeMeshes()
    {
        // Raylib's cylinder and cone stand on the origin; lower them to centre them.
        var centre = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        Add(Shape.Box, Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        Add(Shape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1, Slices), centre);
        Add(Shape.Sphere, Raylib.GenMeshSphere(0.5f, 18, Slices), Matrix4x4.Identity);
        Add(Shape.Capsule, CapsuleMesh.Generate(Slices, 8), Matrix4x4.Identity);
        Add(Shape.Cone, Raylib.GenMeshCone(0.5f, 1, Slices), centre);
        Add(Shape.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
    }

    public Mesh this[Shape shape] => meshes[(int)shape];

    /// <summary>What places the mesh in its unit box, applied before the object's own matrix.</summary>
    public Matrix4x4 LocalMatrix(Shape shape) => local[(int)shape];

    void Add(Shape shape, Mesh mesh, Matrix4x4 matrix)
    {
        meshes[(int)shape] = mesh;
        local[(int)shape] = matrix;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
    }
}
