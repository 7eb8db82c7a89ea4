using System.Runtime;

namespace Driftwood.Engine.Hosting;

/// <summary>
/// Has the runtime compile, on a spare core while the game boots, the code the last run of this program compiled
/// as it started, and note this run's for the next one: the list is a file beside the program. Precompiled images
/// leave out the framework's collections and queries made for the game's own types, and the game scene's first
/// frame would compile those itself. Where the folder cannot be written, the runtime goes on without it.
/// </summary>
public static class StartupProfile
{
    public static void Start(string program)
    {
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(program + ".jitprofile");
    }
}
