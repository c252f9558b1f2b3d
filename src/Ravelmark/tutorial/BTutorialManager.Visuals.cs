using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tutorial;

/// <summary>
/// The tutorial's pictures and their motions: the swipe hint, the text with its backing, the blinking glows over
/// the attack and block halves, the pointing and pressing hands with their bob and fades. All on real time.
/// </summary>
public partial class BTutorialManager
{
    /// <summary>Real seconds per whole alpha step of a hand's fade.</summary>
    public const float HandFadeSecondsPerAlpha = 0.25f;

    /// <summary>Real seconds of each half of a glow's blink and of a hand's bob.</summary>
    public const float BlinkStepTime = 0.5f;

    /// <summary>The glows' brightest alpha.</summary>
    public const float GlowAlpha = 0.5f;

    /// <summary>The text backing's alpha while a text shows.</summary>
    public const float BackingAlpha = 0.5f;

    /// <summary>The swipe hand's place right of the room's centre, as a share of the native screen width.</summary>
    public const float SwipeHandRightOfRoom = 0.2f;

    /// <summary>How far the swipe hand moves left, as a share of the native screen width.</summary>
    public const float SwipeTravel = 0.25f;

    /// <summary>The swipe hint's hand in the world (it shows the Move key).</summary>
    internal SpriteRenderer? swipeHand;

    /// <summary>The hand that presses on the loot.</summary>
    internal Image? pressHand;

    /// <summary>The hand that points at the stamina bar, the portrait and the timer.</summary>
    internal Image? pointHand;

    /// <summary>The lesson's words.</summary>
    internal RichText? tutorialText;

    /// <summary>The dark band behind the words.</summary>
    internal Image? tutorialTextBacking;

    /// <summary>The glow over the attack side of the screen.</summary>
    internal Image? attackGlow;

    /// <summary>The glow over the block side of the screen.</summary>
    internal Image? blockGlow;

    /// <summary>Where the press hand points at the loot.</summary>
    internal Transform? lootPosition;

    /// <summary>The swipe hint's endless sequence while it runs.</summary>
    internal Sequence? gestureMotionTween;

    /// <summary>The one running alpha tween of each hand; a newer one replaces it.</summary>
    internal readonly Dictionary<object, Tween> fadeTweenMapping = new();

    private readonly Dictionary<Graphic, Tween> blinks = new();
    private readonly Dictionary<Transform, (Tween Tween, Vector3 Home)> bobs = new();

    /// <summary>The press hand, when the scene has one.</summary>
    public Image? PressHand => pressHand;

    /// <summary>The pointing hand, when the scene has one.</summary>
    public Image? PointHand => pointHand;

    /// <summary>The swipe hint's hand, when the scene still has one.</summary>
    public SpriteRenderer? SwipeHand => swipeHand;

    /// <summary>The lesson text, when the scene has one.</summary>
    public RichText? TutorialText => tutorialText;

    /// <summary>The backing of the lesson text, when the scene has one.</summary>
    public Image? TutorialTextBacking => tutorialTextBacking;

    /// <summary>The attack side's glow, when the scene has one.</summary>
    public Image? AttackGlow => attackGlow;

    /// <summary>The block side's glow, when the scene has one.</summary>
    public Image? BlockGlow => blockGlow;

    /// <summary>The swipe hint runs.</summary>
    public bool SwipeHintRunning => gestureMotionTween is { IsActive: true };

    /// <summary>The text shown last (it may be fading out).</summary>
    public string ShownText => tutorialText?.Value ?? string.Empty;

    /// <summary>The words show: the text is there with more than half its alpha.</summary>
    public bool TextShowing => tutorialText != null && tutorialText.GameObject.ActiveInHierarchy && tutorialText.Alpha > 0.5f;

    /// <summary>The glow over <paramref name="attack"/>'s side blinks.</summary>
    public bool GlowBlinking(bool attack)
    {
        var glow = attack ? attackGlow : blockGlow;
        return glow != null && blinks.TryGetValue(glow, out var tween) && tween.IsActive;
    }

    /// <summary>Places the swipe hand beside the current room and starts its endless swipe.</summary>
    private void startSwipeHint()
    {
        var hand = swipeHand;
        if (hand == null || !hand.IsAlive)
        {
            return;
        }

        stopSequence();
        var room = BWorldMapDragger.Instance?.CurrentRoom?.Handle;
        var centre = room != null && room.GameObject.IsAlive ? room.Position : Vector3.Zero;
        var height = hand.Sprite?.Size.Y ?? 0f;
        var home = centre + new Vector3(SwipeHandRightOfRoom * Camera.NativeWidth, -0.5f * height, 0f);
        var t = hand.Transform;
        t.Position = home;
        hand.Color = hand.Color.WithAlpha(0f);

        var travel = SwipeTravel * Camera.NativeWidth;
        gestureMotionTween = DOTween.Sequence()
            .AppendCallback(() =>
            {
                t.Position = home;
                t.LocalScale = Vector3.One;
            })
            .Append(spriteAlpha(hand, 1f, 0.25f))
            .AppendInterval(0.25f)
            .Append(t.DOScale(0.9f, 0.3f))
            .AppendInterval(0.2f)
            .Append(t.DOMoveX(home.X - travel, 0.75f).SetEase(Ease.InOutQuad))
            .Append(t.DOScale(1f, 0.3f))
            .Append(spriteAlpha(hand, 0f, 0.5f))
            .SetLoops(-1)
            .SetUpdate(true)
            .SetTarget(this);
    }

    /// <summary>Fades the swipe hand out in 0.25 s and ends its sequence.</summary>
    private void stopSwipeHint()
    {
        stopSequence();
        var hand = swipeHand;
        if (hand != null && hand.IsAlive)
        {
            DOTween.Kill(hand);
            spriteAlpha(hand, 0f, 0.25f).SetUpdate(true).SetTarget(hand);
        }
    }

    private void stopSequence()
    {
        if (gestureMotionTween is { IsActive: true })
        {
            gestureMotionTween.Kill();
        }

        gestureMotionTween = null;
    }

    /// <summary>
    /// Shows <paramref name="text"/>: it starts white and clear and fades in while the backing fades to half,
    /// both in <see cref="fadeTextTime"/>.
    /// </summary>
    private void textIn(string text)
    {
        if (tutorialText != null)
        {
            tutorialText.Value = text;
            tutorialText.Color = Color.White.WithAlpha(0f);
            fadeGraphic(tutorialText, 1f, fadeTextTime);
        }

        if (tutorialTextBacking != null)
        {
            fadeGraphic(tutorialTextBacking, BackingAlpha, fadeTextTime);
        }
    }

    /// <summary>Fades the text and its backing out in <see cref="fadeTextTime"/>.</summary>
    private void textOut()
    {
        if (tutorialText != null)
        {
            fadeGraphic(tutorialText, 0f, fadeTextTime);
        }

        if (tutorialTextBacking != null)
        {
            fadeGraphic(tutorialTextBacking, 0f, fadeTextTime);
        }
    }

    /// <summary>The glow jumps to clear, then blinks to half alpha and back in 0.5 s steps, without end.</summary>
    private void blink(Image? glow)
    {
        if (glow == null || !glow.IsAlive)
        {
            return;
        }

        stopBlink(glow);
        glow.Alpha = 0f;
        blinks[glow] = DOTween.To(() => glow.Alpha, a => glow.Alpha = a, GlowAlpha, BlinkStepTime)
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true)
            .SetTarget(glow);
    }

    /// <summary>Ends a glow's blink and clears it.</summary>
    private void stopBlink(Image? glow)
    {
        if (glow == null)
        {
            return;
        }

        if (blinks.Remove(glow, out var tween) && tween.IsActive)
        {
            tween.Kill();
        }

        if (glow.IsAlive)
        {
            glow.Alpha = 0f;
        }
    }

    /// <summary>
    /// Moves a hand by its own half size (sideways with <paramref name="horizontal"/>, else up and down) and back,
    /// in 0.5 s steps, without end.
    /// </summary>
    private void bob(Image? hand, bool horizontal)
    {
        if (hand == null || !hand.IsAlive)
        {
            return;
        }

        stopBob(hand);
        var t = hand.Transform;
        var size = hand.RectTransform.SizeDelta;
        var home = t.Position;
        var offset = horizontal ? new Vector3(size.X * 0.5f, 0f, 0f) : new Vector3(0f, size.Y * 0.5f, 0f);
        var tween = DOTween.To(() => t.Position, p => t.Position = p, home + offset, BlinkStepTime)
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true)
            .SetTarget(t);
        bobs[t] = (tween, home);
    }

    /// <summary>Ends a hand's bob; the hand stays at the end of the bob it was in (its home).</summary>
    private void stopBob(Image? hand)
    {
        if (hand == null)
        {
            return;
        }

        var t = hand.Transform;
        if (bobs.Remove(t, out var bobbing))
        {
            if (bobbing.Tween.IsActive)
            {
                bobbing.Tween.Kill();
            }

            if (hand.IsAlive)
            {
                t.Position = bobbing.Home;
            }
        }
    }

    /// <summary>Tweens a hand's alpha to <paramref name="alpha"/> in |change| × 0.25 s; a newer fade replaces it.</summary>
    private void handAlpha(Graphic? hand, float alpha)
    {
        if (hand == null || !hand.IsAlive)
        {
            return;
        }

        if (fadeTweenMapping.Remove(hand, out var running) && running.IsActive)
        {
            running.Kill();
        }

        var seconds = MathF.Abs(alpha - hand.Alpha) * HandFadeSecondsPerAlpha;
        fadeTweenMapping[hand] = DOTween.To(() => hand.Alpha, a => hand.Alpha = a, alpha, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(hand);
    }

    /// <summary>Moves a hand to <paramref name="position"/> and fades it in.</summary>
    private void showHand(Image? hand, Vector3 position)
    {
        if (hand == null || !hand.IsAlive)
        {
            return;
        }

        hand.Transform.Position = position;
        handAlpha(hand, 1f);
    }

    /// <summary>The swipe hand fades out in 0.25 s; the press and pointing hands fade out.</summary>
    private void hideHands()
    {
        if (swipeHand != null && swipeHand.IsAlive)
        {
            spriteAlpha(swipeHand, 0f, 0.25f).SetUpdate(true).SetTarget(swipeHand);
        }

        handAlpha(pressHand, 0f);
        handAlpha(pointHand, 0f);
    }

    private void removeSwipeHand()
    {
        stopSequence();
        if (swipeHand != null)
        {
            GameObject.Destroy(swipeHand.GameObject);
            swipeHand = null;
        }
    }

    // Every lesson that needs the pointing hand and the text has been shown: they go, with the attack glow.
    private void removeLessonVisuals()
    {
        destroy(attackGlow);
        attackGlow = null;
        destroy(pointHand);
        pointHand = null;
        destroy(tutorialText);
        tutorialText = null;
        destroy(tutorialTextBacking);
        tutorialTextBacking = null;
        handAlpha(pressHand, 0f);
    }

    private static void destroy(Component? part)
    {
        if (part != null)
        {
            GameObject.Destroy(part.GameObject);
        }
    }

    private static void fadeGraphic(Graphic graphic, float alpha, float seconds)
    {
        DOTween.Kill(graphic);
        DOTween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(graphic);
    }

    private static Tweener<float> spriteAlpha(SpriteRenderer sprite, float alpha, float seconds) =>
        DOTween.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), alpha, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true);
}
