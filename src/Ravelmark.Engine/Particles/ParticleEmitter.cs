using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Particles;

/// <summary>
/// A particle system: emits particles at <see cref="RateOverTime"/> and in <see cref="Bursts"/> over each
/// emission cycle of <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>), moves them under
/// <see cref="Gravity"/> and draws them with their size and colour over life. Particles live in a fixed array of
/// <see cref="MaxParticles"/> (emission beyond it is dropped), so a running system allocates nothing.
/// Advanced once per frame in the animation phase, by scaled time or real time (<see cref="UseRealTime"/>),
/// while active and enabled; <see cref="Simulate"/> advances it by hand. Enabling the object plays it when
/// <see cref="PlayOnEnable"/> is set; disabling it clears it. Child emitters are the emitters on the
/// object's descendants; the operations taking <c>withChildren</c> act on them too.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private const float MaxSimulateStep = 1f / 30f;

    // Rate × time sums lose a hair to rounding; this keeps a whole particle from slipping to the next step.
    private const float CarryTolerance = 1e-4f;
    private static uint nextSeed = 1;

    private readonly List<ParticleEmitter> children = new();
    private Particle[] particles = new Particle[100];
    private ParticleRandom random;
    private float duration = 1f;
    private float emitTime;
    private float burstCursor = -1f;
    private float emitCarry;
    private uint seed;

    public ParticleEmitter()
    {
        Seed = nextSeed++;
    }

    /// <summary>Length of one emission cycle in seconds (at least 0.01).</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? MathF.Max(value, 0.01f) : 1f;
    }

    /// <summary>Start a new cycle when one ends instead of stopping emission.</summary>
    public bool Looping { get; set; }

    /// <summary>Play when the component becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds each particle lives, drawn from the range.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Start speed in world units per second, drawn from the range.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>Direction of travel in degrees (counter-clockwise from +x; 90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width in degrees of the cone particles leave in (360 for every direction).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this many world units of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Start size (width) in world units, drawn from the range.</summary>
    public FloatRange StartSize { get; set; } = 20f;

    /// <summary>Size multiplier at birth (<see cref="FloatRange.Min"/>) blending to the one at death (<see cref="FloatRange.Max"/>).</summary>
    public FloatRange SizeOverLife { get; set; } = 1f;

    /// <summary>Start rotation in degrees, drawn from the range.</summary>
    public FloatRange StartRotation { get; set; }

    /// <summary>Turning speed in degrees per second, drawn from the range.</summary>
    public FloatRange RotationSpeed { get; set; }

    /// <summary>Colour every particle starts with, multiplied by <see cref="ColorOverLife"/> and the renderer tint.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour over each particle's life.</summary>
    public ColorGradient ColorOverLife { get; set; } = ColorGradient.Constant(Color.White);

    /// <summary>Acceleration in world units per second squared (negative Y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>How each particle is drawn; its size is the shape's width in world units.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.SoftDot;

    /// <summary>Particles move in the world (true) or ride along with the emitter (false).</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Advance by real time instead of scaled time.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Capacity of the particle array (1..10000); changing it clears the live particles.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var capacity = Math.Clamp(value, 1, 10000);
            if (capacity != particles.Length)
            {
                particles = new Particle[capacity];
                ParticleCount = 0;
            }
        }
    }

    /// <summary>Seed of this emitter's own random numbers; setting it restarts the sequence.</summary>
    public uint Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new ParticleRandom(value);
        }
    }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>True between <see cref="Play"/> and the end of emission (a stop, or the end of a non-looping cycle).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => emitTime;

    /// <summary>
    /// Paints the white textures every emitter draws with, unless that is done: content preparation calls it ahead,
    /// so the first particle of a fight does not paint them. Safe on any thread; touches no scene object.
    /// </summary>
    public static void PaintSharedTextures()
    {
        _ = ParticleTextures.SoftDot;
        _ = ParticleTextures.Star;
    }

    /// <summary>
    /// True while this emitter emits or has live particles, or (with <paramref name="withChildren"/>) while any
    /// child emitter does. This is the particle check; the component's own liveness is <see cref="Component.IsAlive"/>.
    /// </summary>
    public new bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || ParticleCount > 0)
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        CollectChildren();
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsAlive(false))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts a new emission cycle; an emitter already emitting carries on unchanged.</summary>
    public void Play(bool withChildren = true)
    {
        if (!IsEmitting)
        {
            IsEmitting = true;
            emitTime = 0f;
            burstCursor = -1f;
            emitCarry = 0f;
        }

        ForChildren(withChildren, static c => c.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives (unless <paramref name="clear"/>).</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            ParticleCount = 0;
        }

        ForChildren(withChildren, clear ? static c => c.Stop(false, true) : static c => c.Stop(false, false));
    }

    /// <summary>Removes every live particle; emission goes on if it was running.</summary>
    public void Clear(bool withChildren = true)
    {
        ParticleCount = 0;
        ForChildren(withChildren, static c => c.Clear(false));
    }

    /// <summary>
    /// Advances by <paramref name="seconds"/> at once (in small steps), whatever the time scale; with
    /// <paramref name="restart"/> it first clears and plays from the start. The system keeps running afterwards.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        if (restart)
        {
            ParticleCount = 0;
            IsEmitting = false;
            Play(false);
        }

        if (float.IsFinite(seconds) && seconds > 0f)
        {
            var remaining = seconds;
            while (remaining > 0f)
            {
                var step = MathF.Min(remaining, MaxSimulateStep);
                Advance(step);
                remaining -= step;
            }
        }

        if (withChildren)
        {
            CollectChildren();
            for (var i = 0; i < children.Count; i++)
            {
                children[i].Simulate(seconds, false, restart);
            }
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether emitting or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn(0f);
        }
    }

    /// <summary>One step of <paramref name="seconds"/>: ages and moves the particles, then emits what is due.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        var gravity = Gravity * seconds;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[ParticleCount - 1];
                ParticleCount--;
                i--;
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
        }

        // Particles born during this step have already lived part of it: each starts with the age it would
        // have reached by the step's end, so emission does not bunch up at step boundaries.
        var remaining = seconds;
        while (IsEmitting && remaining > 0f)
        {
            var chunk = MathF.Min(remaining, duration - emitTime);
            remaining -= chunk;
            var rate = MathF.Max(RateOverTime, 0f);
            if (rate > 0f)
            {
                var before = emitCarry;
                emitCarry += rate * chunk;
                var due = (int)(emitCarry + CarryTolerance);
                for (var k = 1; k <= due; k++)
                {
                    var bornAfter = MathF.Max(0f, (k - before) / rate);
                    Spawn(MathF.Max(0f, chunk - bornAfter) + remaining);
                }

                emitCarry = MathF.Max(0f, emitCarry - due);
            }

            var chunkStart = emitTime;
            emitTime += chunk;
            FireBursts(chunkStart, emitTime, remaining);
            if (emitTime >= duration)
            {
                if (Looping)
                {
                    emitTime = 0f;
                    burstCursor = -1f;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
    }

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            var origin = Origin;
            var bounds = new Rect(origin.X, origin.Y, 0f, 0f);
            for (var i = 0; i < ParticleCount; i++)
            {
                ref readonly var p = ref particles[i];
                var half = SizeOf(p) * 0.5f;
                var center = SimulateInWorldSpace ? p.Position : origin + p.Position;
                var box = new Rect(center.X - half, center.Y - half, half * 2f, half * 2f);
                bounds = i == 0 ? box : Rect.Union(bounds, box);
            }

            return bounds;
        }
    }

    /// <inheritdoc />
    public override void Draw(DrawList list)
    {
        if (ParticleCount == 0)
        {
            return;
        }

        ApplySort(list);
        var origin = Origin;
        var tint = StartColor * Color;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Lifetime <= 0f ? 1f : p.Age / p.Lifetime;
            var color = ColorOverLife.Evaluate(life) * tint;
            var size = SizeOf(p);
            if (color.A <= 0f || size <= 0f)
            {
                continue;
            }

            var center = SimulateInWorldSpace ? p.Position : origin + p.Position;
            switch (Shape)
            {
                case ParticleShape.Circle:
                    list.Circle(center, size * 0.5f, color);
                    break;
                case ParticleShape.Square:
                    list.Rect(center, new Vector2(size, size), color, p.Rotation);
                    break;
                case ParticleShape.Star:
                    list.Texture(ParticleTextures.Star, ParticleTextures.Source, center, new Vector2(size, size), new Vector2(0.5f, 0.5f), p.Rotation, color);
                    break;
                default:
                    list.Texture(ParticleTextures.SoftDot, ParticleTextures.Source, center, new Vector2(size, size), new Vector2(0.5f, 0.5f), 0f, color);
                    break;
            }
        }
    }

    internal static void ResetStatics() => nextSeed = 1;

    protected override void OnEnable()
    {
        ParticleRunner.Register(this);
        if (PlayOnEnable)
        {
            Play(false);
        }
    }

    protected override void OnDisable()
    {
        ParticleRunner.Unregister(this);
        IsEmitting = false;
        ParticleCount = 0;
    }

    private Vector2 Origin
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private float SizeOf(in Particle p)
    {
        var life = p.Lifetime <= 0f ? 1f : p.Age / p.Lifetime;
        return p.Size * SizeOverLife.Lerp(life);
    }

    private void FireBursts(float chunkStart, float upTo, float after)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time > burstCursor && burst.Time <= upTo)
            {
                var age = upTo - MathF.Max(burst.Time, chunkStart) + after;
                for (var n = 0; n < burst.Count; n++)
                {
                    Spawn(age);
                }
            }
        }

        burstCursor = upTo;
    }

    private void Spawn(float age)
    {
        if (ParticleCount >= particles.Length)
        {
            return;
        }

        ref var p = ref particles[ParticleCount++];
        var offset = Vector2.Zero;
        if (ShapeRadius > 0f)
        {
            var angle = random.Next() * MathF.Tau;
            var distance = ShapeRadius * MathF.Sqrt(random.Next());
            offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
        }

        var heading = (Direction + ((random.Next() - 0.5f) * Spread)) * (MathF.PI / 180f);
        p.Position = SimulateInWorldSpace ? Origin + offset : offset;
        p.Velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * random.Range(StartSpeed);
        p.Lifetime = MathF.Max(random.Range(Lifetime), 0.001f);
        p.Size = MathF.Max(random.Range(StartSize), 0f);
        p.Rotation = random.Range(StartRotation);
        p.Spin = random.Range(RotationSpeed);
        p.Age = 0f;
        if (age > 0f)
        {
            if (age >= p.Lifetime)
            {
                ParticleCount--;
                return;
            }

            p.Age = age;
            p.Position += (p.Velocity * age) + (Gravity * (0.5f * age * age));
            p.Velocity += Gravity * age;
            p.Rotation += p.Spin * age;
        }
    }

    private void CollectChildren()
    {
        children.Clear();
        GameObject.GetComponentsInChildren(children);
        children.Remove(this);
    }

    private void ForChildren(bool withChildren, Action<ParticleEmitter> action)
    {
        if (!withChildren)
        {
            return;
        }

        CollectChildren();
        for (var i = 0; i < children.Count; i++)
        {
            action(children[i]);
        }
    }
}
