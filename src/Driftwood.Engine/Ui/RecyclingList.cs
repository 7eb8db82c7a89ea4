using Driftwood.Engine.Animation;

namespace Driftwood.Engine.Ui;

/// <summary>
/// A vertical list of many data rows on a scroll view that keeps only a fixed number of row objects alive: as the
/// content scrolls, a row leaving the view is moved to the line entering it and refilled through
/// <see cref="FillRow"/> with that line's data index. Line i stands at i × (cell height + spacing) from the top
/// and always in the same row object (the one of i modulo the row count), so only rows whose line changed are
/// refilled. Goes on the scroll view's object, next to its <see cref="ScrollRect"/>.
/// </summary>
public sealed class RecyclingList : Behaviour
{
    readonly List<RectTransform> rows = new();
    int[] lines = [];
    Tween? jump;

    /// <summary>Makes one row object; the list parents it under the content.</summary>
    public Func<GameObject>? CreateRow { get; set; }
    /// <summary>Fills a row for a 0-based data index.</summary>
    public Action<GameObject, int>? FillRow { get; set; }
    public float CellHeight { get; set; } = 100;
    public float Spacing { get; set; }
    /// <summary>Row objects kept: the lines the view shows at once, plus what scrolls in at its edges.</summary>
    public int ViewCount { get; set; } = 6;
    public int DataCount { get; private set; }

    float Step => CellHeight + Spacing;
    ScrollRect? Scroll => GetComponent<ScrollRect>();
    RectTransform? Content => Scroll?.Content;

    /// <summary>The row objects alive, in the order they were made.</summary>
    public IReadOnlyList<RectTransform> Rows => rows;

    /// <summary>Sizes the content for that many lines, scrolls back to the top and fills the rows afresh.</summary>
    public void Init(int dataCount)
    {
        DataCount = Math.Max(0, dataCount);
        var content = Content;
        if (content == null) return;
        jump?.Kill();
        Scroll!.StopMovement();
        content.SizeDelta = content.SizeDelta with { Y = Math.Max(0, DataCount * Step - Spacing) };
        content.AnchoredPosition = content.AnchoredPosition with { Y = 0 };
        var wanted = Math.Min(Math.Max(ViewCount, 0), DataCount);
        while (rows.Count < wanted && CreateRow?.Invoke() is { } made)
        {
            var rt = made.GetComponent<RectTransform>() ?? made.AddComponent<RectTransform>();
            rt.Transform.SetParent(content.Transform, false);
            rt.AnchorMin = new Vector2(0, 1);
            rt.AnchorMax = new Vector2(1, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(0, CellHeight);
            rows.Add(rt);
        }
        if (lines.Length != rows.Count) lines = new int[rows.Count];
        Array.Fill(lines, -1);
        Place();
    }

    /// <summary>Scrolls so that the line (1-based) comes to the top as far as the content allows, over half a second.</summary>
    public void JumpToIndex(int index, float seconds = 0.5f)
    {
        var content = Content;
        if (content == null || DataCount == 0) return;
        var line = Math.Clamp(index - 1, 0, DataCount - 1);
        var target = Math.Clamp(line * Step, 0, MaxScroll(content));
        jump?.Kill();
        Scroll!.StopMovement();
        jump = content.AnchorPosYTo(target, seconds).SetEase(Ease.OutQuad);
    }

    float MaxScroll(RectTransform content)
    {
        var view = (Scroll!.Viewport ?? this.RectTransform()).Rect.Height;
        return Math.Max(0, content.SizeDelta.Y - view);
    }

    protected override void LateUpdate() => Place();

    /// <summary>Puts each row on the line it holds now, refilling only rows whose line changed.</summary>
    void Place()
    {
        var content = Content;
        var count = rows.Count;
        if (content == null || count == 0) return;
        var first = Math.Clamp((int)MathF.Floor(content.AnchoredPosition.Y / Step), 0, Math.Max(0, DataCount - count));
        for (var line = first; line < first + count; line++)
        {
            var slot = line % count;
            if (lines[slot] == line) continue;
            lines[slot] = line;
            var row = rows[slot];
            var shown = line < DataCount;
            if (row.GameObject.ActiveSelf != shown) row.GameObject.SetActive(shown);
            if (!shown) continue;
            row.AnchoredPosition = new Vector2(0, -line * Step);
            FillRow?.Invoke(row.GameObject, line);
        }
    }
}
