/*
 * Follows a pet's call from the pet's communication state to the survivor who answers it. A test
 * gains a pet from a table row, puts it into that state, and runs frames while survivors take the
 * command, walk and then pet it or collect its egg. The pet keeps the called-for objects in a
 * dictionary by number, with a button for each egg, and a survivor holds one of those objects on
 * the way. The tests check both sides, including what happens when the errand is broken off.
 */
using Driftwood.Crew;
using Driftwood.Engine.Ui;
using static Driftwood.Tests.Crew.AnimalFixture;

namespace Driftwood.Tests.Crew;

/// <summary>Pets calling the crew on the raft fixture: a cat to be petted (20 s at ×2) and a hen laying eggs worth 60 s of production.</summary>
public class AnimalCommTests
{
    /// <summary>
    /// The 600 second cool down is far longer than any test runs, so the pet calls only when a test
    /// makes it.
    /// </summary>
    static AnimalInfo Petted()
    {
        var row = Row(communication: 1, commCooldown: "600");
        row.comm_param2 = "20";
        row.comm_param3 = "1-2";
        return row;
    }

    /// <summary>
    /// Has an id of its own, apart from the cat's 900, because gaining an animal stores its row in
    /// the config table under that id.
    /// </summary>
    static AnimalInfo Layer()
    {
        var row = Row(id: 901, communication: 2, commCooldown: "600", model: "Chicken");
        row.comm_param2 = "60";
        return row;
    }

    static BaseSurvivor Join(AnimalFixture fx, int tableId, int x, int z) =>
        GameManager.Instance.survivorCtrl.AddOneSurvivor(fx.Boat, Cell(x, z), new Survivors { TableID = tableId, Uid = tableId }, false, false)!;

    static int SubStateOf(BaseSurvivor s) => Aboard.SubStateOf(s, SurvivorState.Comm);

    /// <summary>
    /// Sets the state by request in place of waiting for the cool down. The one frame lets the pet
    /// take the request and put out its spots or its egg.
    /// </summary>
    static void Call(AnimalFixture fx, BaseAnimal pet)
    {
        pet.CurrentState = (int)AnimalState.AnimalComm;
        fx.Frame();
    }

    [Fact]
    public void A_petted_pet_calls_each_command_survivor_to_one_spot_of_its_own_and_goes_back_when_the_last_begins_petting()
    {
        using var fx = new AnimalFixture();
        // The action time is set to 2 seconds, inside the 3 seconds allowed below for the crew to
        // be idle again.
        GameData.Instance.SurvivorGetWoodTime = 2;
        var crew = new[] { Join(fx, 1, 0, 0), Join(fx, 2, 2, 0), Join(fx, 3, 0, 2) };
        var pet = fx.Gain(Petted(), Cell(2, 2));
        // Seeds an older spot under 7 and sets the counter to 7, so the three new spots must be
        // numbered 8, 9 and 10 and the old one must survive.
        pet.props[7] = new GameObject(fx.World, "an earlier spot");
        pet.GetState<AnimalCommState>((int)AnimalState.AnimalComm)!.GetSubState<SubAnimalCommStillState>((int)AnimalSubCommState.SubAnimalCommStill)!.sleepNum = 7;

        Call(fx, pet);

        Assert.Equal([7, 8, 9, 10], pet.props.Keys.Order());
        // Skips the seeded spot, which was put in first. The three new objects are separate but
        // lie at one position, leaving a single distinct value.
        Assert.Single(pet.props.Skip(1).Select(p => p.Value.Transform.LocalPosition).Distinct());
        Assert.Equal(3, pet.commCount);
        // Each took its own command at once: the pet's raft steps before the crew.
        Assert.All(crew, s => Assert.Same(pet, s.GetState<CommState>((int)SurvivorState.Comm)!.targetAnimal));
        Assert.Equal([8, 9, 10], crew.Select(s => s.GetState<CommState>((int)SurvivorState.Comm)!.anmialPropIndex).Order());
        var begun = 0;
        Assert.True(fx.RunUntil(() =>
        {
            begun = crew.Count(s => SubStateOf(s) == (int)SurvivorSubCommState.SubComm);
            // While fewer than three have begun, the pet has to stay in its communication state,
            // however early the first survivor arrives.
            if (begun < 3) Assert.Equal((int)AnimalState.AnimalComm, pet.TopStateId);
            return begun == 3;
        }, 20));
        fx.Frame(2);
        Assert.Equal((int)AnimalState.AnimalIdle, pet.TopStateId);
        Assert.All(crew, s => Assert.Equal(2, s.speed));
        Assert.True(fx.RunUntil(() => crew.All(s => s.IsIdle), 3));
        // The spots of the three survivors are gone and only the seeded one is left.
        Assert.Single(pet.props);
    }

    [Fact]
    public void A_second_petting_during_the_first_speed_up_doubles_it_again_and_lengthens_it_and_at_its_end_the_speed_is_one()
    {
        using var fx = new AnimalFixture();
        GameData.Instance.SurvivorGetWoodTime = 2;
        var s = Join(fx, 1, 0, 0);
        var pet = fx.Gain(Petted(), Cell(2, 2));
        Call(fx, pet);
        Assert.True(fx.RunUntil(() => SubStateOf(s) == (int)SurvivorSubCommState.SubComm, 10));
        Assert.Equal(2, s.speed);
        Assert.True(fx.RunUntil(() => s.IsIdle, 3));

        Call(fx, pet);
        Assert.True(fx.RunUntil(() => SubStateOf(s) == (int)SurvivorSubCommState.SubComm, 10));

        Assert.Equal(4, s.speed);
        // The second 20 seconds are added to what is left of the first 20. Some of those passed
        // during the petting and the second walk, so the total is below 40 but still above 30.
        Assert.InRange(s.speedCountDown, 30, 40);
        // The limit of 41 seconds lies just past the longest possible countdown of 40. The speed
        // then returns to 1 in one go, not from 4 to 2.
        Assert.True(fx.RunUntil(() => !s.speedUpTag, 41));
        Assert.Equal(1, s.speed);
    }

    [Fact]
    public void A_pet_left_before_its_petting_begins_is_owed_it_no_more_and_its_spot_goes()
    {
        using var fx = new AnimalFixture();
        var s = Join(fx, 1, 0, 0);
        var pet = fx.Gain(Petted(), Cell(2, 2));
        Call(fx, pet);
        Assert.True(fx.RunUntil(() => SubStateOf(s) == (int)SurvivorSubCommState.SubCommWalk, 2));
        // Kept now because the survivor lets go of its reference when it leaves the state, and the
        // test still has to see the object destroyed.
        var spot = s.animalProp!;

        // Breaks off the walk from outside. Leaving the state must lower the pet's count to zero,
        // or the pet would go on waiting for a petting that never comes.
        s.CurrentState = (int)SurvivorState.Idle;
        fx.Frame(3);

        Assert.Equal(0, pet.commCount);
        Assert.True(spot.IsDestroyed);
        Assert.Null(s.animalProp);
        Assert.Equal((int)AnimalState.AnimalIdle, pet.TopStateId);
        Assert.Equal(1, s.speed);
    }

    [Fact]
    public void An_egg_left_on_the_way_goes_back_to_its_pet_with_a_button_to_be_fetched_yet()
    {
        using var fx = new AnimalFixture();
        var s = Join(fx, 1, 0, 0);
        var hen = fx.Gain(Layer(), Cell(2, 2));
        Call(fx, hen);
        var egg = hen.props[1];
        fx.Frame();
        fx.TapUi(hen.propUIs[1]);
        Assert.True(fx.RunUntil(() => SubStateOf(s) == (int)SurvivorSubCommState.SubCommWalk, 2));
        // The egg leaves the pet's dictionary as soon as the survivor sets out, not when it is
        // collected, so nobody else can be sent for it.
        Assert.Empty(hen.props);

        s.CurrentState = (int)SurvivorState.Idle;
        fx.Frame(2);

        // The same object returns under its old number, and its button shows again so that the
        // player can send someone once more.
        Assert.Same(egg, hen.props[1]);
        Assert.False(egg.IsDestroyed);
        Assert.True(hen.propUIs[1].ActiveSelf);
        Assert.Null(s.animalProp);
    }

    [Fact]
    public void A_survivor_sent_for_an_object_the_pet_no_longer_holds_goes_back_to_idle()
    {
        using var fx = new AnimalFixture();
        var s = Join(fx, 1, 0, 0);
        var hen = fx.Gain(Layer(), Cell(2, 2));
        fx.Frame(2);

        // No egg has been laid, so number 42 matches nothing. The previous state checked below
        // proves that the survivor did enter the communication state and gave up there, rather
        // than never taking the command.
        GameManager.Instance.DistributeCmd(hen.CommandFor(42));
        fx.Frame(3);

        Assert.True(s.IsIdle);
        Assert.Equal((int)SurvivorState.Comm, s.fmsMachine.GetPrviousStateID());
        Assert.Null(s.GetState<CommState>((int)SurvivorState.Comm)!.targetAnimal);
        Assert.Empty(s.instructCmds);
    }

    [Fact]
    public void A_layer_keeps_at_most_five_eggs_waiting_and_lays_again_once_one_is_fetched()
    {
        using var fx = new AnimalFixture();
        var s = Join(fx, 1, 0, 0);
        var hen = fx.Gain(Layer(), Cell(2, 2));
        // Six calls for five places: the sixth must also end in idle, but without adding an egg or
        // a button.
        for (var i = 0; i < 6; i++)
        {
            Call(fx, hen);
            fx.Frame(2);
            Assert.Equal((int)AnimalState.AnimalIdle, hen.TopStateId);
        }
        Assert.Equal([1, 2, 3, 4, 5], hen.props.Keys.Order());
        Assert.Equal([1, 2, 3, 4, 5], hen.propUIs.Keys.Order());

        fx.TapUi(hen.propUIs[5]);
        Assert.True(fx.RunUntil(() => SubStateOf(s) == (int)SurvivorSubCommState.SubCommWalk, 2));
        Assert.Equal(4, hen.props.Count);
        Call(fx, hen);

        Assert.Equal(5, hen.props.Count);
        // The freed place is filled under the next number, 6. The number 5 is not used again, so
        // an egg still being fetched cannot clash with a new one.
        Assert.Contains(6, hen.props.Keys);
    }

    /// <summary>
    /// The crop makes 5 every 10 seconds, so an egg worth 60 seconds pays 60 / 10 × 5 = 30. With
    /// the boost running 60 is paid, while the text shows the plain amount and the factor.
    /// </summary>
    [Theory]
    [InlineData(false, "+30")]
    [InlineData(true, "+30x2")]
    public void A_collected_egg_pays_its_seconds_of_production_when_the_collection_ends_and_goes_then(bool boosted, string text)
    {
        using var fx = new AnimalFixture(1, Crop);
        GameData.Instance.SurvivorGetWoodTime = 2;
        var s = Join(fx, 1, 0, 0);
        var hen = fx.Gain(Layer(), Cell(2, 2));
        Call(fx, hen);
        var egg = hen.props[1];
        var button = hen.propUIs[1];
        Assert.Same(Driftwood.Ui.UICreater.Instance.GameUI.Transform, button.Transform.Parent);
        // The button gets its place on the screen during a frame, so its position is checked only
        // after one has run.
        fx.Frame();
        Assert.NotEqual(Vector2.Zero, button.RectTransform().AnchoredPosition);
        // Clears other production buffs, so that the boost alone can change the amount.
        BuffManager.Instance.productBuffNum.Clear();
        if (boosted) BuffManager.Instance.currentBoostTime = 600;
        var wood = fx.Wood;

        fx.TapUi(button);
        Assert.True(button.IsDestroyed || !hen.propUIs.ContainsKey(1));
        Assert.True(fx.RunUntil(() => SubStateOf(s) == (int)SurvivorSubCommState.SubComm, 10));
        Assert.Equal(CommState.CommIcon, s.progress!.icon!.Sprite!.Name);
        Assert.False(egg.IsDestroyed);
        // Starting the collection pays nothing and leaves the egg in place. Both change only once
        // the survivor has finished.
        Assert.Equal(wood, fx.Wood);
        Assert.True(fx.RunUntil(() => s.IsIdle, 3));
        fx.Frame();

        Assert.True(egg.IsDestroyed);
        Assert.Equal(wood + (boosted ? 60 : 30), fx.Wood);
        Assert.Contains(Driftwood.Ui.UICreater.Instance.GetCommonUI().GetComponentsInChildren<Driftwood.Ui.JumpText>(true), t => t.text!.Content == text);
    }
}
