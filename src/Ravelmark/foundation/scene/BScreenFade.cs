using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;

namespace Ravelmark.Foundation.Scene;

/// <summary>
/// The full-screen fade that covers scene changes: a black image whose opacity is tweened on real time (so it
/// runs while game time is frozen), with an optional loading text faded separately. Lives inside its canvas;
/// when a fade is asked for and none exists, one is made from the template at <see cref="TemplatePath"/>.
/// While a fade runs the image catches every touch, so the screen under it takes no input.
/// </summary>
public sealed class BScreenFade : Component
{
    /// <summary>Where the fade canvas template is registered.</summary>
    public const string TemplatePath = "Prefabs/UI/FadeCanvas";

    /// <summary>Real seconds a fade to clear holds black before it starts.</summary>
    public const float FadeToClearHold = 0.5f;

    /// <summary>Real seconds the loading graphics take to fade in or out.</summary>
    public const float LoadingGraphicsFadeTime = 0.2f;

    /// <summary>Share of a scene fade's time over which music and ambience fade out.</summary>
    public const float MusicFadeShare = 0.9f;

    /// <summary>Seconds a scene fade takes when it leaves the title scene, whatever was asked.</summary>
    public const float FadeTimeFromTitle = 1.5f;

    /// <summary>The image covering the screen; its alpha is the fade level (0 clear, 1 black).</summary>
    public Image? sp;

    /// <summary>The loading text and its decoration, faded apart from the image.</summary>
    public Graphic[] loadingGraphics = Array.Empty<Graphic>();

    /// <summary>The fade of the current scene, or null: set when a fade wakes, cleared when it is destroyed.</summary>
    public static BScreenFade? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Fades from clear to black over <paramref name="_time"/> real seconds and keeps the canvas. A fade that is
    /// running is abandoned where it stands and this one starts from clear. <paramref name="_onEnd"/> runs when
    /// <paramref name="_percentCall"/> (clamped to 0..1) of the fade has passed, after the loading text has faded
    /// in when <paramref name="_showText"/> is set. Returns the running fade, or null when no fade could be made
    /// (then <paramref name="_onEnd"/> runs at once, so a scene change still happens).
    /// </summary>
    public static Routine? StartFadeToBlack(float _time, bool _showText, Action? _onEnd, float _percentCall)
    {
        var fade = alive(Instance);
        if (fade == null)
        {
            fade = makeFade();
            if (fade == null)
            {
                _onEnd?.Invoke();
                return null;
            }
        }
        else
        {
            DOTween.Kill(fade, complete: true);
            fade.StopAllRoutines();
        }

        return fade.StartRoutine(fade.fadeRoutine(0f, 1f, _time, _showText, _onEnd, _percentCall, 0f, false));
    }

    /// <summary>
    /// Holds black for <see cref="FadeToClearHold"/> real seconds, then fades to clear over
    /// <paramref name="_time"/>. A fade that exists is used as it is (a running fade goes on); with none, a canvas
    /// is made and removed again when this fade ends. The image stops catching touches just before
    /// <paramref name="_onEnd"/> runs. Returns the running fade, or null when no fade could be made.
    /// </summary>
    public static Routine? StartFadeToClear(float _time, bool _showText, Action? _onEnd, float _percentCall)
    {
        var fade = alive(Instance);
        var made = false;
        if (fade == null)
        {
            fade = makeFade();
            if (fade == null)
            {
                _onEnd?.Invoke();
                return null;
            }

            made = true;
        }

        var target = fade;
        void LetTouchesThrough()
        {
            if (target.sp != null)
            {
                target.sp.RaycastTarget = false;
            }

            _onEnd?.Invoke();
        }

        return fade.StartRoutine(fade.fadeRoutine(1f, 0f, _time, _showText, LetTouchesThrough, _percentCall, FadeToClearHold, made));
    }

    /// <summary>
    /// Fades to black and then loads <paramref name="_scene"/>. With <paramref name="_stopMusic"/> both music
    /// channels and the ambience fade out over <see cref="MusicFadeShare"/> × <paramref name="_fadeTime"/>. The
    /// fade takes <see cref="FadeTimeFromTitle"/> when the title scene is active. A scene that is not registered
    /// is refused with an error and nothing changes, so the player is never left on a black screen.
    /// </summary>
    public static void FadeToScene(string _scene, bool _showText, float _fadeTime, bool _stopMusic)
    {
        if (!SceneManager.HasScene(_scene))
        {
            Log.Error($"Cannot fade to scene '{_scene}': no such scene is registered.");
            return;
        }

        _fadeTime = sanitize(_fadeTime);
        if (_stopMusic)
        {
            var audio = BAudioManager.Instance;
            var musicFade = MusicFadeShare * _fadeTime;
            audio.StopMusic(musicFade, 0);
            audio.StopMusic(musicFade, 1);
            audio.StopAmbience(musicFade);
        }

        var time = SceneManager.ActiveSceneName == SceneNames.Title ? FadeTimeFromTitle : _fadeTime;
        StartFadeToBlack(time, _showText, () => SceneManager.LoadScene(_scene), 1f);
    }

    /// <summary>Stops every running step of the current fade; without a fade it does nothing.</summary>
    public static void StopAllFades() => alive(Instance)?.StopAllRoutines();

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static BScreenFade? alive(BScreenFade? fade) => fade != null && fade.IsAlive ? fade : null;

    private static float sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private static BScreenFade? makeFade()
    {
        var template = Resources.Load(TemplatePath);
        var canvas = template == null ? null : GameObject.Instantiate(template);
        var fade = canvas?.GetComponentInChildren<BScreenFade>(includeInactive: true);
        if (fade == null)
        {
            Log.Error($"No fade could be made: the template '{TemplatePath}' is missing or holds no fade.");
            if (canvas != null)
            {
                GameObject.Destroy(canvas);
            }

            return null;
        }

        Instance = fade;
        return fade;
    }

    private IEnumerator fadeRoutine(float from, float to, float time, bool showText, Action? onEnd, float percentCall, float initialDelay, bool destroyWhenDone)
    {
        time = sanitize(time);

        // The loading text only ever shows over black: hidden without text and until the screen is black on the
        // way in; on the way out it shows from the start, so a screen that arrives black keeps its text until
        // the text fades.
        if (!showText || to > from)
        {
            setLoadingAlpha(0f);
        }
        else if (to < from)
        {
            setLoadingAlpha(1f);
        }

        percentCall = float.IsNaN(percentCall) ? 1f : Math.Clamp(percentCall, 0f, 1f);
        var image = sp;
        if (image != null)
        {
            image.RaycastTarget = true;
            image.Alpha = from;
        }

        if (initialDelay > 0f)
        {
            yield return new WaitForSecondsRealtime(initialDelay);
        }

        if (showText && to < from)
        {
            yield return fadeLoading(1f, 0f);
        }

        Tween? alphaTween = null;
        if (image != null)
        {
            alphaTween = DOTween.ToAlpha(() => image.Color, c => image.Color = c, to, time)
                .SetEase(Ease.Linear)
                .SetUpdate(true)
                .SetTarget(this);
        }

        yield return new WaitForSecondsRealtime(time * percentCall);
        if (showText && to > from)
        {
            yield return fadeLoading(0f, 1f);
        }

        try
        {
            onEnd?.Invoke();
        }
        catch (Exception e)
        {
            // The fade must still finish (and remove its canvas) or the screen would stay covered.
            Log.Error($"The end action of a screen fade failed: {e}");
        }

        if (percentCall < 1f)
        {
            yield return new WaitForSecondsRealtime(time * (1f - percentCall));
        }

        alphaTween?.Complete();
        if (destroyWhenDone)
        {
            GameObject.Destroy(Transform.Parent != null ? Transform.Parent.GameObject : GameObject);
        }
    }

    private IEnumerator fadeLoading(float from, float to)
    {
        for (var i = 0; i < loadingGraphics.Length; i++)
        {
            var graphic = loadingGraphics[i];
            if (graphic == null || !graphic.IsAlive)
            {
                continue;
            }

            graphic.Alpha = from;
            DOTween.To(() => graphic.Alpha, a => graphic.Alpha = a, to, LoadingGraphicsFadeTime)
                .SetUpdate(true)
                .SetTarget(this);
        }

        yield return new WaitForSecondsRealtime(LoadingGraphicsFadeTime);
    }

    private void setLoadingAlpha(float alpha)
    {
        for (var i = 0; i < loadingGraphics.Length; i++)
        {
            if (loadingGraphics[i] != null && loadingGraphics[i].IsAlive)
            {
                loadingGraphics[i].Alpha = alpha;
            }
        }
    }
}
