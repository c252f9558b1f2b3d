/*
 * Checks how ParticleEmitter emits, ages and clears its particles. Burst builds an emitter whose
 * count comes from a single burst at time zero, and tests then change only what they need. Time
 * moves in two ways: Simulate advances one emitter directly by some seconds, while Frames runs the
 * whole engine in steps of a sixtieth of a second. Results are read from the particle count, the
 * bounds, or the command in a draw list.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Particles;

namespace Ravelmark.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : EngineTestBase
{
    private static readonly IEqualityComparer<Color> ColorApprox = new ColorComparer();

    private static ParticleEmitter Burst(string name, int count, float lifetime = 0.5f, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        var emitter = obj.AddComponent<ParticleEmitter>();
        // Steady emission is turned off so that the expected counts come from bursts alone, unless
        // a test sets a rate.
        emitter.RateOverTime = 0f;
        emitter.Lifetime = lifetime;
        emitter.Duration = 0.25f;
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        return emitter;
    }

    [Theory]
    [InlineData(0.1f, 12)]
    [InlineData(0.3f, 20)]
    [InlineData(0.6f, 20)]
    public void Bursts_emit_their_count_when_the_cycle_reaches_them(float seconds, int expected)
    {
        // The long lifetime keeps particles from dying during the test. At 0.1 s only the first
        // burst is out; by 0.3 s the one at 0.25 s has added 8, making 20, and it doesn't fire
        // again by 0.6 s.
        var emitter = Burst("sparkle", 12, lifetime: 5f);
        emitter.Duration = 1f;
        emitter.Bursts.Add(new ParticleBurst(0.25f, 8));
        emitter.Simulate(seconds);
        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_and_rate_each_cycle()
    {
        var emitter = Burst("ambient", 5, lifetime: 10f);
        emitter.Looping = true;
        emitter.RateOverTime = 8f;
        emitter.Duration = 0.5f;
        // 1.25 s is two and a half cycles of 0.5 s, so the burst fires at 0, 0.5 and 1 s for 15
        // particles, and the rate adds 8 * 1.25 = 10.
        emitter.Simulate(1.25f);
        Assert.Equal((3 * 5) + 10, emitter.ParticleCount);
        Assert.True(emitter.IsEmitting);
    }

    [Fact]
    public void After_a_stop_the_emitter_stays_alive_until_its_last_particle_has_lived_out_its_life()
    {
        var emitter = Burst("collect", 10, lifetime: 0.5f);
        emitter.Looping = true;
        emitter.RateOverTime = 30f;
        // Twelve frames are 0.2 s. Twenty frames after the stop, the burst particles are over 0.5
        // s old and gone, but those emitted last are only about 0.33 s old. Twenty more frames
        // outlast them as well.
        Frames(12);
        emitter.Stop();
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsAlive());
        var count = emitter.ParticleCount;
        Frames(20);
        Assert.True(emitter.IsAlive());
        Assert.True(emitter.ParticleCount < count);
        Frames(20);
        Assert.False(emitter.IsAlive());
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void A_child_emitter_keeps_the_parent_alive()
    {
        var parent = Burst("burst", 3, lifetime: 0.1f);
        var child = Burst("trail", 3, lifetime: 2f, parent.GameObject);
        // After half a second the parent's cycle and its 0.1 s particles are over, while the
        // child's particles live for 2 s.
        Frames(30);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(child.IsAlive(false));
        Assert.True(parent.IsAlive(withChildren: true));

        parent.Clear();
        Assert.False(parent.IsAlive());
        // Play on the parent must reach the child too.
        parent.Play();
        Assert.True(child.IsEmitting);
    }

    [Fact]
    public void Simulate_moves_particles_while_game_time_is_frozen()
    {
        var emitter = Burst("heal", 4, lifetime: 2f);
        emitter.StartSpeed = 100f;
        emitter.Direction = 90f;
        emitter.Spread = 0f;
        // With no time passing, not even the burst at time zero is emitted.
        Time.TimeScale = 0f;
        Frames(30);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Simulate(0.5f);
        Assert.Equal(4, emitter.ParticleCount);
        // Straight up at 100 units per second for 0.5 s gives 50. Another 30 frames on real time
        // add 50 more, although the time scale is still zero.
        Assert.Equal(50f, emitter.Bounds.Center.Y, 0);

        emitter.UseRealTime = true;
        Frames(30);
        Assert.Equal(100f, emitter.Bounds.Center.Y, 0);
    }

    [Fact]
    public void Emission_beyond_the_capacity_is_dropped_and_disabling_clears()
    {
        var emitter = Burst("dust", 500, lifetime: 5f);
        emitter.MaxParticles = 64;
        emitter.Simulate(0.1f);
        Assert.Equal(64, emitter.ParticleCount);

        // Deactivating drops the particles, and reactivating starts the cycle over, so one frame
        // brings the burst back, again capped at 64 of 500.
        emitter.GameObject.SetActive(false);
        Assert.False(emitter.IsAlive());
        emitter.GameObject.SetActive(true);
        Assert.True(emitter.IsEmitting);
        Frame();
        Assert.Equal(64, emitter.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_and_size_follow_their_life()
    {
        var emitter = Burst("coal", 1, lifetime: 1f);
        emitter.StartSpeed = 0f;
        emitter.Gravity = new Vector2(0f, -400f);
        emitter.Shape = ParticleShape.Circle;
        emitter.StartSize = 20f;
        emitter.SizeOverLife = new FloatRange(1f, 0f);
        emitter.ColorOverLife = new ColorGradient(Color.Red, Color.Blue.WithAlpha(0f), Color.Green, 0.25f);
        // Half of the 1 s life has passed. Gravity alone gives a fall of about 400 * 0.25 / 2 = 50
        // units; the looser limit of 40 leaves room for stepwise movement.
        emitter.Simulate(0.5f);
        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        Assert.Equal(1, list.Count);
        var c = list[0];
        Assert.True(c.Y < -40f);
        // Size 20 shrinks to 10 at half life, and the radius is half of that.
        Assert.Equal(5f, c.Radius, 1);
        // The middle colour, green, sits at 0.25, so at 0.5 the colour is a third of the way from
        // green to transparent blue.
        Assert.Equal(new Color(0f, 2f / 3f, 1f / 3f, 2f / 3f), c.Color, ColorApprox);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;

        /// <summary>
        /// Colours that count as equal must share a hash, and a tolerance gives no usable buckets,
        /// so one constant serves for all.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
