using Driftwood.Engine.Animation;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>Which way a recycling list scrolls: columns side by side, or rows one under another.</summary>
public enum Arrangement
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// The recycling list of a scroll view of many equal cells: only the lines of a window from the first visible
/// line on exist as cells; a cell scrolling out of the window is parked in a queue of free cells and reused
/// for the line scrolling in, filled through <see cref="onInitializeItem"/> with its data index. The window is
/// recomputed only when the first visible line changes.
/// </summary>
public sealed class UIWarpContent : Behaviour
{
    const float JumpSeconds = 0.5f;
    const float NearEnd = 0.001f;
    const float LineSlack = 0.001f;

    public Action<GameObject, int>? onInitializeItem;
    public Arrangement arrangement = Arrangement.Horizontal;
    public int maxPerLine = 1;
    public float cellWidth = 200, cellHeight = 200;
    public float cellWidthSpace, cellHeightSpace;
    /// <summary>Lines kept alive from the first visible line on.</summary>
    public int viewCount = 5;
    public ScrollRect? scrollRect;
    public RectTransform? ViewTransForm;
    public RectTransform? content;
    /// <summary>The template path of one cell.</summary>
    public string goItemPrefab = "";
    public int dataCount;
    public int curScrollPerLineIndex = -1;
    public List<UIWarpContentItem> listItem = new();
    public Queue<UIWarpContentItem> unUseItem = new();

    Action<Vector2>? listening;
    Tween? jump;

    bool IsVertical => arrangement == Arrangement.Vertical;
    float LineStep => IsVertical ? cellHeight + cellHeightSpace : cellWidth + cellWidthSpace;

    /// <summary>Throws every cell away and builds the window for that many rows from the start.</summary>
    public void Init(int count)
    {
        if (scrollRect == null || content == null || goItemPrefab.Length == 0)
        {
            Debugger.LogError("异常:请检测<" + GameObject.Name + ">对象上UIWarpContent对应ScrollRect、Content、GoItemPrefab 是否存在值....",
                scrollRect, " _", content, "_", goItemPrefab);
            return;
        }
        jump?.Kill();
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.Transform.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            EngineObject.Destroy(child);
        }
        listItem.Clear();
        unUseItem.Clear();
        curScrollPerLineIndex = -1;
        scrollRect.StopMovement();
        scrollRect.NormalizedPosition = Vector2.One;
        if (count <= 0)
        {
            // An emptied list forgets its rows too, or the next scroll would make their cells again.
            dataCount = 0;
            SetContentSize();
            return;
        }
        if (count != dataCount)
        {
            dataCount = count;
            SetContentSize();
        }
        if (listening != null) scrollRect.OnValueChanged.RemoveListener(listening);
        listening = onValueChanged;
        scrollRect.OnValueChanged.AddListener(listening);
        SetUpdateRectItem(0);
    }

    /// <summary>The scroll view moved: the window follows the first visible line.</summary>
    public void onValueChanged(Vector2 normalized)
    {
        var line = CurrentLine();
        if (line != curScrollPerLineIndex) SetUpdateRectItem(line);
    }

    /// <summary>
    /// The first visible line, from the content's scroll clamped to its range: past an end (a flick, a spring)
    /// the window stays on the end line rather than on the one before the flick.
    /// </summary>
    int CurrentLine()
    {
        if (content == null) return 0;
        var scrolled = IsVertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        var lastLine = Math.Max(0, Lines() - 1);
        // A line reached through the normalised position may stop a hair short of its exact offset.
        return Math.Clamp((int)MathF.Floor(Math.Max(0, scrolled) / LineStep + LineSlack), 0, lastLine);
    }

    int Lines() => (dataCount + maxPerLine - 1) / Math.Max(1, maxPerLine);

    void SetContentSize()
    {
        if (content == null) return;
        var lines = Lines();
        content.SizeDelta = IsVertical
            ? content.SizeDelta with { Y = cellHeight * lines + cellHeightSpace * lines }
            : content.SizeDelta with { X = cellWidth * lines + cellWidthSpace * (lines - 1) };
    }

    /// <summary>Frees the cells outside the window of line s and fills its missing indexes, reusing free cells first.</summary>
    void SetUpdateRectItem(int line)
    {
        if (line < 0) return;
        curScrollPerLineIndex = line;
        var first = line * maxPerLine + 1;
        var end = maxPerLine * (line + viewCount) + 1;
        for (var i = listItem.Count - 1; i >= 0; i--)
        {
            var cell = listItem[i];
            if (cell.index >= first && cell.index < end) continue;
            cell.Index = -1;
            listItem.RemoveAt(i);
            unUseItem.Enqueue(cell);
        }
        for (var index = first; index < end && index <= dataCount; index++)
        {
            if (HasLive(index)) continue;
            var cell = unUseItem.Count > 0 ? unUseItem.Dequeue() : MakeCell();
            if (cell == null) return;
            cell.warpContent = this;
            cell.Index = index;
            listItem.Add(cell);
        }
    }

    bool HasLive(int index)
    {
        foreach (var cell in listItem)
            if (cell.index == index) return true;
        return false;
    }

    UIWarpContentItem? MakeCell()
    {
        var made = content == null ? null : ResourceManager.TryLoadAssetPrefab(goItemPrefab);
        if (made == null || content == null)
        {
            Debugger.LogError("异常。UIWarpContent addChild(goPrefab = null  || parent = null)");
            return null;
        }
        var rt = made.RectTransform();
        rt.Transform.SetParent(content.Transform, false);
        made.Layer = content.GameObject.Layer;
        rt.Transform.LocalScale = Vector3.One;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        return made.AddComponent<UIWarpContentItem>();
    }

    /// <summary>The cell's place in the content for an item index (from 1); a free cell's −1 lands before the first.</summary>
    public Vector2 GetLocalPositionByIndex(int index)
    {
        var i = index - 1;
        var view = (scrollRect != null ? scrollRect.RectTransform() : this.RectTransform()).Rect.Size;
        if (IsVertical)
        {
            var block = cellWidth * maxPerLine + cellWidthSpace * (maxPerLine - 1);
            return new Vector2((view.X - block) * 0.5f + (cellWidth + cellWidthSpace) * (i % maxPerLine),
                -(cellHeight + cellHeightSpace) * (i / maxPerLine));
        }
        var column = cellHeight * maxPerLine + cellHeightSpace * (maxPerLine - 1);
        return new Vector2((cellWidth + cellWidthSpace) * (i / maxPerLine),
            -(cellHeight + cellHeightSpace) * (i % maxPerLine) - (view.Y - column) * 0.5f);
    }

    /// <summary>Tweens the scroll view in half a second so that this item's line comes to the start of the view.</summary>
    public void JumpToIndex(int index)
    {
        if (scrollRect == null || content == null) return;
        var p = GetLocalPositionByIndex(index);
        var viewport = (ViewTransForm ?? scrollRect.RectTransform()).Rect.Size;
        var target = IsVertical
            ? new Vector2(0, Hidden(content.SizeDelta.Y, viewport.Y) is var h && h > 0 ? p.Y / h + 1 : 1)
            : new Vector2(Hidden(content.SizeDelta.X, viewport.X) is var w && w > 0 ? p.X / w : 0, 0);
        target = new Vector2(Clamp(target.X), Clamp(target.Y));
        jump?.Kill();
        scrollRect.StopMovement();
        var scroll = scrollRect;
        jump = Tweens.To(() => new Vector3(scroll.NormalizedPosition, 0), v => scroll.NormalizedPosition = new Vector2(v.X, v.Y),
            new Vector3(target, 0), JumpSeconds).SetTarget(this);
    }

    static float Hidden(float contentSize, float viewSize) => contentSize - viewSize;

    // A target at or past the start becomes just inside it, and none goes past the far end.
    static float Clamp(float v) => v <= 0 ? NearEnd : Math.Min(v, 1);

    protected override void OnDestroy()
    {
        jump?.Kill();
        if (scrollRect != null && listening != null) scrollRect.OnValueChanged.RemoveListener(listening);
        scrollRect = null;
        onInitializeItem = null;
        content = null;
        listItem.Clear();
        unUseItem.Clear();
    }
}

/// <summary>The cell of a recycling list: which item it holds (from 1; −1 while free) and the list it belongs to.</summary>
public sealed class UIWarpContentItem : Behaviour
{
    public int index = -1;
    public int Specialindex = -1;
    public UIWarpContent? warpContent;

    /// <summary>Moves the cell to the place of that index, names it by the index and has the list fill it.</summary>
    public int Index
    {
        get => index;
        set
        {
            index = value;
            if (warpContent == null) return;
            this.RectTransform().AnchoredPosition = warpContent.GetLocalPositionByIndex(value);
            GameObject.Name = value < 10 ? "0" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (warpContent.onInitializeItem != null && value >= 0) warpContent.onInitializeItem(GameObject, value - 1);
        }
    }

    protected override void OnDestroy() => warpContent = null;
}
