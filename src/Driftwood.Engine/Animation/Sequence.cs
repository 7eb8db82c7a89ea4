namespace Driftwood.Engine.Animation;

/// <summary>
/// A timeline of tweens and callbacks placed at times. Items play in the order they were added; a restarting
/// loop rewinds them in reverse order so each goes back to the value it first started from.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item(float at, Tween? tween, Action? callback)
    {
        public readonly float At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        /// <summary>The child's own time last shown; -1 while it has not been reached.</summary>
        public float Shown = -1;
        public float Span => Tween == null ? 0 : Tween.Delay + Tween.Duration * Tween.Loops;
    }

    readonly List<Item> items = new();
    float duration;
    float lastStart;
    int shownLoop = -1;
    float shownTime = -1;

    internal Sequence(object? target) : base(target) { }

    public override float Duration => duration;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween at the start of the last one added, to play alongside it.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        at = Math.Max(0, at);
        var item = new Item(at, tween, null);
        items.Add(item);
        lastStart = at;
        duration = Math.Max(duration, at + item.Span);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        at = Math.Max(0, at);
        items.Add(new Item(at, null, callback));
        duration = Math.Max(duration, at);
        return this;
    }

    void Adopt(Tween tween)
    {
        if (tween == this || tween.Parent != null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("A tween joins at most one sequence, before it has run");
        // An endless child would hide everything after it.
        if (tween.Loops < 0) tween.Loops = 1;
        tween.Parent = this;
    }

    private protected override void Begin() { }

    private protected override void Render(int loop, float local)
    {
        if (loop != shownLoop)
        {
            if (shownLoop >= 0)
            {
                ShowAt(Forward(shownLoop) ? duration : 0);
                if (!IsActive) return;
                if (LoopType != LoopType.Yoyo) RewindItems();
            }
            shownLoop = loop;
        }
        ShowAt(Forward(loop) ? local : duration - local);
    }

    private protected override void Rewind()
    {
        RewindItems();
        shownLoop = -1;
    }

    void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Tween == null || item.Shown < 0) continue;
            item.Tween.RewindInSequence();
            item.Shown = 0;
        }
        shownTime = -1;
    }

    bool Forward(int loop) => LoopType != LoopType.Yoyo || loop % 2 == 0;

    /// <summary>Moves the timeline to a time: children in order going forward, in reverse going back.</summary>
    void ShowAt(float time)
    {
        var from = shownTime;
        shownTime = time;
        if (time >= from)
        {
            for (var i = 0; i < items.Count && IsActive; i++)
            {
                var item = items[i];
                if (item.Callback != null) { if (from < item.At && item.At <= time) Raise(item.Callback); continue; }
                var local = time - item.At;
                if (local < 0 || (item.Shown >= item.Span && local >= item.Span)) continue;
                Show(item, Math.Min(local, item.Span));
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0 && IsActive; i--)
            {
                var item = items[i];
                if (item.Callback != null) { if (time <= item.At && item.At < from) Raise(item.Callback); continue; }
                var local = time - item.At;
                if (item.Shown <= 0 && local <= 0) continue;
                Show(item, Math.Clamp(local, 0, item.Span));
            }
        }
    }

    static void Show(Item item, float local)
    {
        item.Shown = local;
        var tween = item.Tween!;
        if (tween.IsActive && !tween.TargetGone) tween.GoTo(local);
    }
}
