using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Particles;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The particle bursts: the gold sparkle of a pickup collected (stars and soft glints flung up and falling) and
/// the charging motes (pale sparks rising round a point). Each watches its own particles and goes back to its
/// pool when they have died (<see cref="ParticleAutoRelease"/>), and keeps moving through a hit-stop
/// (<see cref="BParticleTimeScaleIgnorer"/>).
/// </summary>
public static class SparkleBursts
{
    public const string CollectPath = "Prefabs/Effects/Collect";
    public const string ChargingPath = "Prefabs/Effects/Charging";

    public static void Register()
    {
        Resources.Register(CollectPath, BuildCollect);
        Resources.Register(ChargingPath, BuildCharging);
    }

    public static GameObject BuildCollect()
    {
        var root = new GameObject("Collect", active: false);
        var stars = Burst(root, 18, ParticleShape.Star, EffectPalette.GoldPale, EffectPalette.Gold, new FloatRange(240f, 520f), new FloatRange(14f, 28f));
        stars.Gravity = new Vector2(0f, -700f);
        stars.Direction = 90f;
        stars.Spread = 140f;
        var glints = Child(root, "Glints");
        var soft = Burst(glints, 12, ParticleShape.SoftDot, EffectPalette.Flash, EffectPalette.GoldDeep, new FloatRange(80f, 260f), new FloatRange(20f, 40f));
        soft.Gravity = new Vector2(0f, -200f);
        Finish(root);
        return root;
    }

    public static GameObject BuildCharging()
    {
        var root = new GameObject("Charging", active: false);
        var motes = Burst(root, 0, ParticleShape.SoftDot, EffectPalette.Flash, EffectPalette.VioletPale, new FloatRange(60f, 150f), new FloatRange(10f, 24f));
        motes.RateOverTime = 45f;
        motes.Duration = 0.8f;
        motes.ShapeRadius = 120f;
        motes.Direction = 90f;
        motes.Spread = 30f;
        Finish(root);
        return root;
    }

    private static ParticleEmitter Burst(GameObject owner, int count, ParticleShape shape, Color start, Color end, FloatRange speed, FloatRange size)
    {
        var emitter = owner.AddComponent<ParticleEmitter>();
        emitter.SortingLayerName = EffectKit.SortingLayer;
        emitter.SortingOrder = 10;
        emitter.Duration = 0.3f;
        emitter.RateOverTime = 0f;
        if (count > 0)
        {
            emitter.Bursts.Add(new ParticleBurst(0f, count));
        }

        emitter.Lifetime = new FloatRange(0.35f, 0.7f);
        emitter.StartSpeed = speed;
        emitter.Direction = 90f;
        emitter.Spread = 360f;
        emitter.ShapeRadius = 12f;
        emitter.StartSize = size;
        emitter.SizeOverLife = new FloatRange(1f, 0.2f);
        emitter.StartRotation = new FloatRange(0f, 360f);
        emitter.RotationSpeed = new FloatRange(-300f, 300f);
        emitter.StartColor = start;
        emitter.ColorOverLife = new ColorGradient(Color.White, end.WithAlpha(0f), end, 0.5f);
        emitter.Shape = shape;
        emitter.MaxParticles = 64;
        return emitter;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        return child;
    }

    // The watcher that hands the burst back, and the ignorer that keeps it moving while game time stands still.
    private static void Finish(GameObject root)
    {
        root.AddComponent<ParticleAutoRelease>();
        root.AddComponent<BParticleTimeScaleIgnorer>();
    }
}
