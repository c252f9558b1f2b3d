namespace Ravelmark.Engine.UI;

/// <summary>
/// Brings the layout of every enabled canvas up to date (see <see cref="RectTransform"/>) in one pass over their
/// trees. The pass runs in the layout phase, at the start of drawing, after everything else in the frame, so a
/// change made anywhere in the frame is laid out before it is drawn. Pointer routing (in the input phase), UI queries
/// and each canvas's drawing ask for the layout too, and get a pass only when something may have changed since the
/// last one: a UI rectangle's transform moved from outside, the tree changed (parents, components, activation,
/// destroys), a canvas was enabled or disabled, a screen root was set. A pass over a tree where none of that happened
/// changes nothing, so skipping it changes nothing either. A frame of play therefore makes one pass, at drawing, and
/// one where no rectangle moves makes none.
/// <para>
/// When only transforms were moved from outside, the pass takes over just those: a move changes the moved
/// rectangle's anchored position and nothing its children lay out from (its size and pivot), so the rest of the
/// trees would come out as they are.
/// </para>
/// </summary>
internal sealed class LayoutSystem : IEngineSystem
{
    private static readonly List<Transform> moved = new();
    private static bool changed = true;
    private static int seenStructure;

    private LayoutSystem()
    {
    }

    /// <summary>The one layout system.</summary>
    public static LayoutSystem Current { get; } = new();

    /// <summary>Passes made since the last reset (for tests).</summary>
    public static int Passes { get; private set; }

    public EnginePhase Phase => EnginePhase.Layout;

    /// <summary>Registers the layout system with the frame loop (done by the first canvas); repeated calls do nothing.</summary>
    public static void Ensure() => EngineLoop.AddSystem(Current);

    /// <summary>Notes a change the tree's and the transforms' versions do not show (a canvas enabled or disabled, a screen root set).</summary>
    public static void MarkChanged() => changed = true;

    /// <summary>Notes that the local values of a transform carrying a rectangle were written from outside.</summary>
    internal static void NoteMoved(Transform transform)
    {
        transform.AwaitsLayout = true;
        moved.Add(transform);
    }

    /// <summary>Makes a pass when something may have changed since the last one.</summary>
    public static void SyncIfChanged()
    {
        if (changed || seenStructure != World.UIStructureVersion)
        {
            SyncAll();
        }
        else if (moved.Count > 0)
        {
            SyncMoved();
        }
    }

    public void Tick() => SyncIfChanged();

    public void Reset()
    {
        changed = true;
        Passes = 0;
        ForgetMoved();
    }

    // Takes over the moves of the transforms written from outside, as reading each one's anchored position would.
    private static void SyncMoved()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var transform = moved[i];
            transform.AwaitsLayout = false;
            if (transform.GameObject.IsAlive)
            {
                transform.GameObject.GetComponent<RectTransform>()?.SyncPosition();
            }
        }

        moved.Clear();
        Passes++;
    }

    private static void ForgetMoved()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            moved[i].AwaitsLayout = false;
        }

        moved.Clear();
    }

    private static void SyncAll()
    {
        var canvases = Canvas.Active;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsAlive)
            {
                continue;
            }

            if (!canvas.IsRootCanvas)
            {
                canvas.RectTransform.SyncChain();
            }

            RectTransform.SyncTree(canvas.Transform, includeInactive: false);
        }

        // What the pass itself wrote is laid out already, and every move is taken over.
        changed = false;
        seenStructure = World.UIStructureVersion;
        ForgetMoved();
        Passes++;
    }
}
