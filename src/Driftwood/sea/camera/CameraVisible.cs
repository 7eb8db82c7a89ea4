namespace Driftwood.Sea;

/// <summary>A wall part of the raft that the camera may look through: its objects are shown or hidden together.</summary>
public sealed class CameraVisible : Component
{
    public bool IsShow = true;
    public readonly List<GameObject> List_Children = new();

    public void ShowObject(bool show)
    {
        if (show == IsShow) return;
        IsShow = show;
        foreach (var child in List_Children)
            if (child is { IsDestroyed: false }) child.SetActive(show);
    }
}
