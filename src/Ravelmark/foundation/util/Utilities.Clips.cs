using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Foundation.Util;

/// <summary>Clip lookups, routine stopping and tint fades on the engine's clip players.</summary>
public static partial class Utilities
{
    /// <summary>Whether the player's figure has a clip of that name.</summary>
    public static bool HasClip(ClipPlayer _animation, string _clip) => _animation.HasClip(_clip);

    /// <summary>The clip's duration in seconds (0 when there is no such clip).</summary>
    public static float GetTimeForClip(ClipPlayer _animation, string _clip) => _animation.GetTimeForClip(_clip);

    /// <summary>Whether the sprite-sheet animator has a clip of that name.</summary>
    public static bool HasClip(SpriteAnimator _animator, string _clip) => _animator.HasClip(_clip);

    /// <summary>The sprite-sheet clip's frame count divided by its frames per second.</summary>
    public static float GetTimeForClip(SpriteAnimator _animator, string _clip) => _animator.GetTimeForClip(_clip);

    /// <summary>Every event of the clip named <paramref name="_eventName"/>, in time order.</summary>
    public static List<ClipEvent> FindEventsWithName(ClipData _animation, string _eventName)
    {
        var results = new List<ClipEvent>();
        _animation.FindEventsWithName(_eventName, results);
        return results;
    }

    /// <summary>The first event of the clip named <paramref name="_eventName"/>, or null.</summary>
    public static ClipEvent? FindEventWithName(ClipData _animation, string _eventName)
    {
        var events = _animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Name == _eventName)
            {
                return events[i];
            }
        }

        return null;
    }

    /// <summary>When <paramref name="routine"/> is set: stops it on <paramref name="owner"/> and clears it.</summary>
    public static void SafeStopCoroutine(Component owner, ref Routine? routine)
    {
        if (routine == null)
        {
            return;
        }

        owner.StopRoutine(routine);
        routine = null;
    }

    /// <summary>A tween of the figure's tint alpha to <paramref name="_endvalue"/> with the given loops.</summary>
    public static Tween DOFade(ClipPlayer _renderer, float _endvalue, float _duration, int _loops, LoopType _loopType) =>
        DOTween.To(() => _renderer.Color.A, a => _renderer.Color = _renderer.Color.WithAlpha(a), _endvalue, _duration)
            .SetLoops(_loops, _loopType)
            .SetTarget(_renderer);
}
