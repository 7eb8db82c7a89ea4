namespace Driftwood.Engine.Kits;

/// <summary>The social platform kit: started once with a completion notice; logs app activations.</summary>
public interface ISocialKit
{
    bool IsInitialized { get; }
    void Init(Action onInitialized);
    void ActivateApp();
}

/// <summary>Desktop stand-in: reports started on the next frame after being asked, on the main thread.</summary>
public sealed class StandInSocialKit(World world) : ISocialKit
{
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    public void Init(Action onInitialized) => KitAnswer.NextFrame(world, () =>
    {
        IsInitialized = true;
        onInitialized();
    });

    public void ActivateApp() => Activations++;
}
