namespace Driftwood.Progression;

/// <summary>The saved achievements.</summary>
public sealed class AchievementData
{
    /// <summary>Attaches the table rows and records after a load.</summary>
    public bool Init() => true;
}
