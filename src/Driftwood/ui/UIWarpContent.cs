using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The recycling list of a scrolling panel: only <see cref="viewCount"/> rows made from the row template stay
/// alive, refilled through <see cref="onInitializeItem"/> with the 0-based data index as they scroll.
/// </summary>
public sealed class UIWarpContent : Behaviour
{
    RecyclingList? list;

    /// <summary>The template each row is made from.</summary>
    public string itemTemplate = "";
    public Action<GameObject, int>? onInitializeItem;
    public int viewCount = 6;
    public float cellHeight = 100;
    public float cellHeightSpace;

    RecyclingList List => list ??= GetComponent<RecyclingList>() ?? GameObject.AddComponent<RecyclingList>();

    /// <summary>The rows alive now.</summary>
    public IReadOnlyList<RectTransform> Rows => List.Rows;

    /// <summary>Rebuilds the rows for that many data lines, from the start.</summary>
    public void Init(int dataCount)
    {
        var rows = List;
        rows.CellHeight = cellHeight;
        rows.Spacing = cellHeightSpace;
        rows.ViewCount = viewCount;
        rows.CreateRow ??= () => ResourceManager.LoadAssetPrefab(itemTemplate) ?? new GameObject(World, "MissingRow");
        rows.FillRow ??= (row, index) => onInitializeItem?.Invoke(row, index);
        rows.Init(dataCount);
    }

    /// <summary>Scrolls to the row of that 1-based position in half a second.</summary>
    public void JumpToIndex(int index) => List.JumpToIndex(index);
}
