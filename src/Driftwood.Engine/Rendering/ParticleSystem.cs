namespace Driftwood.Engine.Rendering;

/// <summary>One speck of a particle system, in world space; the host draws it as a small billboard.</summary>
public struct Speck
{
    public Vector3 Position { readonly get; internal set; }
    public Vector3 Velocity { readonly get; internal set; }
    public float Age { readonly get; internal set; }
    public float Lifetime { readonly get; internal set; }
    public float Size { readonly get; internal set; }
    /// <summary>The colour it was born with.</summary>
    public Color StartColor { readonly get; internal set; }

    /// <summary>The start colour fading out over the speck's life.</summary>
    public readonly Color Color => StartColor.WithAlpha(StartColor.A * (1 - Math.Clamp(Age / Lifetime, 0, 1)));
}

/// <summary>Where a particle system gives out its specks.</summary>
public enum EmitterShape
{
    /// <summary>From the object's origin, up along its up axis in a narrow cone.</summary>
    Cone,
    /// <summary>From anywhere inside a box around the object, falling along its down axis (rain, snow, dust).</summary>
    Box,
}

/// <summary>
/// A stand-in for a particle effect: it keeps the full play, pause and stop control and simulates a few specks
/// itself, from its emitter shape, advancing with scaled time.
/// A system that does not loop emits for its duration, then stops once its last speck has died.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const int MaxSpecks = 64;
    const float ConeHalfAngle = 25f * MathF.PI / 180f;

    enum State { Stopped, Playing, Paused }

    ParticleQueue specks = new(MaxSpecks);
    // Its own unseeded draws, shared with nothing: a storm gives out dozens of specks a frame, so one draw places a
    // speck in its box, 21 bits a side, and no end need be included.
    const int BitsASide = 21;
    const float ASideScale = 1f / (1 << BitsASide);
    readonly Random random = new();
    State state;
    float elapsed;
    float emissionDue;
    // Set once play, pause or stop is called, so a system told what to do before its first frame is not overruled.
    bool controlled;

    public bool Loop { get; set; } = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Specks per second.</summary>
    public float EmissionRate { get; set; } = 10f;
    public Color StartColor { get; set; } = Color.White;
    public float StartSize { get; set; } = 0.2f;
    /// <summary>Units per second.</summary>
    public float StartSpeed { get; set; } = 1f;
    /// <summary>Seconds a speck lives.</summary>
    public float Lifetime { get; set; } = 1f;
    /// <summary>Plays on the first frame, and again from the start whenever the object is activated.</summary>
    public bool PlayOnAwake { get; set; } = true;
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    /// <summary>The box a <see cref="EmitterShape.Box"/> emitter fills, in the object's local units.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>How much taller than wide a speck is drawn: 1 a square, more a streak (rain).</summary>
    public float Stretch { get; set; } = 1f;

    /// <summary>How many specks can be out at once; changing it clears the live ones.</summary>
    public int MaxParticles
    {
        get => specks.Capacity;
        set
        {
            var size = Math.Max(1, value);
            if (size != specks.Capacity) specks = new ParticleQueue(size);
        }
    }

    public bool IsPlaying => state == State.Playing;
    public bool IsPaused => state == State.Paused;
    public bool IsStopped => state == State.Stopped;
    /// <summary>Still giving out new specks.</summary>
    public bool IsEmitting => state == State.Playing && (Loop || elapsed < Duration);

    /// <summary>The live specks, oldest first, for the host to draw.</summary>
    public ReadOnlySpan<Speck> Specks => specks.Specks;
    public int SpeckCount => specks.Count;

    /// <summary>Starts from the beginning, or resumes when paused.</summary>
    public void Play()
    {
        controlled = true;
        if (state == State.Stopped)
        {
            elapsed = 0;
            emissionDue = 0;
        }
        state = State.Playing;
    }

    public void Pause()
    {
        controlled = true;
        if (state == State.Playing) state = State.Paused;
    }

    /// <summary>Stops emitting; the specks already out live on unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        controlled = true;
        state = State.Stopped;
        if (clear) Clear();
    }

    public void Clear() => specks.Clear();

    protected override void OnEnable()
    {
        // Reactivation restarts the effect; the first activation waits for Start.
        if (!Started || !PlayOnAwake) return;
        Stop(clear: true);
        Play();
    }

    protected override void Start()
    {
        if (PlayOnAwake && !controlled) Play();
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (state == State.Paused || dt <= 0) return;
        specks.Age(dt);
        if (state != State.Playing) return;
        Emit(dt);
        if (!Loop && elapsed >= Duration && specks.Count == 0) state = State.Stopped;
    }

    void Emit(float dt)
    {
        var emitting = Loop ? dt : Math.Clamp(Duration - elapsed, 0, dt);
        elapsed += dt;
        if (Loop && Duration > 0) elapsed = Cycle.Remainder(elapsed, Duration);
        emissionDue += Math.Max(0, EmissionRate) * emitting;
        if (emissionDue < 1) return;
        // The emitter stands still while it emits, so its pose is read once for every speck of the frame.
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        var lifetime = Math.Max(Lifetime, 1e-3f);
        var fall = Vector3.Transform(-Vector3.UnitY, rotation) * StartSpeed;
        while (emissionDue >= 1)
        {
            emissionDue -= 1;
            if (!specks.IsFull) Spawn(toWorld, rotation, fall, lifetime);
        }
    }

    void Spawn(in Matrix4x4 toWorld, Quaternion rotation, Vector3 fall, float lifetime)
    {
        if (Shape == EmitterShape.Box)
        {
            var half = BoxSize * 0.5f;
            var bits = random.NextInt64();
            var at = new Vector3(Between(-half.X, half.X, Side(bits, 0)), Between(-half.Y, half.Y, Side(bits, 1)), Between(-half.Z, half.Z, Side(bits, 2)));
            specks.Add(Vector3.Transform(at, toWorld), fall, StartSize, StartColor, lifetime);
            return;
        }
        var tilt = Between(0f, ConeHalfAngle, random.NextSingle());
        var turn = Between(0f, 2 * MathF.PI, random.NextSingle());
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        specks.Add(toWorld.Translation, Vector3.Transform(local, rotation) * StartSpeed, StartSize, StartColor, lifetime);
    }

    static float Side(long bits, int side) => ((bits >> (side * BitsASide)) & ((1 << BitsASide) - 1)) * ASideScale;

    static float Between(float min, float max, float t) => max <= min ? min : min + (max - min) * t;
}
