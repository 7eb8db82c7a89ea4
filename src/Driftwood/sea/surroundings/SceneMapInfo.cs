namespace Driftwood.Sea;

/// <summary>
/// The map record of the game scene in play, read fresh at every question: its engine scene name, id, sail
/// ids and phase ends; none (0 for the id) outside a game scene.
/// </summary>
public sealed class SceneMapInfo
{
    public static SceneMapInfo Current => GameSceneManager.Instance.CurrentSceneMapInfo;

    static EventMapInfo? Map => (GameSceneManager.Instance.CurrentScene as GameScene)?.CurMapInfo;

    public string? SceneName => GameSceneManager.Instance.CurrentScene is GameScene scene && Map != null ? scene.SceneName : null;
    public int id => Map?.id ?? 0;
    public string? sail_id => Map?.sail_id;
    public string? phase_target => Map?.phase_target;

    /// <summary>The map's number of phases: the entries of its phase ends.</summary>
    public int PhaseCount => phase_target is { Length: > 0 } ends ? ends.Split('|').Length : 0;
}
