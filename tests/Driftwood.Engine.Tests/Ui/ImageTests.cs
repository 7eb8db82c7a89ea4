/*
 * Covers the geometry of partly filled images, the sizing of images by their sprite, and the
 * sprite library's lookup. The fill tests call ImageFill directly and work in a unit square, so
 * areas and rectangles read as shares of the image. The sizing test goes through a real Image on a
 * canvas. The library test writes a small sheet to a temporary folder and reads it back.
 */
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class ImageTests
{
    /// <summary>
    /// Shoelace formula: sums the cross products of neighbouring points, wrapping from the last to
    /// the first, and halves the result. The unit square gives 2 / 2 = 1. The absolute value makes
    /// the winding irrelevant, so clockwise and anticlockwise fans measure alike.
    /// </summary>
    static float Area(List<Vector2> fan)
    {
        var sum = 0f;
        for (var i = 0; i < fan.Count; i++)
        {
            var a = fan[i];
            var b = fan[(i + 1) % fan.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2;
    }

    /// <summary>
    /// The amount is a share of the sweep angle, which equals the share of the area just at
    /// symmetric angles like these. An eighth of Radial360 is 45 degrees, a triangle with legs of
    /// 0.5 and an area of 0.125; a sixteenth would give about 0.052, not 0.0625.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 3, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, 1f, 1f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, 1f, 1f)]
    [InlineData(FillMethod.Radial90, 3, 0f, 0f)]
    public void A_radial_fill_covers_its_share_of_the_image(FillMethod method, int origin, float amount, float area)
    {
        var fan = new List<Vector2>();
        ImageFill.Radial(method, amount, origin, true, fan);
        Assert.Equal(area, fan.Count == 0 ? 0 : Area(fan), 0.001f);
    }

    [Fact]
    public void A_clockwise_fill_from_the_top_covers_the_right_half_first()
    {
        var fan = new List<Vector2>();
        ImageFill.Radial(FillMethod.Radial360, 0.5f, 2, true, fan);
        Assert.All(fan, p => Assert.True(p.X >= 0.5f - 1e-4f));
        // The list is reused without clearing it, so Radial has to replace its contents.
        // Right-hand points left from the first call would fail the check below.
        ImageFill.Radial(FillMethod.Radial360, 0.5f, 2, false, fan);
        Assert.All(fan, p => Assert.True(p.X <= 0.5f + 1e-4f));
    }

    /// <summary>
    /// Origin 1 fills from the far end, so an amount of 0.3 starts at 1 - 0.3 = 0.7. An amount of 2
    /// is held to 1 and yields the full square.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, 1, 2f, 0f, 0f, 1f, 1f)]
    public void A_linear_fill_keeps_the_part_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var r = ImageFill.Linear(method, amount, origin);
        Assert.Equal(new Rect(x, y, w, h), r);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var ui = new UiFixture();
        var image = UiObject.Create<Image>("Icon", ui.Canvas);
        image.Sprite = new Sprite("Wide", 200, 100);
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), image.RectTransform.Size);
        image.RectTransform.SizeDelta = new Vector2(300, 300);
        image.PreserveAspect = true;
        // The 2:1 sprite fits into 300 by 300 at the smaller scale, 300 / 200 = 1.5, giving 300 by
        // 150. The rectangle is local to the centred pivot, hence -150 and -75.
        Assert.Equal(new Rect(-150, -75, 300, 150), image.DrawnRect());
    }

    [Fact]
    public void Missing_sprites_become_stable_labelled_placeholders_and_sheets_are_read()
    {
        // A fresh Guid keeps runs at the same time out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "driftwood-sprites-" + Guid.NewGuid().ToString("N"));
        var folder = Directory.CreateDirectory(Path.Combine(root, "Sprites", "Icons")).FullName;
        File.WriteAllText(Path.Combine(folder, SpriteSheet.FileName),
            """{"texture":"icons.png","sprites":[{"name":"Shell","x":64,"y":0,"width":32,"height":48,"border":[1,2,3,4]}]}""");
        var world = new World();
        var library = SpriteLibrary.Of(world);
        library.ContentRoot = root;

        var shell = library.GetSprite("Icons", "Shell");
        Assert.Equal(new Vector2(32, 48), shell.Size);
        Assert.Equal(new Rect(64, 0, 32, 48), shell.TextureRect);
        Assert.Equal(new Vector4(1, 2, 3, 4), shell.Border);
        Assert.EndsWith("icons.png", shell.TexturePath);

        var missing = library.Find("Icons/Fish Bone");
        Assert.True(missing.IsPlaceholder);
        // The second lookup must return the same instance, so a missing sprite is made once and
        // kept.
        Assert.Same(missing, library.Find("Icons/Fish Bone"));
        Assert.Equal("FB", missing.PlaceholderLabel);
        // The colour comes from the sprite's name without its folder. Two words give their
        // initials as the label; a single word gives its first two letters, the first in upper
        // case.
        Assert.Equal(PlaceholderLook.ColorOf("Fish Bone"), missing.PlaceholderColor);
        Assert.NotEqual(PlaceholderLook.ColorOf("Diamond"), missing.PlaceholderColor);
        Assert.Equal("Di", PlaceholderLook.LabelOf("diamond"));
        Directory.Delete(root, true);
    }
}
