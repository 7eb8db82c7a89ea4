/*
 * Checks the pieces that fly into the wood and diamond counters and the short texts that rise when
 * something is gained. Each test starts effects through UICreater on a game already in play, then
 * looks at the children of a UI layer: Effects, or the common UI when the last argument of
 * CreateJumpText is false. Fly-ins run on real time and are destroyed when done. Rising texts run
 * on game time and go back to a pool, from which the next request takes them.
 */
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The gain effects and rising texts, on a game settled into play.</summary>
public sealed class GainEffectTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 12 });

    public void Dispose() => game.Dispose();

    static UICreater Ui => UICreater.Instance;
    static GameObject Effects => Ui.AniUI!;

    static List<JumpText> Texts(GameObject layer) => layer.GetComponentsInChildren<JumpText>();

    /// <summary>
    /// Counts only active pieces, so those not launched yet are left out.
    /// </summary>
    static int Flying(GameObject effect) =>
        effect.GetComponentsInChildren<SkeletonGraphic>().Count(s => s.Name == "spineFly" && s.GameObject.ActiveSelf);

    [Theory]
    [InlineData(3, "Wood", "MainIcon01")]
    [InlineData(4, "Wood", "MainIcon01")]
    [InlineData(5, "Diamond", "MainIcon03")]
    [InlineData(7, null, "BoneIcon01")]
    [InlineData(0, null, null)]
    [InlineData(1, null, null)]
    [InlineData(2, null, null)]
    [InlineData(6, null, null)]
    [InlineData(8, null, null)]
    public void A_gain_flies_wood_or_diamonds_into_their_counter_with_a_rising_text_and_other_kinds_show_nothing(int type, string? effect, string? icon)
    {
        var before = Effects.Transform.ChildCount;

        Ui.CreateGainResourceEffect("+20", new Vector2(40, -200), type);

        var made = Effects.Transform.ChildCount - before;
        // A fly-in and its text make two objects, a text alone (type 7) makes one, and a kind
        // without an icon makes none.
        Assert.Equal(effect == null ? icon == null ? 0 : 1 : 2, made);
        if (effect != null) Assert.Equal(effect, Effects.Transform.GetChild(0).GameObject.Name);
        if (icon == null) return;
        var text = Texts(Effects).Single();
        Assert.Equal("+20", text.text!.Content);
        Assert.Equal(icon, text.imgIcon!.Sprite?.Name);
        Assert.Equal(new Vector2(40, -200), text.RectTransform().AnchoredPosition);
    }

    /// <summary>
    /// Reseeding gives twelve repeatable draws, each of which must fall in the range, both ends
    /// included.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 9)]
    [InlineData(5, 10, 12)]
    public void Every_fly_in_launches_its_number_of_pieces(int type, int fewest, int most)
    {
        for (var seed = 0; seed < 12; seed++)
        {
            game.World.Random.Reseed(seed);
            Ui.CreateGainResourceEffect("+1", Vector2.Zero, type);
            // A new fly-in is placed before its siblings, so child 0 is the one just launched even
            // if an earlier seed's effect is still there.
            var effect = Effects.Transform.GetChild(0).GameObject;
            game.RunSeconds(0.4f);
            Assert.InRange(Flying(effect), fewest, most);
        }
    }

    [Fact]
    public void The_pieces_land_on_the_counters_on_real_time_also_while_the_game_stands_still()
    {
        game.World.Clock.TimeScale = 0;
        Ui.CreateGainResourceEffect("+20", new Vector2(0, -300), 3);
        Ui.CreateGainResourceEffect("+5", new Vector2(0, -300), 5);
        // The diamonds were started second but stand first, because each new fly-in goes to the
        // front.
        var diamonds = Effects.Transform.GetChild(0).GameObject;
        var wood = Effects.Transform.GetChild(1).GameObject;
        var flash = diamonds.GetComponent<RewardAniDiamond>()!.spineInto!;

        Ticks(0.35f);
        // The pieces are gathered in mid-flight, 0.35 seconds in, and kept as a list, so that
        // their destruction can be checked once they have landed.
        var woodPieces = wood.GetComponentsInChildren<SkeletonGraphic>().Where(p => p.Name == "spineFly" && p.GameObject.ActiveSelf).ToList();
        Ticks(1.6f);

        Assert.All(woodPieces, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.True(flash.GameObject.ActiveSelf);
        // The flash stands at the counter's target, shifted by (-3, 4). It is still on at about
        // 1.95 seconds; by about 3.15 both effects must be gone.
        Assert.Equal(RewardFlight.Target(Resource.DiamondIcon) + new Vector2(-3, 4), flash.RectTransform.AnchoredPosition);
        Ticks(1.2f);
        Assert.True(wood.IsDestroyed && diamonds.IsDestroyed);
    }

    /// <summary>Frames of real time: the game clock stands still, the real one goes on.</summary>
    void Ticks(float seconds) => game.RunSeconds(seconds);

    [Fact]
    public void The_fly_ins_aim_at_the_counters_at_the_top_of_the_HUD()
    {
        // Targets are measured from the centre of the HUD, so height / 2 is its top edge and the
        // wood counter lies 70 below it.
        var height = Ui.GetCommonUI()!.Transform.Find("UI")!.GameObject.RectTransform().Rect.Height;
        Assert.Equal(new Vector2(-255, height / 2 - 70), RewardFlight.Target(Resource.WoodIcon));
        Assert.Equal(new Vector2(-30, height / 2 - 72), RewardFlight.Target(Resource.DiamondIcon));
    }

    /// <summary>
    /// Sixty units at fifty a second take 1.2 seconds; at double game speed the same climb takes
    /// 0.6 seconds of frames.
    /// </summary>
    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(2, 0.6f)]
    public void A_rising_text_climbs_sixty_units_at_fifty_a_game_second(float timeScale, float seconds)
    {
        game.World.Clock.TimeScale = timeScale;
        Ui.CreateJumpText(UiTemplatePaths.JumpText, "+7", new Vector2(0, -100), 7, false);
        var text = Texts(Ui.GetCommonUI()!).Single();

        var frames = 0;
        // A text is finished when it moves under the pool's node. The limit of 200 frames ends the
        // loop if that never happens, and the range check then fails.
        while (text.Transform.Parent != Ui.myJumpTexts!.poolNode.Transform && frames < 200)
        {
            game.RunFrames(1);
            frames++;
        }

        // One frame hidden, then the rise; the last frame passes 60.
        Assert.InRange((frames - 1) * HeadlessHost.FrameStep, seconds - 0.001, seconds + 2 * HeadlessHost.FrameStep);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_finished_rising_text_is_parked_and_the_next_request_reuses_it_on_its_own_layer()
    {
        Ui.CreateJumpText(UiTemplatePaths.JumpText, "+1", Vector2.Zero, 3, true);
        var first = Texts(Effects).Single();
        game.RunFrames(1);
        // During its first frame the text is hidden by disabling its icon and label, not its
        // object, so Texts still finds it.
        Assert.False(first.imgIcon!.Enabled || first.text!.Enabled);
        game.RunFrames(1);
        Assert.True(first.imgIcon.Enabled && first.text.Enabled);
        // Longer than the 1.2 seconds a climb takes, so the text has left the layer for the pool.
        game.RunSeconds(1.5f);
        Assert.Empty(Texts(Effects));

        // Another template path, kind and layer are asked for on purpose: a parked text is reused
        // whatever path is given, and must take on the new content and layer.
        Ui.CreateJumpText("Prefab/UI/AnyOtherTemplate", "+2", new Vector2(5, 5), 5, false);

        var second = Texts(Ui.GetCommonUI()!).Single();
        Assert.Same(first, second);
        // The distance has to start from zero again, or the reused text would end its climb at
        // once.
        Assert.Equal(0, second.allDis);
        Assert.Equal(("+2", "MainIcon03"), (second.text!.Content, second.imgIcon!.Sprite?.Name));
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
    }

    [Fact]
    public void A_rising_text_of_a_kind_without_an_icon_keeps_the_icon_it_shows()
    {
        Ui.CreateJumpText(UiTemplatePaths.JumpText, "+1", Vector2.Zero, 5, true);
        var text = Texts(Effects).Single();
        // Kind 8 has no icon of its own, so SetData must leave the diamond icon from kind 5 in
        // place.
        text.SetData(8, "+3");
        Assert.Equal("MainIcon03", text.imgIcon!.Sprite?.Name);
    }
}
