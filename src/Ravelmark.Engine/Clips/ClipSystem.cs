using Ravelmark.Engine.Collections;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// Advances every active clip player and sprite animator once per frame, in the animation phase (after routines
/// and timed calls, before tweens), in the order they became active, and then poses every active figure from its
/// player, so the parts stand where this frame's clips put them before the late hooks run and the frame is drawn
/// (drawing poses again only what changed after this). A player, animator or figure enabled while the others are
/// advancing starts moving on the next frame. Registers itself with the frame loop on first use.
/// </summary>
public sealed class ClipSystem : IEngineSystem
{
    private static readonly ClipSystem instance = new();
    private static bool registered;

    private readonly ActiveList<ClipPlayer> players = new();
    private readonly ActiveList<SpriteAnimator> animators = new();
    private readonly ActiveList<Figure> figures = new();

    private ClipSystem()
    {
    }

    /// <inheritdoc />
    public EnginePhase Phase => EnginePhase.Animation;

    /// <summary>Clip players currently advanced each frame.</summary>
    public static int PlayerCount => instance.players.Count;

    /// <summary>Sprite animators currently advanced each frame.</summary>
    public static int AnimatorCount => instance.animators.Count;

    /// <summary>Figures currently posed each frame.</summary>
    public static int FigureCount => instance.figures.Count;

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

        PoseFigures();
    }

    private void PoseFigures()
    {
        var count = figures.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var figure = figures[i];
                if (figure == null || !figure.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    figure.ApplyPose();
                }
                catch (Exception ex)
                {
                    Log.Error($"Posing figure '{figure.GameObject.Name}' failed: {ex}");
                }
            }
        }
        finally
        {
            figures.EndWalk();
        }
    }

    /// <inheritdoc />
    public void Reset()
    {
        players.Clear();
        animators.Clear();
        figures.Clear();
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

    internal static void Register(Figure figure)
    {
        Ensure();
        instance.figures.Add(figure);
    }

    internal static void Unregister(Figure figure) => instance.figures.Remove(figure);

    private static void Ensure()
    {
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem(instance);
        }
    }
}
