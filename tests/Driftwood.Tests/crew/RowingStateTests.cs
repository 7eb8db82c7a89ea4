using Driftwood.Crew;
using Driftwood.Tests.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Crew;

/// <summary>The first raft with its oar station ("R1_Sail_1", tile 9) built and its first survivor aboard.</summary>
public class RowingStateTests
{
    const string Station = "R1_Sail_1";

    sealed class Oars : IDisposable
    {
        public readonly SeaGame Game = SeaGame.FirstPhaseBuilt();

        public BaseSurvivor Rower => GameManager.Instance.survivorCtrl.cmdSurvivorList[0];
        public RowingState Rowing => Rower.GetState<RowingState>((int)SurvivorState.Rowing)!;
        public BaseFacility Oar => Game.Boat.facilityCtrl!.GetFacilityById(Station)!;
        public GameObject OarModel => Oar.facilityGameObject!;
        public GameObject StationProp => OarModel.GetComponent<FacilityProp>()!.FPropData.Prop!;
        public SubRowingState AtOars => Rowing.GetSubState<SubRowingState>((int)SurvivorSubRowingState.SubRowing)!;
        public int SubState => Rower.TopStateId == (int)SurvivorState.Rowing ? Rowing.subFmsMachine.currentState?.ID ?? 0 : 0;

        /// <summary>The sail button, as the player presses it.</summary>
        /// <summary>The sail button, as the player taps it once the phase is built.</summary>
        public void PressSail()
        {
            // From a tile of its own, away from the station, so the walk has a last point to step aside from.
            Rower.transform!.LocalPosition = new BlockPoint(3, 0, 3).LocalPosition;
            var button = Progress.SailButton!.GameObject;
            for (var i = 0; i < 60 && !button.ActiveInHierarchy; i++) Game.RunFrames(1);
            Assert.True(button.ActiveInHierarchy);
            Game.Harness.TapUi(button);
        }

        /// <summary>What the sail button does, whether or not it is offered.</summary>
        public void CallSail() => Progress.StartSail();

        static BoatProgress Progress => UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.voyage!.GetComponentInChildren<BoatProgress>(true)!;

        public void UntilRowing()
        {
            for (var i = 0; i < 600 && SubState != (int)SurvivorSubRowingState.SubRowing; i++) Game.RunFrames(1);
            Assert.Equal((int)SurvivorSubRowingState.SubRowing, SubState);
        }

        /// <summary>Sails to the phase's end and on to the frame in which the stop reaches the crew (who may take other work after).</summary>
        public void SailToStop()
        {
            Game.SailToStop();
            Game.RunFrames(1);
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(false, 2, SurvivorPropType.WaterFlashR, 0.25f)]
    [InlineData(true, 1, SurvivorPropType.WaterFlashL, -0.25f)]
    public void A_rower_walks_to_the_station_side_of_its_oar_rows_with_that_hand_and_its_arrival_sets_sail(
        bool mirrored, int pose, SurvivorPropType splash, float side)
    {
        using var oars = new Oars();
        if (mirrored) oars.OarModel.Transform.LocalScale = new Vector3(1, 1, -1);
        var sail = oars.Game.Boat.sailCtrl!;

        oars.PressSail();
        oars.UntilRowing();

        var rower = oars.Rower;
        var props = rower.survivorProp!;
        var cell = oars.Oar.facilityMapPoint.LocalPosition;
        var at = rower.transform!.LocalPosition;
        Assert.Equal(cell.X + side, at.X, 3);
        Assert.Equal(cell.Z, at.Z, 3);
        Assert.Equal(pose, rower.GetAnimatorInt("Rowing"));
        var copy = mirrored ? oars.AtOars.leftProp : oars.AtOars.rightProp;
        Assert.True(copy!.ActiveSelf);
        Assert.Equal((mirrored ? props.LeftHand : props.RightHand)!.Transform, copy.Transform.Parent);
        Assert.Null(mirrored ? oars.AtOars.rightProp : oars.AtOars.leftProp);
        Assert.False(oars.StationProp.ActiveSelf);
        Assert.True(rower.progressUI!.ActiveSelf);
        Assert.True(sail.mbeginSail);
        Assert.True(sail.CallSail);

        oars.Game.RunSeconds(0.6f);
        Assert.True(props.Lt_Props[(int)splash].Prop!.ActiveSelf);
    }

    [Fact]
    public void At_the_stop_the_rower_goes_back_to_idle_the_station_holds_its_oar_again_and_the_next_leg_reuses_the_copy()
    {
        using var oars = new Oars();
        oars.PressSail();
        oars.UntilRowing();
        var copy = oars.AtOars.rightProp;

        oars.SailToStop();
        Assert.True(oars.Rower.IsIdle);
        Assert.Equal(0, oars.Rower.GetAnimatorInt("Rowing"));
        Assert.False(copy!.ActiveSelf);
        Assert.True(oars.StationProp.ActiveSelf);
        Assert.False(oars.Rower.survivorProp!.Lt_Props[(int)SurvivorPropType.WaterFlashR].Prop!.ActiveSelf);
        Assert.False(oars.Rower.progressUI!.ActiveSelf);

        // The second phase is not built, so the button is not offered; its call still sends the crew.
        oars.CallSail();
        oars.UntilRowing();
        Assert.Same(copy, oars.AtOars.rightProp);
        Assert.Single(oars.Rower.survivorProp!.RightHand!.Transform.Children, c => c.Name == copy.Name);
    }

    [Fact]
    public void A_sail_call_without_a_station_for_the_survivor_leaves_it_idle_and_sets_sail_at_once()
    {
        using var game = new SeaGame();
        var rower = GameManager.Instance.survivorCtrl.cmdSurvivorList[0];
        var sail = game.Boat.sailCtrl!;

        Messages.SailStart.Post();
        game.RunFrames(4);

        Assert.True(sail.mbeginSail);
        Assert.True(rower.IsIdle);
        Assert.Empty(rower.instructCmds);
    }

    [Fact]
    public void In_the_event_rowers_wait_without_walking_until_the_whole_crew_stands_in_the_state_on_the_raft()
    {
        using var game = new SeaGame();
        game.EnterEvent(1);
        CrewCommands.JoinSurvivor(game.Boat, 202);
        game.RunFrames(2);
        var (first, second) = (GameManager.Instance.survivorCtrl.cmdSurvivorList[0], GameManager.Instance.survivorCtrl.cmdSurvivorList[1]);
        var waiting = first.GetState<RowingState>((int)SurvivorState.Rowing)!;

        first.CurrentState = (int)SurvivorState.Rowing;
        game.RunFrames(10);
        Assert.Equal((int)SurvivorState.Rowing, first.TopStateId);
        Assert.Null(waiting.subFmsMachine.currentState);
        Assert.True(waiting.walkTag);

        second.CurrentState = (int)SurvivorState.Rowing;
        game.RunFrames(3);
        // Gathered, and without stations to man, both go idle.
        Assert.True(first.IsIdle);
        Assert.True(second.IsIdle);
        Assert.True(waiting.walkTag);
    }
}
