using Driftwood.Engine.Animation;

namespace Driftwood.Sea;

/// <summary>The surroundings of a raft: a flock of three sea mews flies along while the sea-mew switch is on.</summary>
public sealed class OtherCtrl(Boat boat)
{
    public const string SeaMewPath = "Prefab/SeaMew";
    public const string FlyClip = "fly";
    const int Flock = 3;
    const float FlightSeconds = 60f;
    const float FlightLength = 20f;
    const float LowFlight = 1.5f, HighFlight = 2.5f;
    const float WingBeatSeconds = 2f;

    public readonly Boat boat = boat;
    public readonly List<GameObject> SeaMews = new();

    public void Update()
    {
        if (!DialogDebug.bSeaMew)
        {
            if (SeaMews.Count == 0) return;
            foreach (var bird in SeaMews) EngineObject.Destroy(bird);
            SeaMews.Clear();
            return;
        }
        if (SeaMews.Count == 0)
        {
            if (boat.BoatCenter != null) MakeFlock(boat.BoatCenter.Transform);
            return;
        }
        // A bird that has flown its course rests out of sight; the flock comes again only with the next sail.
        foreach (var bird in SeaMews)
            if (bird is { IsDestroyed: false, ActiveSelf: true } && bird.GetComponent<ClipPlayer>() is { IsAnyPlaying: false })
                bird.SetActive(false);
    }

    void MakeFlock(Transform centre)
    {
        for (var i = 0; i < Flock; i++)
        {
            var bird = ResourceManager.LoadResource(SeaMewPath, centre);
            if (bird == null) return;
            SeaMews.Add(bird);
            var start = new Vector3(i - 5, LowFlight, i - 4);
            bird.Transform.LocalPosition = start;
            bird.Transform.LocalRotation = Euler.LookRotation(Vector3.UnitX, Vector3.UnitY);
            var player = bird.GetComponent<ClipPlayer>() ?? bird.AddComponent<ClipPlayer>();
            player.AddClip(Fly(start));
            player.Play(FlyClip);
        }
    }

    /// <summary>Twenty units along the raft's +x in a minute, rising and falling a unit every two seconds.</summary>
    static AnimationClip Fly(Vector3 start)
    {
        var clip = new AnimationClip(FlyClip);
        clip.SetCurve("", ClipProperty.LocalPositionX, AnimationCurve.Linear(0, start.X, FlightSeconds, start.X + FlightLength));
        var height = new AnimationCurve();
        for (var k = 0; k <= 20; k++) height.AddKey(k * WingBeatSeconds, k % 2 == 0 ? LowFlight : HighFlight);
        clip.SetCurve("", ClipProperty.LocalPositionY, height);
        clip.SetCurve("", ClipProperty.LocalPositionZ, new AnimationCurve(new Keyframe(0, start.Z), new Keyframe(FlightSeconds, start.Z)));
        return clip;
    }
}
