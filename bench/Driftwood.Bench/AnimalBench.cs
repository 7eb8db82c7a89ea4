using System.Numerics;
using Driftwood.Core;
using Driftwood.Crew;

namespace Driftwood.Bench;

/// <summary>
/// The crew bench's raft and ten walking survivors, joined by every animal of the table, each of its models
/// walking its own long lap over the lowest floor in its wander.
/// </summary>
public class AnimalBench : CrewBench
{
    protected override void AfterSetup()
    {
        base.AfterSetup();
        var boat = GameManager.Instance.Boat!;
        var animals = boat.animalCtrl!;
        foreach (var id in GameDataMgr.Instance.AllAnimalConfigs.Keys)
            animals.AddOneAnimalByTableIdex(boat.birthPoint, id, false, false);
        if (animals.animalList.Count != GameDataMgr.Instance.AllAnimalConfigs.Count) throw new InvalidOperationException("Not every animal came aboard");
        Game.RunFrames(2);

        foreach (var animal in animals.animalList)
        {
            // Rested and awake for longer than any run: the frames measured are walking ones.
            animal.workCd = animal.interactiveCd = float.MaxValue;
            animal.sleepTag = false;
            var idle = animal.GetState<AnimalIdleState>((int)AnimalState.AnimalIdle)!;
            idle.subState = (int)AnimalSubIdleState.SubAnimalIdle1Walk;
            animal.Update();
            foreach (var (i, go) in animal.gameObjects)
            {
                go.Transform.LocalPosition = LapStart;
                animal.SetPath(i, Lap);
                animal.SetInt(i, "Walk", 1);
            }
        }
        Game.RunFrames(30);
        if (animals.animalList.Exists(a => a.IsPathOver() || a.TopStateId != (int)AnimalState.AnimalIdle))
            throw new InvalidOperationException("An animal is not walking");
    }
}
