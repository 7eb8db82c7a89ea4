/*
 * Exercises what hangs on a survivor's model or floats over it: the hand props and effects held by
 * SurvivorProp, the weapon events that AnimationEvent_Attack receives during a throw, and the
 * progress bar and chat bubble on the canvas. The constructor sets up the world, the canvas and a
 * coroutine host, and Survivor then builds a survivor on a model. Throws advance through Run,
 * which steps the world, while glow, dust and widgets are refreshed by Update and UpdateUI, which
 * the tests call themselves. Bullets are counted in the shared EventBattleManager and messages in
 * the log.
 */
using Driftwood.Crew;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;

namespace Driftwood.Tests.Crew;

/// <summary>A survivor on its shipped model, with its props and the weapon events of its throw.</summary>
public class SurvivorPropTests
{
    const float Dt = 1 / 30f;
    readonly LogRecord log = new();
    readonly World world;

    public SurvivorPropTests()
    {
        world = new World(log);
        GameSetup.Configure(world);
        MessageManager.Instance.Init();
        // The first scene's canvas, which the bars over the survivors hang under.
        Driftwood.Ui.UiCanvas.Build(world);
        Driftwood.Ui.UICreater.Instance.Init();
        // Coroutines need a component to run on, and the empty Host behaviour serves as one.
        var host = new GameObject("host").AddComponent<Host>();
        CoroutineManager.SetCoroutineHost(host);
    }

    sealed class Host : Behaviour;

    /// <summary>
    /// Creation is asserted here so that a model that fails to load stops the test at once, not
    /// later at a null prop or animator. The bar and bubble exist from here on, so the canvas has
    /// to be ready before this call.
    /// </summary>
    BaseSurvivor Survivor(string modelId = "P1001")
    {
        var survivor = new BaseSurvivor(3, null, new SurvivorInfo { id = 1, model_id = modelId });
        Assert.True(survivor.CreateSurvivorEntity(CrewTemplatePaths.Workers + modelId, Vector3.Zero));
        return survivor;
    }

    /// <summary>
    /// Steps in frames of 1/30 s until their sum reaches the given time, so it can run up to about
    /// one frame over. It does not call survivor.Update.
    /// </summary>
    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt) world.Step(Dt);
    }

    int Lines(string text) => log.Messages.Count(m => m.Contains(text));

    /// <summary>A monster far enough off that what is thrown at it is still in flight.</summary>
    BaseMonster FarMonster(int id)
    {
        var monster = new BaseMonster(id, null, new MonsterInfo { hp = 100 }) { gameObject = new GameObject(world, "monster") };
        monster.gameObject.Transform.Position = new Vector3(0, 0, 40);
        return monster;
    }

    static int InFlight(BulletKind kind) => EventBattleManager.Instance.Lt_Bullets.Count(b => b.InUse && b.Kind == kind);

    [Fact]
    public void A_prop_is_made_once_under_its_hand_in_its_pose_and_then_only_shown_and_hidden()
    {
        var props = Survivor().survivorProp!;
        props.ShowProp(SurvivorPropType.HammerInst, true);
        props.ShowProp(SurvivorPropType.HammerInst, false);
        props.ShowProp(SurvivorPropType.HammerInst, true);

        var hammer = Assert.Single(props.RightHand!.Transform.Children, c => c.GameObject.Name == "Hammer").GameObject;
        Assert.True(hammer.ActiveSelf);
        // A quaternion and its negative are the same turn, so a dot product near 1 or near -1
        // means the pose matches.
        Assert.True(Quaternion.Dot(Euler.ToRotation(-180, 180, 90), hammer.Transform.LocalRotation) is > 0.9999f or < -0.9999f);
        // A hidden prop nobody showed yet is not made.
        props.ShowProp(SurvivorPropType.WaterFlashL, false);
        Assert.Null(props.Lt_Props[(int)SurvivorPropType.WaterFlashL].Prop);
    }

    [Fact]
    public void The_harpoon_keeps_the_pose_it_was_turned_to_when_it_is_shown()
    {
        var props = Survivor().survivorProp!;
        // The pose is chosen before the harpoon is first shown and must hold when it appears; the
        // second call, with the harpoon already in hand, moves it at once.
        props.ChangeWeaponPosition_Harpoon(0);
        props.ShowProp(SurvivorPropType.Harpoon, true);
        var harpoon = props.Lt_Props[(int)SurvivorPropType.Harpoon].Prop!;
        Assert.Equal(new Vector3(-0.04487748f, -0.001663623f, -0.001402198f), harpoon.Transform.LocalPosition);
        props.ChangeWeaponPosition_Harpoon(1);
        Assert.Equal(new Vector3(-0.012f, -0.014f, 0.127f), harpoon.Transform.LocalPosition);
        Assert.Same(props.RightHand!.Transform, harpoon.Transform.Parent);
    }

    [Fact]
    public void Each_throw_shows_the_harpoon_and_hides_it_at_the_release_throwing_exactly_one()
    {
        var survivor = Survivor();
        survivor.GetState<BattleState>((int)SurvivorState.Battle)!.targetEnemy = FarMonster(5);
        var harpoon = () => survivor.survivorProp!.Lt_Props[(int)SurvivorPropType.Harpoon].Prop;

        survivor.animator!.Play(WorkerClips.ThrowHarpoon);
        Run(0.3f);
        Assert.True(harpoon()!.ActiveSelf);
        Run(0.6f);
        Assert.False(harpoon()!.ActiveSelf);
        Assert.Equal(1, InFlight(BulletKind.Harpoon));

        // The first harpoon is still flying toward its target 40 units off, so a second throw with
        // a single release gives 2. A release that fired twice would give more.
        survivor.animator.Play(WorkerClips.ThrowHarpoon);
        Run(1);
        Assert.Equal(2, InFlight(BulletKind.Harpoon));
        Assert.Equal(2, Lines("******** OnHideWeapon ********"));
        Assert.False(survivor.animator.IsInState(WorkerClips.ThrowHarpoon));
    }

    [Fact]
    public void A_fighters_throw_lights_its_weapon_and_casts_one_ball()
    {
        // The model decides the weapon: the clip that throws a harpoon on P1001 lights
        // eff_go_weapon and casts a magic ball on P1201.
        var survivor = Survivor("P1201");
        var relay = survivor.gameObject!.GetComponent<AnimationEvent_Attack>()!;
        survivor.GetState<BattleState>((int)SurvivorState.Battle)!.targetEnemy = FarMonster(2);
        survivor.animator!.Play(WorkerClips.ThrowHarpoon);
        Run(0.2f);
        Assert.True(relay.eff_go_weapon!.ActiveSelf);
        Run(0.8f);
        Assert.False(relay.eff_go_weapon.ActiveSelf);
        Assert.Equal(1, InFlight(BulletKind.MagicBall));
        Assert.Equal(0, InFlight(BulletKind.Harpoon));
    }

    [Fact]
    public void A_weapon_event_with_nothing_bound_only_writes_its_line()
    {
        var relay = new GameObject(world, "loose").AddComponent<AnimationEvent_Attack>();
        relay.OnHideWeapon();
        relay.ThrowBullet();
        Assert.Equal((1, 1), (Lines("******** OnHideWeapon ********"), Lines("******** ThrowBullet ********")));
    }

    [Fact]
    public void A_model_without_hand_bones_hangs_hand_props_from_itself_and_says_so_once()
    {
        // Both props belong in the right hand, but this object has no bones, so they become its
        // own children. The log line is written once for the model, not once for each prop.
        var model = new GameObject(world, "Stump");
        var props = model.AddComponent<SurvivorProp>();
        props.ShowProp(SurvivorPropType.HammerInst, true);
        props.ShowProp(SurvivorPropType.Harpoon, true);
        Assert.Equal(2, model.Transform.ChildCount);
        Assert.Equal(1, Lines("lacks a hand bone"));
    }

    [Fact]
    public void The_speed_up_glows_while_it_lasts_and_the_running_dust_only_on_a_walk()
    {
        var survivor = Survivor();
        // The instance is read afresh at the call because a prop can be null until it is first
        // shown; Shown counts null as hidden.
        Prop Get(SurvivorPropType t) => new(survivor.survivorProp!.Lt_Props[(int)t].Prop);
        BuffManager.Instance.CurrentSpeedUpTimeByAD = 30;
        survivor.Update();
        Assert.Equal((true, false), (Get(SurvivorPropType.SpeedUp).Shown, Get(SurvivorPropType.SpeedUp_Walk).Shown));
        survivor.PathPoints = [new Vector3(0, 0, 5)];
        survivor.Update();
        Assert.True(Get(SurvivorPropType.SpeedUp_Walk).Shown);
        // The path is still set, so the dust goes out because the speed-up time is 0, not because
        // the walk ended.
        BuffManager.Instance.CurrentSpeedUpTimeByAD = 0;
        survivor.Update();
        Assert.Equal((false, false), (Get(SurvivorPropType.SpeedUp).Shown, Get(SurvivorPropType.SpeedUp_Walk).Shown));
    }

    readonly record struct Prop(GameObject? Instance)
    {
        public bool Shown => Instance is { ActiveSelf: true };
    }

    [Fact]
    public void The_bar_follows_sixteen_tenths_over_the_head()
    {
        var survivor = Survivor();
        survivor.ShowProgress(true, "icon2");
        survivor.transform!.Position = new Vector3(1, 0, 2);
        survivor.UpdateUI();
        var bar = survivor.progressUI!.RectTransform();
        Assert.Equal(Driftwood.Ui.UICreater.Instance.WorldToUIPoint(new Vector3(1, 1.6f, 2)), bar.AnchoredPosition);
    }

    [Fact]
    public void Shown_widgets_follow_a_walking_survivor_and_a_moving_camera_and_a_hidden_one_stands_over_the_head_as_it_comes_out()
    {
        var eye = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Engine.Rendering.Camera>();
        eye.Transform.Position = new Vector3(0, 6, -8);
        eye.Transform.LookAt(Vector3.Zero);
        var survivor = Survivor();
        var bar = survivor.progressUI!.RectTransform();
        var bubble = survivor.chatBubbleUI!.RectTransform();
        // Works out the expected place at the moment of the call, from where the survivor and the
        // camera are by then.
        Vector2 Over(float height) => Driftwood.Ui.UICreater.Instance.WorldToUIPoint(survivor.transform!.Position + new Vector3(0, height, 0));

        survivor.ShowProgress(true, "icon2");
        foreach (var step in new[] { new Vector3(1, 0, 2), new Vector3(1.5f, 0, 2.5f) })
        {
            survivor.transform!.Position = step;
            survivor.UpdateUI();
            Assert.Equal(Over(1.6f), bar.AnchoredPosition);
        }
        // The survivor stands still here, so the camera's move alone must shift the bar on the
        // canvas.
        eye.Transform.Position = new Vector3(2, 5, -7);
        survivor.UpdateUI();
        Assert.Equal(Over(1.6f), bar.AnchoredPosition);

        // The bubble was hidden all along; it comes out where the survivor stands now, before its next step.
        survivor.transform!.Position = new Vector3(-2, 0, 1);
        survivor.ShowChatBubble(true, null);
        Assert.Equal(Over(1.2f), bubble.AnchoredPosition);
        // The bar is hidden during this move and must be in place as soon as it is shown, with no
        // UpdateUI after it; the bubble, still shown, follows through UpdateUI.
        survivor.ShowProgress(false, "");
        survivor.transform!.Position = new Vector3(0, 0, 3);
        survivor.UpdateUI();
        survivor.ShowProgress(true, "icon2");
        Assert.Equal(Over(1.6f), bar.AnchoredPosition);
        Assert.Equal(Over(1.2f), bubble.AnchoredPosition);
    }
}
