using System.Numerics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Colliders;

/// <summary>
/// Turns pointer presses into taps on colliders, in the input phase of each frame. A tap is a press and a
/// release no more than <see cref="TapColliders.TapSlop"/> screen units apart whose topmost collider (seen
/// through the main camera, see <see cref="TapColliders.AtScreenPoint"/>) is the same at both ends; on release
/// every active and enabled <see cref="ITapHandler"/> on that collider's object is called. A press or release on
/// a point the UI covers reaches nothing.
/// </summary>
public sealed class TapDetector : IEngineSystem
{
    private readonly List<ITapHandler> handlers = new();
    private Collider2D? pressed;
    private Vector2 pressPosition;
    private bool holding;

    private TapDetector()
    {
    }

    internal static TapDetector Instance { get; } = new();

    /// <inheritdoc />
    public EnginePhase Phase => EnginePhase.Input;

    /// <inheritdoc />
    public void Tick()
    {
        if (Input.PointerPressed)
        {
            holding = true;
            pressPosition = Input.PointerPosition;
            pressed = TapColliders.AtScreenPoint(pressPosition);
        }

        if (!Input.PointerReleased || !holding)
        {
            return;
        }

        holding = false;
        var target = pressed;
        pressed = null;
        var release = Input.PointerPosition;
        if (target == null || !target.IsActiveAndEnabled || Vector2.Distance(release, pressPosition) > TapColliders.TapSlop)
        {
            return;
        }

        if (TapColliders.AtScreenPoint(release) != target)
        {
            return;
        }

        Dispatch(target);
    }

    /// <inheritdoc />
    public void Reset()
    {
        holding = false;
        pressed = null;
        handlers.Clear();
        TapColliders.ForgetColliders();
    }

    private void Dispatch(Collider2D target)
    {
        handlers.Clear();
        target.GameObject.GetComponents(handlers);
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            if (handler is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                handler.OnTap();
            }
            catch (Exception ex)
            {
                Log.Error($"Tap handler {handler.GetType().Name} on '{target.GameObject.Name}' failed: {ex}");
            }
        }

        handlers.Clear();
    }
}
