using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// Plays sprite-sheet clips by name into the <see cref="SpriteRenderer"/> on its object. Advanced once per frame
/// in the animation phase by scaled time (real time with <see cref="UseRealTime"/>) × <see cref="Speed"/>; time
/// left over past a frame boundary carries into the next frame, so the frame shown is always a function of the
/// time played. <see cref="Complete"/> fires when a one-shot reaches its end (once) and at every loop end.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private readonly Dictionary<string, SpriteClip> clips = new(StringComparer.Ordinal);
    private SpriteRenderer? spriteRenderer;
    private float speed = 1f;
    private int loopsDone;
    private bool warnedNoRenderer;

    /// <summary>Raised when the clip reaches its end (a one-shot once, a loop at every wrap).</summary>
    public event Action<SpriteAnimator>? Complete;

    /// <summary>The clip playing or last played, or null.</summary>
    public SpriteClip? CurrentClip { get; private set; }

    /// <summary>Seconds played of the current clip (not wrapped).</summary>
    public float Time { get; private set; }

    /// <summary>Index of the frame shown (-1 when nothing is shown).</summary>
    public int CurrentFrame { get; private set; } = -1;

    /// <summary>True from <see cref="Play(string)"/> until a one-shot ends or <see cref="Stop"/> is called.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playback speed; negative or non-finite values are taken as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Advance by real time instead of scaled time.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Adds (or replaces) a clip; returns this animator for chaining.</summary>
    public SpriteAnimator AddClip(SpriteClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>True when a clip of that name was added.</summary>
    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>The named clip's frame count ÷ frames per second; 0 when missing.</summary>
    public float GetTimeForClip(string name) => clips.TryGetValue(name, out var clip) ? clip.Duration : 0f;

    /// <summary>Starts the named clip from its first frame; false (with a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"Sprite animator on '{GameObject.Name}' has no clip '{name}'.");
            return false;
        }

        CurrentClip = clip;
        Time = 0f;
        loopsDone = 0;
        IsPlaying = clip.FrameCount > 0;
        CurrentFrame = int.MinValue;
        ShowFrame(clip.FrameAt(0f));
        return true;
    }

    /// <summary>Stops advancing; the frame shown stays.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Drops every completion listener.</summary>
    public void ClearCompleteListeners() => Complete = null;

    /// <summary>Moves the clip forward by <paramref name="seconds"/> (before <see cref="Speed"/>), showing the frame due and firing completions.</summary>
    public void Advance(float seconds)
    {
        var clip = CurrentClip;
        var step = seconds * speed;
        if (!IsPlaying || clip == null || !(step > 0f) || clip.FramesPerSecond <= 0f)
        {
            return;
        }

        Time += step;
        var duration = clip.Duration;
        if (clip.Loop)
        {
            ShowFrame(clip.FrameAt(Time));
            var loops = (int)MathF.Floor(Time / duration);
            while (loopsDone < loops && CurrentClip == clip && IsPlaying)
            {
                loopsDone++;
                Complete?.Invoke(this);
            }

            return;
        }

        ShowFrame(clip.FrameAt(Time));
        if (Time >= duration)
        {
            IsPlaying = false;
            Complete?.Invoke(this);
        }
    }

    protected override void OnEnable() => ClipSystem.Register(this);

    protected override void OnDisable() => ClipSystem.Unregister(this);

    private void ShowFrame(int frame)
    {
        if (frame == CurrentFrame)
        {
            return;
        }

        CurrentFrame = frame;
        if (spriteRenderer == null || !spriteRenderer.IsAlive)
        {
            spriteRenderer = GetComponent<SpriteRenderer>();
        }

        if (spriteRenderer == null)
        {
            if (!warnedNoRenderer)
            {
                warnedNoRenderer = true;
                Log.Warning($"Sprite animator on '{GameObject.Name}' has no sprite renderer to show its frames.");
            }

            return;
        }

        spriteRenderer.Sprite = frame >= 0 && CurrentClip != null ? CurrentClip.Frames[frame] : null;
    }
}
