using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tutorial;

/// <summary>
/// The scene's dialogue box: a band at the bottom of the screen where the speaker's portrait slides in from the left
/// on its panel and her line fades in; each tap (<see cref="Close"/>) shows the next line, and after the last the box
/// slides away and the conversation's completion runs. Everything runs on real time, so it works while game time
/// is frozen. A conversation launched while another is showing waits for it to close. Hidden until one opens; one
/// per scene.
/// </summary>
public sealed class BDialogOverlay : BBaseUI
{
    /// <summary>Real seconds of each of the box's tweens.</summary>
    public const float tweenTime = 0.3f;

    /// <summary>Music volume while the box shows, and after it closed.</summary>
    public const float MusicWhileOpen = 0.3f;

    public const float MusicAfterClose = 0.5f;

    public Sprite? pelliHead;
    public Sprite? doriaHead;
    public Sprite? kessaHead;
    public Sprite? vyrHead;
    public Sprite? heartShard;

    /// <summary>The box's background.</summary>
    public Image? bg;

    /// <summary>The line's text.</summary>
    public RichText? dialog;

    /// <summary>The speaker's portrait.</summary>
    public Image? speaker;

    /// <summary>The portrait's panel, which slides.</summary>
    public RectTransform? speakerBacking;

    /// <summary>The background's colour as the template set it.</summary>
    internal Color bgColor;

    /// <summary>Home positions of the parts that slide (the portrait's panel).</summary>
    internal readonly Dictionary<object, Vector2> anchoredPos = new();

    /// <summary>The index of the line showing in <see cref="conversation"/>.</summary>
    internal int currentDialog;

    /// <summary>Running line or portrait animations; the largest int while the box opens or closes. Taps count only at 0.</summary>
    internal int restrictionCount = int.MaxValue;

    private readonly Queue<DialogueBuilder> waiting = new();
    private List<(DialogueSpeaker Speaker, string Text)>? conversation;
    private Action? onComplete;
    private AudioClip? dialogueStartVO;
    private bool busy;

    /// <summary>The scene's box: set when it wakes, cleared when it is destroyed.</summary>
    public static BDialogOverlay? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(static () => Instance = null);

    /// <summary>A conversation is opening, showing or closing.</summary>
    public bool Busy => busy;

    /// <summary>Taps are taken now.</summary>
    public bool TakesTaps => busy && restrictionCount == 0;

    /// <summary>The conversation showing (or opening, or closing), if any.</summary>
    public IReadOnlyList<(DialogueSpeaker Speaker, string Text)>? Conversation => conversation;

    /// <summary>The speaker of the line showing.</summary>
    public DialogueSpeaker CurrentSpeaker => conversation != null ? conversation[currentDialog].Speaker : DialogueSpeaker.Pelli;

    /// <summary>Conversations waiting for the box.</summary>
    public int Waiting => waiting.Count;

    /// <summary>
    /// Shows <paramref name="builder"/>'s conversation in the scene's box, after its delay; while the box shows
    /// another, once that one has closed. Without a box the conversation is logged as lost and its completion runs
    /// at once.
    /// </summary>
    /// <exception cref="ArgumentNullException">No builder.</exception>
    /// <exception cref="ArgumentException">A conversation without a line.</exception>
    public static void LaunchDialog(DialogueBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (builder.Conversation.Count == 0)
        {
            throw new ArgumentException("A conversation needs at least one line.", nameof(builder));
        }

        var box = Instance;
        if (box == null || !box.IsAlive)
        {
            Log.Error($"A conversation of {builder.Conversation.Count} lines was launched, but the scene has no dialogue box; it is skipped.");
            builder.OnCompleteCallback?.Invoke();
            return;
        }

        if (box.busy)
        {
            box.waiting.Enqueue(builder);
            return;
        }

        box.open(builder);
    }

    /// <summary>The box's tap: the next line, or after the last the box closes. Ignored while anything animates.</summary>
    public void Close()
    {
        if (!TakesTaps || conversation == null)
        {
            return;
        }

        if (currentDialog + 1 < conversation.Count)
        {
            advance();
        }
        else
        {
            hide();
        }
    }

    /// <summary>The portrait of <paramref name="who"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not a speaker.</exception>
    public Sprite? PortraitOf(DialogueSpeaker who) => who switch
    {
        DialogueSpeaker.Pelli => pelliHead,
        DialogueSpeaker.Doria => doriaHead,
        DialogueSpeaker.Kessa => kessaHead,
        DialogueSpeaker.Vyr => vyrHead,
        DialogueSpeaker.HeartShard => heartShard,
        _ => throw new ArgumentOutOfRangeException(nameof(who), who, "Not a speaker."),
    };

    /// <summary>The shared UI sounds wake; the box remembers its colours and the panel's home, and hides.</summary>
    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        if (speaker != null)
        {
            speaker.PreserveAspect = true;
        }

        if (bg != null)
        {
            bgColor = bg.Color;
        }

        if (speakerBacking != null)
        {
            anchoredPos[speakerBacking] = speakerBacking.AnchoredPosition;
        }

        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void open(DialogueBuilder builder)
    {
        busy = true;
        restrictionCount = int.MaxValue;
        conversation = builder.Conversation;
        currentDialog = 0;
        setPortrait(conversation[0].Speaker);
        if (dialog != null)
        {
            dialog.Value = conversation[0].Text;
        }

        onComplete = builder.OnCompleteCallback;
        dialogueStartVO = builder.dialogueStartVO;
        if (builder.Delay == 0f)
        {
            show();
        }
        else
        {
            BCoroutine.WaitAndPerformRealtime(show, builder.Delay);
        }
    }

    private void show()
    {
        if (!IsAlive)
        {
            return;
        }

        GameObject.SetActive(true);
        restrictionCount = int.MaxValue;
        music(MusicWhileOpen, 0.5f);

        if (bg != null)
        {
            bg.Alpha = 0f;
            fade(bg, bgColor.A, tweenTime, 0f);
        }

        if (speakerBacking != null)
        {
            setPanelX(offScreenX());
            slidePanel(homeX(), tweenTime, Ease.OutBack).SetDelay(tweenTime);
        }

        if (dialog != null)
        {
            dialog.Alpha = 0f;
            fade(dialog, 1f, tweenTime, tweenTime * 2f).OnComplete(opened);
        }
        else
        {
            opened();
        }
    }

    private void opened()
    {
        restrictionCount = 0;
        if (dialogueStartVO != null)
        {
            BAudioManager.Instance.CreateAndPlayAudio(dialogueStartVO, false, 1f, 1f, false, null, AudioType.Sfx, 0);
        }
    }

    private void advance()
    {
        var was = conversation![currentDialog].Speaker;
        currentDialog++;
        var line = conversation[currentDialog];

        if (dialog != null)
        {
            restrictionCount++;
            var text = dialog;
            DOTween.Sequence()
                .Append(alphaTween(text, 0f, tweenTime))
                .AppendCallback(() => text.Value = line.Text)
                .Append(alphaTween(text, 1f, tweenTime))
                .AppendCallback(() => restrictionCount--)
                .SetUpdate(true)
                .SetTarget(text);
        }

        if (line.Speaker != was && speakerBacking != null)
        {
            restrictionCount++;
            setPanelX(homeX());
            DOTween.Sequence()
                .Append(panelTween(offScreenX(), Ease.InBack))
                .AppendCallback(() => setPortrait(line.Speaker))
                .Append(panelTween(homeX(), Ease.OutBack))
                .AppendCallback(() => restrictionCount--)
                .SetUpdate(true)
                .SetTarget(speakerBacking);
        }
    }

    private void hide()
    {
        restrictionCount = int.MaxValue;
        music(MusicAfterClose, 0.75f);
        if (dialog != null)
        {
            dialog.Alpha = 1f;
            fade(dialog, 0f, tweenTime, tweenTime);
        }

        if (speakerBacking != null)
        {
            setPanelX(homeX());
            slidePanel(offScreenX(), tweenTime, Ease.InBack).SetDelay(tweenTime * 2f);
        }

        if (bg != null)
        {
            bg.Alpha = bgColor.A;
            fade(bg, 0f, tweenTime, tweenTime * 2f).OnComplete(hidden);
        }
        else
        {
            BCoroutine.WaitAndPerformRealtime(hidden, tweenTime * 3f);
        }
    }

    private void hidden()
    {
        GameObject.SetActive(false);
        busy = false;
        var done = onComplete;
        onComplete = null;
        conversation = null;
        done?.Invoke();
        if (!busy && waiting.Count > 0)
        {
            open(waiting.Dequeue());
        }
    }

    private void setPortrait(DialogueSpeaker who)
    {
        var sprite = PortraitOf(who);
        if (speaker != null)
        {
            speaker.Sprite = sprite;
        }
    }

    private static void music(float volume, float seconds)
    {
        var audio = BAudioManager.Instance;
        audio.AdjustMusicVolume(volume, seconds, 0);
    }

    // Just off the screen's left edge: half the native width and half the panel's width left of the centre.
    private float offScreenX() => (-Camera.NativeWidth * 0.5f) - ((speakerBacking?.RectWidth ?? 0f) * 0.5f);

    private float homeX() => speakerBacking != null && anchoredPos.TryGetValue(speakerBacking, out var home) ? home.X : 0f;

    private void setPanelX(float x)
    {
        if (speakerBacking != null)
        {
            DOTween.Kill(speakerBacking);
            speakerBacking.AnchoredPosition = new Vector2(x, speakerBacking.AnchoredPosition.Y);
        }
    }

    private Tweener<float> slidePanel(float x, float seconds, Ease ease) =>
        panelTween(x, ease, seconds).SetUpdate(true).SetTarget(speakerBacking);

    private Tweener<float> panelTween(float x, Ease ease, float seconds = tweenTime)
    {
        var panel = speakerBacking!;
        return DOTween.To(() => panel.AnchoredPosition.X, v => panel.AnchoredPosition = new Vector2(v, panel.AnchoredPosition.Y), x, seconds)
            .SetEase(ease);
    }

    private static Tweener<float> fade(Graphic graphic, float alpha, float seconds, float delay)
    {
        DOTween.Kill(graphic);
        return alphaTween(graphic, alpha, seconds).SetDelay(delay).SetUpdate(true).SetTarget(graphic);
    }

    private static Tweener<float> alphaTween(Graphic graphic, float alpha, float seconds) =>
        DOTween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, seconds).SetEase(Ease.Linear);
}
