using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Run;

/// <summary>
/// A score label of the results: it counts the run score up from 0 over <see cref="tickTime"/> real seconds after
/// <see cref="delay"/>, or, as the best-score label, shows the best score at once and, <see cref="delay"/> + 1 s
/// later, slams in a new best when the best rose above <see cref="OldBestScore"/>. Acts when it is enabled.
/// </summary>
public sealed class BScoreTick : Component
{
    /// <summary>Real seconds of the count-up.</summary>
    public const float tickTime = 1.0f;

    /// <summary>The label's text: the caption and the number.</summary>
    public const string Format = "{0}: {1}";

    private const float SlamScale = 4f;
    private const float SlamTime = 0.5f;
    private const float StingVolume = 0.55f;

    /// <summary>Shows the best score instead of the run score.</summary>
    public bool useBest;

    /// <summary>The caption before the number.</summary>
    public string baseText = string.Empty;

    /// <summary>Real seconds before counting (and, for the best score, before the new-best check, plus 1).</summary>
    public float delay;

    public AudioClip[] newBestVO = Array.Empty<AudioClip>();
    public AudioClip? newBestSting;

    private RichText? scoreText;
    private uint shown = uint.MaxValue;

    /// <summary>The best score before this run; -1 switches the new-best slam off.</summary>
    public long OldBestScore { get; set; }

    /// <summary>Whether the new-best slam has played on this showing.</summary>
    public bool Slammed { get; private set; }

    protected override void Awake() => scoreText = GetComponent<RichText>();

    protected override void OnEnable()
    {
        if (useBest)
        {
            show(PlayerManager.BestScore);
            if (OldBestScore != -1)
            {
                StartRoutine(newBestCheck());
            }
        }
        else
        {
            StartRoutine(countUp());
        }
    }

    private IEnumerator countUp()
    {
        if (delay > 0f)
        {
            yield return new WaitForSecondsRealtime(delay);
        }

        var target = useBest ? PlayerManager.BestScore : PlayerManager.CurrentScore;
        var t = 0f;
        while (t <= tickTime)
        {
            show((uint)(target * (t / tickTime)));
            t += Time.UnscaledDeltaTime;
            yield return null;
        }

        show(target);
    }

    private IEnumerator newBestCheck()
    {
        yield return new WaitForSecondsRealtime(delay + 1f);
        if ((long)PlayerManager.BestScore <= OldBestScore)
        {
            yield break;
        }

        Slammed = true;
        show(PlayerManager.BestScore);
        var t = Transform;
        var scale = t.LocalScale;
        t.LocalScale = scale * SlamScale;
        var label = scoreText;
        if (label != null)
        {
            label.Color = label.Color.WithAlpha(0f);
            DOTween.ToAlpha(() => label.Color, c => label.Color = c, 1f, SlamTime).SetEase(Ease.InCirc).SetUpdate(true).SetTarget(label);
        }

        yield return t.DOScale(scale, SlamTime).SetEase(Ease.InCirc).SetUpdate(true);
        t.DOShakePosition(SlamTime, 8f, 10, 90f, fadeOut: true).SetUpdate(true);
        t.DOShakeRotation(SlamTime, 10f, 50, 90f, fadeOut: true).SetUpdate(true);
        var audio = BAudioManager.Instance;
        audio.CreateAndPlayAudio(newBestSting, false, StingVolume, 1f, false, null, AudioType.Sfx, 0.0);
        if (newBestVO.Length > 0)
        {
            audio.CreateAndPlayAudio(newBestVO[Rng.Range(0, newBestVO.Length)], false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
        }
    }

    // Writes the text only when the number changes.
    private void show(uint value)
    {
        if (scoreText == null || value == shown)
        {
            return;
        }

        shown = value;
        scoreText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, baseText, value);
    }
}
