namespace Driftwood.Services;

/// <summary>Opens the game's configured web pages; a link that is not set opens nothing and says so.</summary>
public static class WebLinks
{
    public static bool Open(string link, string what)
    {
        if (link.Length == 0)
        {
            Log.Info($"The {what} has no link set; nothing opens");
            return false;
        }
        return World.Current.Application.OpenURL(link);
    }
}
