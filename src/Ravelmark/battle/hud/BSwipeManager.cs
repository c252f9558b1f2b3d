using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// Follows one touch (the pointer on desktop) as a swipe: started, moved along its stronger axis each frame,
/// and ended with the whole way it went since the last move.
/// </summary>
public sealed class BSwipeManager : Component, IUpdatable
{
    private static BSwipeManager? instance;
    private static Vector2 positionLastActiveFrame;
    private static bool touchActive;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The way a swipe went: a frame's step, or at the end the way since the last step.</summary>
    public delegate void OnSwipeMotion(Vector2 _motion);

    /// <summary>A swipe began; raised with (0, 0).</summary>
    public static event OnSwipeMotion? HandleSwipeStarted;

    /// <summary>The swipe moved this frame, along its stronger axis only; a diagonal step raises nothing.</summary>
    public static event OnSwipeMotion? HandleSwipeMoved;

    /// <summary>The touch ended.</summary>
    public static event OnSwipeMotion? HandleSwipeEnded;

    /// <summary>The tracker, made on the shared service object on first use.</summary>
    public static BSwipeManager Instance
    {
        get
        {
            if (instance == null || !instance.IsAlive)
            {
                instance = SingletonScriptGenerator.Create<BSwipeManager>();
            }

            return instance;
        }
    }

    /// <summary>A touch is being followed.</summary>
    public static bool TouchActive => touchActive;

    public void Update()
    {
        var position = Input.PointerPosition;
        if (!Input.PointerHeld)
        {
            if (touchActive)
            {
                touchActive = false;
                HandleSwipeEnded?.Invoke(position - positionLastActiveFrame);
            }
        }
        else if (!touchActive)
        {
            touchActive = true;
            positionLastActiveFrame = position;
            HandleSwipeStarted?.Invoke(Vector2.Zero);
        }

        var moved = HandleSwipeMoved;
        if (!touchActive || moved == null)
        {
            return;
        }

        var d = position - positionLastActiveFrame;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            moved(new Vector2(d.X, 0f));
        }
        else if (MathF.Abs(d.X) < MathF.Abs(d.Y))
        {
            moved(new Vector2(0f, d.Y));
        }

        positionLastActiveFrame = position;
    }

    internal static void ResetStatics()
    {
        instance = null;
        positionLastActiveFrame = Vector2.Zero;
        touchActive = false;
        HandleSwipeStarted = null;
        HandleSwipeMoved = null;
        HandleSwipeEnded = null;
    }

    protected override void Awake()
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
        }
    }

    protected override void OnDisable() => touchActive = false;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
