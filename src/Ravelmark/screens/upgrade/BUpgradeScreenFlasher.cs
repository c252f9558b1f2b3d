using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The scene's full-screen white flash, used by the promotion and the workbench's scrap. Each operation returns
/// its routine so that a caller can wait for it; all run on scaled time.
/// </summary>
public sealed class BUpgradeScreenFlasher : Component
{
    private static readonly Action registeredReset = StaticResets.Register(ResetFlasherStatics);

    public Image? flashImage;

    public static BUpgradeScreenFlasher? Instance { get; private set; }

    internal static void ResetFlasherStatics() => Instance = null;

    /// <summary>Shows the white image and fades it in from clear over <paramref name="duration"/>, then hides it.</summary>
    public Routine FadeWhiteIn(float duration) => StartRoutine(fade(0f, 1f, duration));

    /// <summary>Shows the white image and fades it out from white over <paramref name="duration"/>, then hides it.</summary>
    public Routine FadeWhiteOut(float duration) => StartRoutine(fade(1f, 0f, duration));

    /// <summary>
    /// Flashes for <paramref name="duration"/>: white for <paramref name="whiteOnTime"/> (−1: the interval), clear
    /// for <paramref name="interval"/>, over and over; then hides the image.
    /// </summary>
    public Routine FlashWhite(float duration, float interval, float whiteOnTime = -1f) =>
        StartRoutine(flash(duration, interval, whiteOnTime < 0f ? interval : whiteOnTime));

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator fade(float from, float to, float duration)
    {
        var image = flashImage;
        if (image == null)
        {
            yield break;
        }

        image.Alpha = from;
        image.GameObject.SetActive(true);
        UpgradeGraphics.FadeAlpha(image, to, duration);
        yield return new WaitForSeconds(duration);
        image.GameObject.SetActive(false);
    }

    private IEnumerator flash(float duration, float interval, float whiteOnTime)
    {
        var image = flashImage;
        if (image == null)
        {
            yield break;
        }

        image.GameObject.SetActive(true);
        var period = MathF.Max(whiteOnTime + interval, 0.0001f);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            image.Alpha = elapsed % period < whiteOnTime ? 1f : 0f;
            yield return null;
            elapsed += Time.DeltaTime;
        }

        image.GameObject.SetActive(false);
    }
}
