using Ravelmark.Engine.Collections;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// Poses every active figure once a frame, at the end of its step: after the clip players advanced and after the
/// tweens and late hooks moved, flipped or re-clipped the figures, so each is posed and placed once, from where it
/// ends the frame, and drawing finds nothing to redo. A figure enabled during the walk is posed from the next frame
/// (drawing poses it meanwhile). Registers itself with the frame loop on first use.
/// </summary>
public sealed class FigurePoser : IEngineSystem
{
    private static readonly FigurePoser instance = new();
    private static bool registered;

    private readonly ActiveList<Figure> figures = new();

    private FigurePoser()
    {
    }

    /// <inheritdoc />
    public EnginePhase Phase => EnginePhase.EndOfFrame;

    /// <summary>Figures currently posed each frame.</summary>
    public static int FigureCount => instance.figures.Count;

    /// <inheritdoc />
    public void Tick()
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
    public void Reset() => figures.Clear();

    /// <summary>Forgets every registration (the system stays known to the frame loop).</summary>
    internal static void ResetStatics() => instance.Reset();

    internal static void Register(Figure figure)
    {
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem(instance);
        }

        instance.figures.Add(figure);
    }

    internal static void Unregister(Figure figure) => instance.figures.Remove(figure);
}
