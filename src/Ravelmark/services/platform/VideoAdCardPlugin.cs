using System.Collections;
using System.Globalization;
using Ravelmark.Content.UI.Ads;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The desktop's video-ad plug-in, bound by its class name (<see cref="VideoAdSettings.Plugin"/>). It answers
/// the eight plug-in calls and reports back by calling the operation named at <c>init</c> on the object named
/// there, one event string per call, delivered in the frame loop a frame after it is sent:
/// <list type="bullet">
/// <item><c>requestAds</c>: "REQUEST_STARTED", then half a real second later "SLOT_LOADED" and "REQUEST_ENDED";
/// scripted (<see cref="VideoAdSettings.Script"/>) as no fill, "REQUEST_FAILED"; as an error, "ERROR" and
/// "REQUEST_FAILED".</item>
/// <item><c>showAds</c> with a loaded slot: "SHOW_STARTED", a full-screen "Advertisement" card over everything
/// counting down real seconds while it takes all input, then "SHOW_COMPLETED" and "SHOW_ENDED".</item>
/// </list>
/// So every request ends in "SHOW_ENDED" or "REQUEST_FAILED". It shows nothing real and contacts no server: the
/// server information is only kept. Every call is written to <see cref="Calls"/>. Main thread only.
/// </summary>
public sealed class VideoAdCardPlugin : IBridgedClass
{
    /// <summary>The qualified class name the plug-in answers to.</summary>
    public const string ClassName = "com.ravelmark.platform.VideoAdCardPlugin";

    /// <summary>Real seconds from a request to its answer.</summary>
    public const float AnswerDelay = 0.5f;

    private static readonly WaitForSecondsRealtime answerWait = new(AnswerDelay);
    private static readonly WaitForSecondsRealtime oneSecond = new(1f);

    private readonly List<string> calls = new();
    private readonly Dictionary<string, string> keyValues = new(StringComparer.Ordinal);
    private readonly List<string> outbox = new();
    private VideoAdCardHost? host;
    private string? messageObject;
    private string? messageCallback;
    private bool requesting;

    /// <summary>Every call received, in order, written as <c>method(argument, …)</c>.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The key-value pairs added and not removed.</summary>
    public IReadOnlyDictionary<string, string> KeyValues => keyValues;

    /// <summary>True while an ad is loaded and not yet shown.</summary>
    public bool SlotLoaded { get; private set; }

    /// <summary>True while the card is on screen.</summary>
    public bool Showing { get; private set; }

    /// <summary>The card on screen, or null.</summary>
    public AdvertisementCard? Card { get; private set; }

    /// <inheritdoc />
    public void CallStatic(string method, params object?[] args)
    {
        record(method, args);
        switch (method)
        {
            case "init" when args.Length == 3:
                messageObject = args[1] as string;
                messageCallback = args[2] as string;
                break;
            case "addKVP" when args.Length == 2 && args[0] is string key:
                keyValues[key] = args[1] as string ?? string.Empty;
                break;
            case "removeKVP" when args.Length == 1 && args[0] is string key:
                keyValues.Remove(key);
                break;
            case "clearKVP":
                keyValues.Clear();
                break;
            case "setServerInfo" when args.Length == 7:
                break;
            case "requestAds":
                requestAds();
                break;
            case "showAds":
                showAds();
                break;
            default:
                Log.Error($"The video-ad plug-in has no call {method} with {args.Length} arguments.");
                break;
        }
    }

    /// <inheritdoc />
    public bool CallStaticBool(string method, params object?[] args)
    {
        record(method, args);
        if (method == "isReadyToPlayAds")
        {
            return SlotLoaded && !Showing;
        }

        Log.Error($"The video-ad plug-in has no call {method} with an answer.");
        return false;
    }

    /// <summary>Delivers what was sent before this frame, in order (the host's per-frame hook).</summary>
    internal void Deliver()
    {
        var count = outbox.Count;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (messageObject != null && messageCallback != null)
            {
                NamedMessages.Send(messageObject, messageCallback, outbox[i]);
            }
        }

        outbox.RemoveRange(0, count);
    }

    /// <summary>The host object went away (a reset or quit): whatever was on screen is gone with it.</summary>
    internal void HostGone(VideoAdCardHost gone)
    {
        if (host != gone)
        {
            return;
        }

        host = null;
        requesting = false;
        if (Showing)
        {
            Showing = false;
            Input.Withheld = false;
            Card = null;
        }
    }

    private void requestAds()
    {
        if (requesting)
        {
            Log.Info("The video-ad plug-in is already answering a request.");
            return;
        }

        requesting = true;
        Host().StartRoutine(answer(VideoAdSettings.Current.Script));
    }

    private void showAds()
    {
        if (Showing)
        {
            Log.Info("The video-ad plug-in is already showing an ad.");
            return;
        }

        if (!SlotLoaded)
        {
            Log.Warning("The video-ad plug-in has no ad loaded to show.");
            send("ERROR");
            return;
        }

        SlotLoaded = false;
        Showing = true;
        Host().StartRoutine(play(VideoAdSettings.Current.Seconds));
    }

    private IEnumerator answer(VideoAdScript script)
    {
        send("REQUEST_STARTED");
        yield return answerWait;
        requesting = false;
        switch (script)
        {
            case VideoAdScript.NoFill:
                send("REQUEST_FAILED");
                break;
            case VideoAdScript.Error:
                send("ERROR");
                send("REQUEST_FAILED");
                break;
            default:
                SlotLoaded = true;
                send("SLOT_LOADED");
                send("REQUEST_ENDED");
                break;
        }
    }

    private IEnumerator play(int seconds)
    {
        send("SHOW_STARTED");
        Card = AdvertisementCard.Show(seconds);
        Input.Withheld = true;
        for (var left = seconds; left > 0; left--)
        {
            Card.ShowSecondsLeft(left);
            yield return oneSecond;
        }

        Input.Withheld = false;
        Card.Close();
        Card = null;
        Showing = false;
        send("SHOW_COMPLETED");
        send("SHOW_ENDED");
    }

    private void send(string message) => outbox.Add(message);

    private VideoAdCardHost Host()
    {
        if (host == null || !host.IsAlive)
        {
            var holder = new GameObject("Video Ad Plug-in");
            GameObject.DontDestroyOnLoad(holder);
            host = holder.AddComponent<VideoAdCardHost>();
            host.Plugin = this;
        }

        return host;
    }

    private void record(string method, object?[] args)
    {
        var line = method + "(" + string.Join(", ", Array.ConvertAll(args, a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")";
        calls.Add(line);
        if (method is "isReadyToPlayAds")
        {
            return;
        }

        // The calls naming servers and ids are written whatever the log switches say.
        Log.Info("Video-ad plug-in: " + line);
    }
}
