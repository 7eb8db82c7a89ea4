using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scene;
using Driftwood.Sea;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// The sea's presentation on the largest raft, sunk one floor so the camera checks its walls: a thunderstorm
/// with its rain and flashes, eight scene lights, the wall check over every tile's hull.
/// </summary>
public class SeaBench : LargestRaftBench
{
    const int SceneLights = 8;

    protected override bool FacilitiesBuilt => false;

    protected override void AfterSetup()
    {
        Messages.BoatSink.Post();
        var clock = GameData.Instance;
        clock.weatherState = WeatherSate.thunderstorm;
        clock.WeatherTime = 1e6f;
        Messages.WeatherChangeEvent.Post("Thunderstorm", 3);
        Game.RunSeconds(8);
        var lights = Game.World.FindAll<ObjectLighting>().Count;
        for (var i = lights; i < SceneLights; i++)
            new GameObject(Game.World, "Light" + i).AddComponent<ObjectLighting>().LightIndex = i;
        var walls = CameraManager.Instance.List_AllWalls.Count;
        if (walls < 40) throw new InvalidOperationException($"Only {walls} walls to check");
        if (CameraManager.Instance.CameraNodeCtrl?.WeatherCtrl?.rainSystem is not { ActiveSelf: true })
            throw new InvalidOperationException("The storm's rain is not falling");
        Game.RunSeconds(2);
    }

    /// <summary>A whole headless frame with the storm, the lights and the wall check in it (one tick in six frames).</summary>
    [Benchmark]
    public void StormFrame() => Game.World.Step(HeadlessHost.FrameStep);

    /// <summary>One tick of the wall check: a ray from the camera to every wall.</summary>
    [Benchmark]
    public void WallCheckTick()
    {
        var cameras = CameraManager.Instance;
        cameras.UpdateTime = 0.2f;
        cameras.Update();
    }
}
