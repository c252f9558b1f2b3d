using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Front;

/// <summary>
/// The endless credits: each line of the credits text ("tag TAB text", one per line feed) becomes a heading, a
/// text line or a logo, placed below the one before it as room opens at the bottom edge, carried up at a speed
/// scaled to the window's height and destroyed once it has left the top; after the last one has gone the
/// credits start over. Lines outside that format are skipped with a log line when the text is read. The back
/// key returns to the title.
/// </summary>
public sealed class BCreditTextScroll : BBaseOverlay
{
    /// <summary>The kinds of credit item, chosen from a line's tag.</summary>
    public enum CreditItem
    {
        None = 0,
        Heading1 = 1,
        Heading2 = 2,
        Normal = 3,
        GameImage = 4,
        DevImage = 5,
        ZKImage = 6,
    }

    /// <summary>Where the credits text is registered.</summary>
    public const string CreditsPath = "Prefabs/UI/credits";

    /// <summary>Units above and below a text item's text.</summary>
    public const float yPadding = 10f;

    /// <summary>The window height in pixels at which <see cref="scrollSpeed"/> applies as it is.</summary>
    public const float baseScreenResolution = 712f;

    public const float CreditsMusicVolume = 0.3f;

    /// <summary>Half the canvas height and width, in canvas units.</summary>
    public static float halfScreenHeight = 576f;

    public static float halfScreenWidth = 1024f;

    public Prefab? heading1Template;
    public Prefab? heading2Template;
    public Prefab? normalTemplate;
    public Prefab? gameLogoTemplate;
    public Prefab? devLogoTemplate;
    public Prefab? zkLogoTemplate;

    /// <summary>Rise in canvas units per second on a window of <see cref="baseScreenResolution"/> pixels.</summary>
    public float scrollSpeed = 120f;

    public AudioClip? creditsMusic;

    private readonly LinkedList<string> lines = new();
    private readonly LinkedList<RectTransform> toScroll = new();
    private LinkedListNode<string>? currentLine;
    private CreditItem itemAboveNewest = CreditItem.None;

    private static readonly Action registeredReset = StaticResets.Register(() =>
    {
        halfScreenHeight = 576f;
        halfScreenWidth = 1024f;
    });

    /// <summary>Whether the items move and new lines are placed; false when made.</summary>
    public bool AllowScrolling { get; set; }

    /// <summary>The placed items, top first.</summary>
    public IReadOnlyCollection<RectTransform> Placed => toScroll;

    /// <summary>The lines kept from the credits text, in order.</summary>
    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>The kind of item a tag makes, by the tests of the credits format in their order.</summary>
    public static CreditItem KindOf(string tag)
    {
        if (tag.Contains("_image", StringComparison.Ordinal))
        {
            return tag.Contains("_game", StringComparison.Ordinal) ? CreditItem.GameImage
                : tag.Contains("_dev", StringComparison.Ordinal) ? CreditItem.DevImage
                : tag.Contains("_zk", StringComparison.Ordinal) ? CreditItem.ZKImage
                : CreditItem.None;
        }

        return tag.Contains("_h1", StringComparison.Ordinal) ? CreditItem.Heading1
            : tag.Contains("_h2", StringComparison.Ordinal) ? CreditItem.Heading2
            : CreditItem.Normal;
    }

    /// <summary>Units between an item of kind <paramref name="above"/> and the next one, of kind <paramref name="below"/>.</summary>
    public static float Spacing(CreditItem above, CreditItem below) => above switch
    {
        CreditItem.None => 0f,
        CreditItem.Heading1 => below == CreditItem.DevImage ? 50f : 100f,
        CreditItem.Heading2 => 30f,
        CreditItem.Normal => below == CreditItem.Heading1 ? 150f : below == CreditItem.Heading2 ? 70f : 20f,
        CreditItem.GameImage => 500f,
        CreditItem.DevImage => 400f,
        CreditItem.ZKImage => 300f,
        _ => 0f,
    };

    /// <summary>Canvas units the items rise per second of game time: the window-scaled pixel speed, read on the canvas.</summary>
    public float RiseSpeed
    {
        get
        {
            var window = (float)AppServices.ScreenHeight;
            var pixels = scrollSpeed * (window / baseScreenResolution);
            return pixels * (halfScreenHeight * 2f / window);
        }
    }

    /// <summary>Pixels the items rise per second on the window: <see cref="scrollSpeed"/> × window height ÷ 712.</summary>
    public float PixelSpeed => scrollSpeed * (AppServices.ScreenHeight / baseScreenResolution);

    /// <summary>Keeps the lines of <paramref name="text"/> that follow the format; each other line is logged and skipped.</summary>
    public static List<string> ReadLines(string text)
    {
        var kept = new List<string>();
        var all = text.Split('\n');
        for (var i = 0; i < all.Length; i++)
        {
            var line = all[i];
            var problem = problemOf(line);
            if (problem == null)
            {
                kept.Add(line);
            }
            else if (!(i == all.Length - 1 && line.Length == 0))
            {
                Log.Warning($"Credits line {i + 1} skipped: {problem}.");
            }
        }

        return kept;
    }

    public override void Update()
    {
        if (AllowScrolling)
        {
            if ((toScroll.Count == 0 || toScroll.Last!.Value.AnchoredPosition.Y > -halfScreenHeight) && currentLine != null)
            {
                convertLine(currentLine.Value);
                currentLine = currentLine.Next;
            }

            var rise = RiseSpeed * Time.DeltaTime;
            for (var node = toScroll.First; node != null; node = node.Next)
            {
                var item = node.Value;
                item.AnchoredPosition = new Vector2(item.AnchoredPosition.X, item.AnchoredPosition.Y + rise);
            }
        }

        var first = toScroll.First;
        if (first != null && first.Value.AnchoredPosition.Y - (first.Value.SizeDelta.Y * 0.5f) > halfScreenHeight)
        {
            toScroll.RemoveFirst();
            GameObject.Destroy(first.Value.GameObject);
            if (toScroll.Count == 0)
            {
                currentLine = lines.First;
                itemAboveNewest = CreditItem.None;
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        var text = Resources.LoadAsset<string>(CreditsPath) ?? string.Empty;
        var kept = ReadLines(text);
        for (var i = 0; i < kept.Count; i++)
        {
            lines.AddLast(kept[i]);
        }

        currentLine = lines.First;
        BAudioManager.Instance.PlayMusic(creditsMusic, null, 0f, CreditsMusicVolume, 0, 0.0);
    }

    protected override void onEscape()
    {
        if (allowedToClick)
        {
            PlayButtonBackwardSound();
        }

        GoToTitle();
    }

    // Why a line is outside the credits format, or null when it is fine.
    private static string? problemOf(string line)
    {
        if (line.Length == 0)
        {
            return "it is empty";
        }

        if (line[^1] == '\r')
        {
            return "it ends in a carriage return (the credits use line feeds only)";
        }

        var tab = line.IndexOf('\t');
        if (tab < 0)
        {
            return "it has no tab between its tag and its text";
        }

        return KindOf(line[..tab]) == CreditItem.None ? $"the image tag '{line[..tab]}' names no logo" : null;
    }

    private void convertLine(string line)
    {
        var fields = line.Split('\t');
        var tag = fields[0];
        var text = fields[1];
        var previous = itemAboveNewest;
        var kind = KindOf(tag);
        var template = kind switch
        {
            CreditItem.GameImage => gameLogoTemplate,
            CreditItem.DevImage => devLogoTemplate,
            CreditItem.ZKImage => zkLogoTemplate,
            CreditItem.Heading1 => heading1Template,
            CreditItem.Heading2 => heading2Template,
            _ => normalTemplate,
        };
        if (template == null)
        {
            return;
        }

        var obj = template.Instantiate(Transform);
        obj.SetActive(true);
        var item = obj.GetComponent<RectTransform>()!;
        itemAboveNewest = kind;
        if (kind is CreditItem.Heading1 or CreditItem.Heading2 or CreditItem.Normal)
        {
            var label = obj.GetComponentInChildren<TextGraphic>(includeInactive: true);
            if (label != null)
            {
                label.Value = text;
                item.SizeDelta = new Vector2(label.PreferredWidth, label.PreferredHeight + (2f * yPadding));
            }
        }

        var h = item.SizeDelta.Y * 0.5f;
        var s = Spacing(previous, kind);
        if (toScroll.Count > 0)
        {
            var last = toScroll.Last!.Value.AnchoredPosition;
            item.AnchoredPosition = new Vector2(last.X, last.Y - s - h);
        }
        else
        {
            item.AnchoredPosition = new Vector2(0f, -(h + halfScreenHeight));
        }

        toScroll.AddLast(item);
    }
}
