using Ravelmark.Engine.Collections;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// Advances every active clip player and sprite animator once per frame, in the animation phase (after routines
/// and timed calls, before tweens), in the order they became active. A player or animator enabled while the
/// others are advancing starts moving on the next frame. Registers itself with the frame loop on first use.
/// </summary>
public sealed class ClipSystem : IEngineSystem
{
    private static readonly ClipSystem instance = new();
    private static bool registered;

    private readonly ActiveList<ClipPlayer> players = new();
    private readonly ActiveList<SpriteAnimator> animators = new();

    private ClipSystem()
    {
    }

    /// <inheritdoc />
    public EnginePhase Phase => EnginePhase.Animation;

    /// <summary>Clip players currently advanced each frame.</summary>
    public static int PlayerCount => instance.players.Count;

    /// <summary>Sprite animators currently advanced each frame.</summary>
    public static int AnimatorCount => instance.animators.Count;

    /// <inheritdoc />
    public void Tick()
    {
        var scaled = Time.DeltaTime;
        var real = Time.UnscaledDeltaTime;
        var count = players.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var player = players[i];
                if (player == null || !player.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    player.Advance(player.UseRealTime ? real : scaled);
                }
                catch (Exception ex)
                {
                    Log.Error($"Clip player on '{player.GameObject.Name}' failed: {ex}");
                }
            }
        }
        finally
        {
            players.EndWalk();
        }

        count = animators.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var animator = animators[i];
                if (animator == null || !animator.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    animator.Advance(animator.UseRealTime ? real : scaled);
                }
                catch (Exception ex)
                {
                    Log.Error($"Sprite animator on '{animator.GameObject.Name}' failed: {ex}");
                }
            }
        }
        finally
        {
            animators.EndWalk();
        }
    }

    /// <inheritdoc />
    public void Reset()
    {
        players.Clear();
        animators.Clear();
    }

    /// <summary>Forgets every registration (the system stays known to the frame loop).</summary>
    internal static void ResetStatics() => instance.Reset();

    internal static void Register(ClipPlayer player)
    {
        Ensure();
        instance.players.Add(player);
    }

    internal static void Unregister(ClipPlayer player) => instance.players.Remove(player);

    internal static void Register(SpriteAnimator animator)
    {
        Ensure();
        instance.animators.Add(animator);
    }

    internal static void Unregister(SpriteAnimator animator) => instance.animators.Remove(animator);

    private static void Ensure()
    {
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem(instance);
        }
    }
}
