namespace Driftwood.Services;

/// <summary>The platform's small helpers; a toast for now.</summary>
public sealed class NativeHelper : Singleton<NativeHelper>
{
    /// <summary>Shows the message as a toast; a failing kit is logged and the caller goes on.</summary>
    public static void ShowMessgeInToast(string message)
    {
        try { World.Current.Kits.Toast.ShowToast(message); }
        catch (Exception e) { Log.Warning($"The toast was not shown: {e.GetType().Name}: {e.Message}"); }
    }
}
