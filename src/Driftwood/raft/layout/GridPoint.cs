/*
 * Supplies the small mutable vectors that layouts are built from, and the list helpers with which
 * the layout types copy and compare their children. The vectors are classes, so assigning one
 * shares it; an owner calls Clone to get its own.
 */
namespace Driftwood.Raft;

/// <summary>A whole-number grid point as layout files write it: {"x":..,"y":..}.</summary>
public sealed class Vector2Int
{
    public int x;
    public int y;

    public Vector2Int() { }
    public Vector2Int(int x, int y) { this.x = x; this.y = y; }

    public Vector2Int Clone() => new(x, y);
    public bool Equals(Vector2Int? other) => other != null && other.x == x && other.y == y;
    public override bool Equals(object? obj) => Equals(obj as Vector2Int);
    public override int GetHashCode() => HashCode.Combine(x, y);
    public override string ToString() => $"({x}, {y})";
}

/// <summary>A float 3-vector as layout files write it: {"x":..,"y":..,"z":..}.</summary>
public sealed class Vector3Data
{
    public float x;
    public float y;
    public float z;

    public Vector3Data() { }
    public Vector3Data(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }

    /// <summary>
    /// Builds a new instance on each read, so changing one owner's scale leaves the others alone.
    /// </summary>
    public static Vector3Data One => new(1, 1, 1);
    public Vector3 ToVector3() => new(x, y, z);
    public Vector3Data Clone() => new(x, y, z);
    public bool Equals(Vector3Data? other) => other != null && other.x == x && other.y == y && other.z == z;
    public override bool Equals(object? obj) => Equals(obj as Vector3Data);
    public override int GetHashCode() => HashCode.Combine(x, y, z);
}

static class LayoutLists
{
    /// <summary>
    /// ToList runs the clone function at once, once per element and in order.
    /// </summary>
    public static List<T> CloneAll<T>(List<T> list, Func<T, T> clone) => list.Select(clone).ToList();

    public static bool SameAll<T>(List<T> a, List<T> b, Func<T, T, bool> same)
    {
        // Equal counts keep b[i] in range below. Two empty lists skip the loop and are equal.
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!same(a[i], b[i])) return false;
        return true;
    }
}
