using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tutorial;

/// <summary>
/// A conversation being put together line by line, then handed to the dialogue box with <see cref="Go"/>. Every
/// adding and setting operation returns the builder, so calls chain. A builder is used once: after
/// <see cref="Go"/> no line may be added.
/// </summary>
public sealed class DialogueBuilder
{
    /// <summary>The message of every add after <see cref="Go"/>.</summary>
    public const string BuiltMessage = "Can't add after being built";

    /// <summary>The lines in order, each with its speaker.</summary>
    public List<(DialogueSpeaker Speaker, string Text)> Conversation { get; } = new();

    /// <summary>Real seconds before the box opens; 0 opens it at once, below 0 on the next frame.</summary>
    public float Delay { get; private set; }

    /// <summary>Runs after the box has closed.</summary>
    public Action? OnCompleteCallback { get; private set; }

    /// <summary>Played as a sound effect once the box has opened.</summary>
    public AudioClip? dialogueStartVO;

    /// <summary>Set by <see cref="Go"/>.</summary>
    public bool built { get; private set; }

    /// <summary>Appends a line of <paramref name="speaker"/>.</summary>
    /// <exception cref="InvalidOperationException">The builder was already built.</exception>
    public DialogueBuilder Add(DialogueSpeaker speaker, string text)
    {
        if (built)
        {
            throw new InvalidOperationException(BuiltMessage);
        }

        Conversation.Add((speaker, text));
        return this;
    }

    /// <summary>Appends a line spoken by the speaker of the last line.</summary>
    /// <exception cref="InvalidOperationException">The builder was already built, or has no line yet.</exception>
    public DialogueBuilder Add(string text)
    {
        if (built)
        {
            throw new InvalidOperationException(BuiltMessage);
        }

        if (Conversation.Count == 0)
        {
            throw new InvalidOperationException("A line without a speaker needs a line before it to take the speaker from.");
        }

        return Add(Conversation[^1].Speaker, text);
    }

    /// <summary>Appends a line spoken by the active heroine.</summary>
    /// <exception cref="InvalidOperationException">The builder was already built.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The active slot is not one of the three sisters'.</exception>
    public DialogueBuilder AddAsCurrentGirl(string text)
    {
        if (built)
        {
            throw new InvalidOperationException(BuiltMessage);
        }

        return Add(SpeakerOf(PlayerManager.GetActiveAlien()), text);
    }

    public DialogueBuilder SetDelay(float delay)
    {
        Delay = delay;
        return this;
    }

    public DialogueBuilder OnComplete(Action onComplete)
    {
        OnCompleteCallback = onComplete;
        return this;
    }

    /// <summary>Marks the builder built and hands it to the dialogue box.</summary>
    public void Go()
    {
        built = true;
        BDialogOverlay.LaunchDialog(this);
    }

    /// <summary>The speaker a hero slot's heroine is.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Any slot but the three sisters'.</exception>
    public static DialogueSpeaker SpeakerOf(Alien slot) => slot switch
    {
        Alien.Halvesk => DialogueSpeaker.Pelli,
        Alien.Zipwick => DialogueSpeaker.Doria,
        Alien.Brackwell => DialogueSpeaker.Kessa,
        _ => throw new ArgumentOutOfRangeException(slot + " cannot speak"),
    };
}
