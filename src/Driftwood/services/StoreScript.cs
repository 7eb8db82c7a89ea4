namespace Driftwood.Services;

/// <summary>What the desktop store answers to a purchase when it is scripted instead of asking the player.</summary>
public enum StoreAnswer { Buy, Cancel, Fail, Silent }

/// <summary>
/// The desktop store's scripted mode, for tests and benchmarks: with <see cref="Scripted"/> on, each purchase
/// takes the next answer (a purchase with none left stays silent) and no store dialog shows; a start-up code
/// makes the store fail to start with it. Kept with the world, so each test has its own.
/// </summary>
public sealed class StoreScript
{
    public static StoreScript Current => Of(World.Current);

    public static StoreScript Of(World world) => world.Singleton(() => new StoreScript());

    public bool Scripted;
    public readonly Queue<StoreAnswer> Answers = new();
    /// <summary>Set: the store fails to start with this code.</summary>
    public string? StartFailure;
}
