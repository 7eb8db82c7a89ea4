/*
 * Checks the badge that shows a buff, first by calling initWithBuff on an instance of the template
 * and then over a facility on a built raft. The raft test sets up a camera, builds through
 * RaftFixture and runs frames, after which the badge is found under its canvas and compared with
 * the model's place on the screen. BuffManager is a shared instance, so that test resets it before
 * the raft is built.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Tests.Core.Game;
using Driftwood.Tests.Raft.Facilities;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Raft.Buffs;

public class BuffCornerTests
{
    static BuffCorner Badge() => World.Current.Templates.Instantiate(BuffCorner.Template)!.GetComponent<BuffCorner>()!;

    /// <summary>
    /// The fraction is cut off, not rounded: 0.155 shows as 15%. A production time buff shortens
    /// the period, so its sign is minus.
    /// </summary>
    [Theory]
    [InlineData(BuffType.ProductNum, 0.155f, "+15%", "MainAtlas", "MainIcon01")]
    [InlineData(BuffType.ProductTime, 0.2f, "-20%", "FacilityAtlas", "TimeIcon01")]
    [InlineData(BuffType.BattleBuff, 0.3f, "+30%", "MainAtlas", "BattleIcon03")]
    public void A_buff_shows_its_signed_whole_percentage_and_the_icon_of_its_kind_at_native_size(BuffType type, float value, string text, string atlas, string sprite)
    {
        using var game = new RunningGame();
        var corner = Badge();
        // Hidden first, so that the active state checked below can come from nothing but
        // initWithBuff.
        corner.GameObject.SetActive(false);

        corner.initWithBuff(type, value);

        Assert.True(corner.GameObject.ActiveSelf);
        Assert.Equal(text, corner.txtBuffVal!.Content);
        var expected = AtlasManager.Instance.GetSpriteFromAtlas(atlas, sprite);
        // Without this check, a sprite missing on both sides would pass the comparison below as
        // null against null.
        Assert.NotNull(expected);
        Assert.Same(expected, corner.imgBuffType!.Sprite);
        Assert.Equal(new Vector2(expected.Width, expected.Height), corner.imgBuffType.RectTransform.SizeDelta);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(sprite));
    }

    [Fact]
    public void No_buff_hides_the_badge_and_an_unknown_kind_leaves_it_as_it_was()
    {
        using var game = new RunningGame();
        var corner = Badge();
        corner.initWithBuff(BuffType.ProductNum, 0.5f);

        // 9 is passed as a kind the badge does not know; the text must stay at 50% and not become
        // 90%.
        corner.initWithBuff((BuffType)9, 0.9f);
        Assert.True(corner.GameObject.ActiveSelf);
        Assert.Equal("+50%", corner.txtBuffVal!.Content);

        corner.initWithBuff(BuffType.None, 0.9f);
        Assert.False(corner.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_facility_that_grants_a_buff_carries_its_badge_over_its_model_until_its_raft_is_gone()
    {
        using var fx = new RaftFixture();
        // The tag lets Camera.Main find this camera, which the projection further down needs.
        var eye = new GameObject(fx.World, "Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        BuffManager.Instance.Reset();
        var level = Level("crop", "bed", isDefault: true);
        (level.Addition_Type, level.Addition_Target, level.Addition_Num) = ((int)BuffType.ProductNum, (int)ProductSubType.Crop, 0.25f);
        var plain = Level("crop", "plain", isDefault: true);
        fx.Build(1, [level], [plain]);
        var target = fx.Boat.BoatCenter!.Transform.Position;
        // Placed above and behind the raft's centre and turned towards it, so the model lies in
        // view when its position is projected.
        eye.Transform.Position = target + new Vector3(0, 12, -10);
        eye.Transform.LookAt(target);
        fx.Frame(2);

        var badges = fx.World.Find(BuffCornerBadge.CanvasName)!.GetComponentsInChildren<BuffCornerBadge>();
        // Two facilities stand on the raft, but just the one with a buff gets a badge.
        var badge = Assert.Single(badges);
        var facility = fx.Facility(0);
        Assert.Same(facility, badge.facility);
        Assert.Equal("+25%", badge.corner!.txtBuffVal!.Content);
        // The model's world position and the badge's canvas position are both turned into screen
        // coordinates, as they cannot be compared directly. The badge must share the model's
        // column and sit more than 10 units higher.
        var model = Camera.Main!.WorldToScreenPoint(facility.facilityGameObject!.Transform.Position);
        var shown = badge.GameObject.Transform.Parent!.GameObject.RectTransform().LocalToScreen(badge.RectTransform().AnchoredPosition);
        Assert.Equal(1, badge.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(model.X, shown.X, 1);
        Assert.True(shown.Y > model.Y + 10, $"badge at {shown}, model at {model}");

        // A level-up to another buff reuses the badge.
        BuffManager.Instance.ApplyFacilityBuff(facility);
        Assert.Single(fx.World.Find(BuffCornerBadge.CanvasName)!.GetComponentsInChildren<BuffCornerBadge>());

        fx.Boat.Destory();
        // The badges are looked up again after two frames, which gives their removal time to take
        // effect.
        fx.Frame(2);
        Assert.Empty(fx.World.Find(BuffCornerBadge.CanvasName)!.GetComponentsInChildren<BuffCornerBadge>());
    }
}
