using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The full-screen movie player. There is no video decoding here: a "movie" is a timed animation the content
/// draws from <see cref="PlayTime"/> and <see cref="Progress"/> over the background colour. It starts playing
/// <see cref="StartDelay"/> real seconds after its start when <see cref="playOnStart"/> is set, and calls
/// <see cref="onMovieEnded"/> exactly once when <see cref="Duration"/> has passed. Nothing stops it early.
/// The control and scaling modes are kept as set; a drawn animation has no use for them.
/// </summary>
public class BMoviePlayer : Component, IUpdatable
{
    /// <summary>Real seconds between the player's start and the first frame of the movie.</summary>
    public const float StartDelay = 0.1f;

    /// <summary>The movie's name in the content.</summary>
    public string movieFileName = string.Empty;

    /// <summary>The colour around and behind the movie.</summary>
    public Color backgroundColor = Color.Black;

    /// <summary>How the player may be controlled (kept as set).</summary>
    public string controlMode = "Hidden";

    /// <summary>How the movie is fitted to the screen (kept as set).</summary>
    public string scalingMode = "AspectFit";

    /// <summary>Whether the movie starts by itself.</summary>
    public bool playOnStart = true;

    private float waited;
    private bool ended;

    /// <summary>Real seconds the movie lasts.</summary>
    public float Duration { get; set; } = 1.5f;

    /// <summary>True from the movie's first frame until it ended.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True once the movie ended (and its end hook ran).</summary>
    public bool HasEnded => ended;

    /// <summary>Real seconds since the movie's first frame.</summary>
    public float PlayTime { get; private set; }

    /// <summary>How far the movie is, from 0 to 1.</summary>
    public float Progress => Duration > 0f ? Math.Clamp(PlayTime / Duration, 0f, 1f) : 1f;

    /// <summary>Starts the movie now (when it has not played yet).</summary>
    public void Play()
    {
        if (!IsPlaying && !ended)
        {
            IsPlaying = true;
            PlayTime = 0f;
        }
    }

    public void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        if (!IsPlaying && !ended && playOnStart)
        {
            waited += delta;
            if (waited >= StartDelay)
            {
                Play();
            }

            return;
        }

        if (!IsPlaying)
        {
            return;
        }

        PlayTime += delta;
        if (PlayTime >= Duration)
        {
            IsPlaying = false;
            ended = true;
            onMovieEnded();
        }
    }

    /// <summary>The end hook: runs once, after the movie's last frame.</summary>
    protected virtual void onMovieEnded()
    {
    }
}
