using System.Globalization;
using Driftwood.Engine.Ui;

namespace Driftwood.Core;

/// <summary>Scene-test helper: drops a copy of a box template at a random point between two markers.</summary>
public sealed class ProduceBox : Behaviour
{
    const float DropHeight = 1.7f;
    static readonly Quaternion LyingDown = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, MathF.PI / 2f);

    /// <summary>The template path of the box.</summary>
    public string myBox = "";
    public readonly List<Transform> Points = new();
    public readonly List<GameObject> Boxes = new();

    /// <summary>Where the number of boxes made is shown, when the template has one.</summary>
    public Text? CountText;

    /// <summary>Bound to a control. Needs two points; x and z are drawn between theirs, both ends included.</summary>
    public void ClickToCreate()
    {
        if (Points.Count < 2) return;
        var a = Points[0].Position;
        var b = Points[1].Position;
        var random = World.Random;
        var x = random.Range(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
        var z = random.Range(MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z));
        // A missing template is logged by the template store.
        if (World.Templates.Instantiate(myBox) is not { } box) return;
        box.Transform.Position = new Vector3(x, DropHeight, z);
        box.Transform.Rotation = LyingDown;
        Boxes.Add(box);
        if (CountText != null) CountText.Content = string.Format(CultureInfo.InvariantCulture, "COUNT:{0}", Boxes.Count);
    }
}
