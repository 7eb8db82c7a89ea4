namespace Driftwood.Core;

/// <summary>The player's settings, saved inside the player record.</summary>
public sealed class SettingData
{
    /// <summary>Chosen language index; -1 until one is chosen.</summary>
    public int Language = -1;
    public bool OpenBg = true;
    public bool OpenEffect = true;
    public bool OpenNotification = true;
}
