using Driftwood.Core;
using Driftwood.Crew;
using Driftwood.Engine.Scene;
using Driftwood.Raft;

namespace Driftwood.Bench;

/// <summary>
/// The animal bench's raft, every animal walking and a hen's egg waiting under its button, with the ten survivors
/// at life on board instead: four asleep (the swing-bed sleeper on its bed under its diamond), three tending
/// producers, one riding and two dancing, each kept at it for as long as a run lasts.
/// </summary>
public class LifeBench : AnimalBench
{
    const int LayingHen = 104;

    protected override void AfterSetup()
    {
        base.AfterSetup();
        var game = GameManager.Instance;
        var boat = game.Boat!;
        var crew = game.survivorCtrl.survivorList;
        // A tending that would outlast any run.
        GameData.Instance.SurvivorGetWoodTime = int.MaxValue / 2;

        var hen = boat.animalCtrl!.animalList.Single(a => a.TableID == LayingHen);
        hen.CurrentState = (int)AnimalState.AnimalComm;
        Game.RunFrames(2);
        if (hen.propUIs.Count != 1) throw new InvalidOperationException("The hen laid no egg");

        var sleepers = crew.Where(s => s.TableID == BaseSurvivor.SwingSleeperId).Concat(crew.Where(s => s.TableID != BaseSurvivor.SwingSleeperId).Take(3)).ToList();
        var others = crew.Except(sleepers).ToList();
        foreach (var s in sleepers)
        {
            // Asleep whatever the hour says for longer than any run.
            s.survivorInfo.wakeup = [];
            s.sleepTag = true;
            Send(s, SurvivorState.Sleep);
        }
        var producers = boat.facilityCtrl!.facilityList.OfType<ProductFacility>().ToList();
        for (var i = 0; i < 3; i++)
        {
            Send(others[i], SurvivorState.Idle);
            game.GoCareFacility(others[i], InstructCmd.CreateCareCmd(boat, producers[i % producers.Count].id));
        }
        // The largest raft has no swing: the rider sits out its ride where it stands, without a seat.
        var rider = others[3];
        var keeper = new GameObject(Game.World, "LifeKeeper").AddComponent<KeepAtIt>();
        keeper.Ride = rider.GetState<LifeState>((int)SurvivorState.Life)!.GetSubState<SubLifeState>((int)SurvivorSubLifeState.SubLife)!;
        keeper.Dances = [.. others.Skip(4).Select(d => d.GetState<DanceState>((int)SurvivorState.Dance)!)];
        Send(rider, SurvivorState.Life);
        foreach (var dancer in others.Skip(4)) Send(dancer, SurvivorState.Dance);
        // Long enough for the swing-bed sleeper's diamond to come up.
        Game.RunSeconds(190);

        Expect(sleepers, SurvivorState.Sleep);
        Expect(others.Take(3), SurvivorState.Care);
        Expect([rider], SurvivorState.Life);
        Expect(others.Skip(4), SurvivorState.Dance);
        if (sleepers[0].GetState<SleepState>((int)SurvivorState.Sleep)!.WaitKiss.toolUI is not { ActiveSelf: true })
            throw new InvalidOperationException("The swing-bed sleeper's diamond is not up");
    }

    static void Send(BaseSurvivor s, SurvivorState state)
    {
        s.PathPoints = new();
        s.instructCmds.Clear();
        s.CurrentState = (int)state;
        s.Update();
    }

    static void Expect(IEnumerable<BaseSurvivor> survivors, SurvivorState state)
    {
        foreach (var s in survivors)
            if (s.TopStateId != (int)state) throw new InvalidOperationException($"Survivor {s.TableID} is in state {s.TopStateId}, not {state}");
    }

    /// <summary>Holds the ride and the dances short of their ends, so every frame measured is one of riding and dancing.</summary>
    sealed class KeepAtIt : Behaviour
    {
        public SubLifeState? Ride;
        public DanceState[] Dances = [];

        protected override void Update()
        {
            if (Ride != null) Ride.swingTime = 0;
            foreach (var dance in Dances) dance.time = 0;
        }
    }
}
