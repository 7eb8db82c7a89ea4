using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Input;
using Driftwood.Engine.Kits;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Platform;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Scene;

/// <summary>
/// Everything a running game has: objects, scenes, clock, input, routines, tweens, physics, singletons
/// and the main-thread queue. The game reaches the current one ambiently; each test builds its own.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;

    readonly List<GameObject> roots = new();
    readonly List<Behaviour?> behaviours = new();
    // The started behaviours with a body for each frame hook, in the order they were made, so a frame walks none
    // that waits to start (the buttons of a dialog not yet shown); compacted with the list above.
    readonly List<Behaviour> updating = new();
    readonly List<Behaviour> lateUpdating = new();
    readonly List<Behaviour> fixedUpdating = new();
    readonly List<Behaviour> pendingStart = new();
    /// <summary>Set when a behaviour was registered, enabled or activated since the waiting ones were last looked at.</summary>
    internal bool StartsMayRun;
    readonly List<(EngineObject Target, double At)> destroyQueue = new();
    readonly ConcurrentQueue<Action> mainThreadQueue = new();
    readonly Dictionary<Type, object> singletons = new();
    // The same singletons by each type's slot, read without the lock: a slot is written once, under it.
    object?[] singletonSlots = new object?[64];
    bool behavioursHaveGaps;
    /// <summary>Set when a behaviour asked to leave a walk this frame.</summary>
    internal bool RestsAsked;
    // The walk under way, where it is and where it ends, so a behaviour woken during it takes its place in it.
    List<Behaviour>? walking;
    int walkAt, walkEnd;
    bool walkShifted;
    // Behaviours registered so far: each one's number gives its place in the walks.
    long behavioursMade;
    float fixedAccumulator;

    public World(ILogSink? logSink = null, Folders? folders = null)
    {
        LogSink = logSink;
        MakeCurrent();
        Folders = folders ?? Folders.ForTemporaryRun();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Prefs = new Prefs(Folders);
        Content = new ContentStore(Folders);
        Templates = new Templates(this);
        Device = new DeviceInfo(Screen, Prefs);
        Kits = new PlatformKits(this);
    }

    /// <summary>The world of this thread; there is always one while a game or a test runs.</summary>
    public static World Current => current ?? NoWorld();
    public static World? CurrentOrNull => current;

    // Apart, so the frequent read above stays small enough to sit in its callers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static World NoWorld() => throw new InvalidOperationException("No world is current on this thread");

    public ILogSink? LogSink { get; set; }
    public Clock Clock { get; } = new();
    public GameRandom Random { get; } = new();
    public SceneManager Scenes { get; }
    public Layers Layers { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    /// <summary>Bumped whenever an object moves under another parent; what depends on ancestry checks it.</summary>
    internal int HierarchyVersion
    {
        get => hierarchyVersion;
        set
        {
            hierarchyVersion = value;
            HierarchyMoved?.Invoke();
        }
    }
    int hierarchyVersion;
    /// <summary>Told after every bump of the hierarchy version, for what rests until the hierarchy changes.</summary>
    internal Action? HierarchyMoved;
    /// <summary>Bumped on every pose write in this world; a transform read since the last one is current.</summary>
    internal int PoseEpoch;
    public Application Application { get; } = new();
    public RenderSettings RenderSettings { get; } = new();
    /// <summary>Named values every shader reads (the numbered point lights).</summary>
    public ShaderGlobals Shaders { get; } = new();
    /// <summary>Every camera of the world, in the order they were made.</summary>
    internal CameraRoster Cameras { get; } = new();
    public Folders Folders { get; }
    public Prefs Prefs { get; }
    public ContentStore Content { get; }
    public Templates Templates { get; }
    public DeviceInfo Device { get; }
    public PlatformKits Kits { get; }
    /// <summary>Behaviour hooks that threw since the world began; each was logged.</summary>
    public int FailureCount { get; private set; }
    /// <summary>Exceptions logged since the world began, by a behaviour or anywhere else; none means nothing threw.</summary>
    public int ExceptionsLogged { get; private set; }

    public ListView<GameObject> Roots => new(roots);

    public void MakeCurrent() => current = this;

    /// <summary>
    /// Runs work on the calling thread with this world as its current one, for a worker doing this world's work
    /// (its log lines reach this world's log), then gives the thread its own world back.
    /// </summary>
    public void RunAsCurrent(Action work)
    {
        var previous = current;
        current = this;
        try { work(); }
        finally { current = previous; }
    }

    /// <summary>Runs on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>The one instance of T in this world, created under a lock on first use.</summary>
    public T Singleton<T>(Func<T> create) where T : class => FindSingleton<T>() ?? GetOrMake(create, static (make, _) => make());

    /// <summary>As above, for a maker that needs the world; a static lambda keeps the frequent lookups free of allocation.</summary>
    public T Singleton<T>(Func<World, T> create) where T : class => FindSingleton<T>() ?? GetOrMake(create, static (make, world) => make(world));

    /// <summary>The instance of T if this world has made one; no lock, no allocation, for lookups every frame.</summary>
    public T? FindSingleton<T>() where T : class
    {
        // A slot is written once, under the lock, with a T; a stale table only sends the caller the slow way.
        var slots = Volatile.Read(ref singletonSlots);
        var slot = SingletonSlot<T>.Index;
        return slot < slots.Length ? Unsafe.As<T>(slots[slot]) : null;
    }

    T GetOrMake<T, TMaker>(TMaker maker, Func<TMaker, World, T> make) where T : class
    {
        lock (singletons)
        {
            if (singletons.TryGetValue(typeof(T), out var existing)) return (T)existing;
            var made = make(maker, this);
            singletons[typeof(T)] = made;
            Keep(SingletonSlot<T>.Index, made);
            return made;
        }
    }

    void Keep(int slot, object made)
    {
        var slots = singletonSlots;
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
            slots[slot] = made;
            Volatile.Write(ref singletonSlots, slots);
        }
        else slots[slot] = made;
    }

    /// <summary>Whether this world has made its T; read without the lock, as FindSingleton.</summary>
    public bool HasSingleton<T>() where T : class => FindSingleton<T>() != null;

    /// <summary>One frame: input, queued work, scene loads, starts, fixed steps, updates, routines and tweens, late updates, destroys.</summary>
    public void Step(double realDelta)
    {
        MakeCurrent();
        Clock.Advance(realDelta);
        Input.BeginFrame();
        DrainMainThreadQueue();
        Scenes.ProcessPending();
        RunPendingStarts();
        RunFixedSteps();
        Walk<UpdateCall>(updating);
        Routines.Tick();
        Tweens.Tick();
        Walk<LateUpdateCall>(lateUpdating);
        Routines.EndOfFrame();
        FlushDestroys();
        CompactBehaviours();
        if (RestsAsked) LeaveWalks();
    }

    public void SendApplicationFocus(bool hasFocus) => ForEachLive(b => b.OnApplicationFocus(hasFocus), "OnApplicationFocus");
    public void SendApplicationPause(bool paused) => ForEachLive(b => b.OnApplicationPause(paused), "OnApplicationPause");
    /// <summary>Tells every behaviour the application is closing, then keeps the preferences and the kits' records.</summary>
    public void SendApplicationQuit()
    {
        ForEachLive(b => b.OnApplicationQuit(), "OnApplicationQuit");
        Prefs.Save();
        Kits.FlushRecords();
    }

    /// <summary>Objects marked as going at the end of this frame and not yet gone; none means no object is going.</summary>
    internal int DestroyingCount;

    public void Destroy(EngineObject? target, float delay = 0)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay <= 0)
        {
            target.IsDestroying = true;
            DestroyingCount++;
        }
        destroyQueue.Add((target, Clock.Time + Math.Max(0, delay)));
    }

    public void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.Persistent = true;

    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var b in AllObjects())
            if (b.ActiveInHierarchy && b.Tag == tag) return b;
        return null;
    }

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var obj in AllObjects())
            if (obj.ActiveInHierarchy && obj.Tag == tag) found.Add(obj);
        return found;
    }

    /// <summary>Every live object, roots first, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>Every live component of type T in hierarchy order, active or not.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var obj in AllObjects())
            foreach (var c in obj.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void Register(Behaviour b)
    {
        b.RegistryIndex = behaviours.Count;
        b.Made = behavioursMade++;
        behaviours.Add(b);
        pendingStart.Add(b);
        StartsMayRun = true;
    }

    /// <summary>A behaviour started: it joins the walks of the hooks it has, at its place by when it was made.</summary>
    void JoinWalks(Behaviour b)
    {
        var hooks = FrameHooks.Of(b.GetType());
        if ((hooks & FrameHook.Update) != 0) InsertByMade(updating, b);
        if ((hooks & FrameHook.LateUpdate) != 0) InsertByMade(lateUpdating, b);
        if ((hooks & FrameHook.FixedUpdate) != 0) InsertByMade(fixedUpdating, b);
    }

    void InsertByMade(List<Behaviour> walk, Behaviour b)
    {
        // Most start in the order they were made, so the end is tried first.
        int low;
        if (walk.Count == 0 || walk[^1].Made < b.Made) low = walk.Count;
        else
        {
            low = 0;
            var high = walk.Count - 1;
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (walk[middle].Made < b.Made) low = middle + 1;
                else high = middle;
            }
        }
        walk.Insert(low, b);
        if (walk != walking) return;
        // Into the walk under way: one placed ahead of the behaviour being called runs in it, one placed behind does not.
        if (low <= walkAt) walkAt++;
        walkEnd++;
        walkShifted = true;
    }

    /// <summary>A resting behaviour has work for these hooks: it leaves no walk it was about to leave, and rejoins those it left.</summary>
    internal void Wake(Behaviour b, FrameHook hooks)
    {
        b.Leaving &= ~hooks;
        var back = b.Resting & hooks;
        if (back == 0) return;
        b.Resting &= ~back;
        // A destroyed one has left every walk for good.
        if (b.RegistryIndex < 0) return;
        if ((back & FrameHook.Update) != 0) InsertByMade(updating, b);
        if ((back & FrameHook.LateUpdate) != 0) InsertByMade(lateUpdating, b);
        if ((back & FrameHook.FixedUpdate) != 0) InsertByMade(fixedUpdating, b);
    }

    void LeaveWalks()
    {
        RestsAsked = false;
        Leave(updating, FrameHook.Update);
        Leave(lateUpdating, FrameHook.LateUpdate);
        Leave(fixedUpdating, FrameHook.FixedUpdate);
    }

    static void Leave(List<Behaviour> walk, FrameHook hook)
    {
        var span = CollectionsMarshal.AsSpan(walk);
        var kept = 0;
        for (var i = 0; i < span.Length; i++)
        {
            var b = span[i];
            if ((b.Leaving & hook) != 0)
            {
                b.Leaving &= ~hook;
                b.Resting |= hook;
                continue;
            }
            span[kept++] = b;
        }
        if (kept < span.Length) walk.RemoveRange(kept, span.Length - kept);
    }

    internal void Unregister(Behaviour b)
    {
        if (b.RegistryIndex < 0) return;
        behaviours[b.RegistryIndex] = null;
        b.RegistryIndex = -1;
        behavioursHaveGaps = true;
    }

    /// <summary>
    /// Raised for every exception the engine or the game caught and logged, on the thread that caught it: a crash
    /// reporter's handler listens here. A listener must not throw.
    /// </summary>
    public event Action<Exception, string>? ExceptionCaught;

    internal void NoteException(Exception e, string where)
    {
        ExceptionsLogged++;
        ExceptionCaught?.Invoke(e, where);
    }

    internal void ReportFailure(Behaviour b, Exception e, string hook)
    {
        FailureCount++;
        Log.Exception(e, $"{b.GetType().Name}.{hook} on \"{SafeName(b)}\"");
    }

    static string SafeName(Behaviour b)
    {
        try { return b.Name; } catch (InvalidOperationException) { return "?"; }
    }

    /// <summary>Destroys every object not kept across loads, at once.</summary>
    internal void UnloadNonPersistent()
    {
        foreach (var root in roots.ToArray())
            if (!root.Persistent) root.DestroyNow();
        Tweens.KillDestroyed();
    }

    void DrainMainThreadQueue()
    {
        // Only what was queued before this frame began; work queued now waits for the next frame.
        var count = mainThreadQueue.Count;
        for (var i = 0; i < count && mainThreadQueue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Main-thread work"); }
        }
    }

    void RunPendingStarts()
    {
        // A behaviour waiting on an inactive object can start only once something was enabled or activated.
        if (pendingStart.Count == 0 || !StartsMayRun) return;
        StartsMayRun = false;
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            b.RunStart();
            JoinWalks(b);
        }
        pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0) return;
        fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        Clock.InFixedStep = true;
        while (fixedAccumulator >= step && steps < 8)
        {
            fixedAccumulator -= step;
            steps++;
            Clock.AdvanceFixed();
            Walk<FixedUpdateCall>(fixedUpdating);
            Physics.Step();
        }
        if (steps == 8) fixedAccumulator = 0;
        Clock.InFixedStep = false;
    }

    void Walk<THook>(List<Behaviour> walked) where THook : struct, IFrameCall
    {
        // Behaviours join the list only as they start, before the walks, and leave it only at the frame's end, so the
        // span holds the same behaviours in the same places all through the walk.
        // A behaviour woken during the walk is the only change: it is placed by InsertByMade, which moves the walk's
        // place and end to match, and the span is taken again.
        var span = CollectionsMarshal.AsSpan(walked);
        walking = walked;
        walkEnd = span.Length;
        var i = 0;
        while (i < walkEnd)
        {
            // One try around the loop, entered again after a failure, rather than one per behaviour: a hook that
            // throws is reported and the walk goes on with the next one.
            try
            {
                for (; i < walkEnd; i++)
                {
                    var b = span[i];
                    // Every one walked has started. One told it is enabled is live, active and enabled, so its object
                    // need not be read; the rest (one that destroyed itself in Awake and has not been told) are looked
                    // at in full.
                    if (!b.EnabledCalled && (b.IsDestroyed || !b.IsActiveAndEnabled)) continue;
                    walkAt = i;
                    THook.Call(b);
                    if (walkShifted) { walkShifted = false; i = walkAt; span = CollectionsMarshal.AsSpan(walked); }
                }
            }
            catch (Exception e)
            {
                if (walkShifted) { walkShifted = false; i = walkAt; span = CollectionsMarshal.AsSpan(walked); }
                ReportFailure(span[i], e, THook.Name);
                i++;
            }
        }
        walking = null;
    }

    void ForEachLive(Action<Behaviour> call, string hook)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b == null || b.IsDestroyed || !b.Awoken) continue;
            try { call(b); }
            catch (Exception e) { ReportFailure(b, e, hook); }
        }
    }

    void FlushDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var now = Clock.Time;
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var (target, at) = destroyQueue[i];
            if (at > now) continue;
            destroyQueue.RemoveAt(i--);
            DestroyNow(target);
        }
        // Every object marked going was due now, and is gone.
        DestroyingCount = 0;
        Tweens.KillDestroyed();
    }

    static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject obj:
                obj.DestroyNow();
                break;
            case Transform t:
                t.GameObject.DestroyNow();
                break;
            case Component c when !c.IsDestroyed:
                c.OnDetached();
                c.IsDestroyed = true;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    void CompactBehaviours()
    {
        if (!behavioursHaveGaps) return;
        behaviours.RemoveAll(static b => b == null);
        for (var i = 0; i < behaviours.Count; i++) behaviours[i]!.RegistryIndex = i;
        updating.RemoveAll(static b => b.RegistryIndex < 0);
        lateUpdating.RemoveAll(static b => b.RegistryIndex < 0);
        fixedUpdating.RemoveAll(static b => b.RegistryIndex < 0);
        behavioursHaveGaps = false;
    }
}

/// <summary>Each singleton type's slot in every world's table, handed out once per type for the process.</summary>
static class SingletonSlot
{
    static int next = -1;
    public static int Take() => Interlocked.Increment(ref next);
}

static class SingletonSlot<T>
{
    // One more than the slot, 0 until taken: no static constructor, so the frequent reads need no class-ready check.
    static int slotAndOne;

    public static int Index
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var taken = Volatile.Read(ref slotAndOne);
            return taken != 0 ? taken - 1 : Claim();
        }
    }

    static int Claim()
    {
        var taken = SingletonSlot.Take() + 1;
        var won = Interlocked.CompareExchange(ref slotAndOne, taken, 0);
        return (won == 0 ? taken : won) - 1;
    }
}
