using Ravelmark.Engine.Collections;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Particles;

/// <summary>
/// Advances every active particle emitter once per frame in the animation phase (after clip players, before
/// tweens), each by scaled or real time as it asks. An emitter enabled during the walk first moves next frame.
/// Registers itself with the frame loop on first use.
/// </summary>
public sealed class ParticleRunner : IEngineSystem
{
    private static readonly ParticleRunner instance = new();
    private static bool registered;

    private readonly ActiveList<ParticleEmitter> emitters = new();

    private ParticleRunner()
    {
    }

    /// <inheritdoc />
    public EnginePhase Phase => EnginePhase.Animation;

    /// <summary>Emitters currently advanced each frame.</summary>
    public static int EmitterCount => instance.emitters.Count;

    /// <inheritdoc />
    public void Tick()
    {
        var scaled = Time.DeltaTime;
        var real = Time.UnscaledDeltaTime;
        var count = emitters.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var emitter = emitters[i];
                if (emitter == null || !emitter.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    emitter.Advance(emitter.UseRealTime ? real : scaled);
                }
                catch (Exception ex)
                {
                    Log.Error($"Particle emitter on '{emitter.GameObject.Name}' failed: {ex}");
                }
            }
        }
        finally
        {
            emitters.EndWalk();
        }
    }

    /// <summary>Drops every registration and restarts the emitters' default seed sequence, so runs repeat.</summary>
    public void Reset()
    {
        emitters.Clear();
        ParticleEmitter.ResetStatics();
    }

    /// <summary>Forgets every registration and restarts the emitters' seed sequence and shared textures.</summary>
    internal static void ResetStatics()
    {
        instance.Reset();
        ParticleTextures.ResetStatics();
    }

    internal static void Register(ParticleEmitter emitter)
    {
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem(instance);
        }

        instance.emitters.Add(emitter);
    }

    internal static void Unregister(ParticleEmitter emitter) => instance.emitters.Remove(emitter);
}
