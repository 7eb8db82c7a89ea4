using System.Globalization;

namespace Driftwood.Services;

/// <summary>One side of the cloud-save dialog: when that copy was last left, and its chapter.</summary>
public static class CloudSummary
{
    public const string NoTime = "----/--/-- --:--:--";
    public const string NoTitle = "---:---";

    /// <summary>The moment the player last left the main game, local, on the 24-hour clock; empty when unknown.</summary>
    public static string Time(PlayerData player) =>
        SavedDate.TryReadLocal(player.OffDate, out var left) ? left.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) : NoTime;

    /// <summary>"Chapter 3:" and the chapter's name.</summary>
    public static string Title(PlayerData player) =>
        "Chapter " + player.MapId.ToString(CultureInfo.InvariantCulture) + ":"
        + LanguageManager.Instance.GetShowContextString("Map_Name_0" + player.MapId.ToString(CultureInfo.InvariantCulture));
}
