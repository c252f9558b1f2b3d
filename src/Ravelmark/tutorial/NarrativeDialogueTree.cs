/*
 * Turns a pair of heroines, or the meeting with Vyr, into a scripted dialogue box and starts it.
 * Two tables map the active slot and the found slot to a method that builds the conversation, and
 * the number of unlocked heroines picks the table. The chosen builder then receives the voice
 * clip, delay and completion callback before it is started. Vyr's meeting follows the same last
 * steps with one script for every active heroine. The caller must start a sister's meeting before
 * unlocking her, because the count is read here.
 */
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tutorial;

/// <summary>
/// The scripted meetings of the story: the active heroine finding a sister not yet in the party (one table for the
/// first meeting, with one heroine unlocked, one for the second, with two), and the meeting with the fourth
/// heroine, Vyr. Each conversation opens after a second. Nothing in the game starts these yet.
/// </summary>
public static class NarrativeDialogueTree
{
    /// <summary>Real seconds before a meeting's box opens.</summary>
    public const float MeetingDelay = 1f;

    /// <summary>The first meetings, by active slot, then by the slot found.</summary>
    public static readonly Dictionary<Alien, Dictionary<Alien, Func<DialogueBuilder>>> firstEncounterDialog = new()
    {
        [Alien.Halvesk] = new() { [Alien.Zipwick] = firstEncounterPelliToDoria },
        [Alien.Zipwick] = new() { [Alien.Brackwell] = firstEncounterDoriaToKessa },
        [Alien.Brackwell] = new() { [Alien.Halvesk] = firstEncounterKessaToPelli },
    };

    /// <summary>The second meetings, by active slot, then by the slot found.</summary>
    public static readonly Dictionary<Alien, Dictionary<Alien, Func<DialogueBuilder>>> secondEncounterDialog = new()
    {
        [Alien.Halvesk] = new() { [Alien.Zipwick] = secondEncounterPelliToDoria, [Alien.Brackwell] = secondEncounterPelliToKessa },
        [Alien.Zipwick] = new() { [Alien.Halvesk] = secondEncounterDoriaToPelli, [Alien.Brackwell] = secondEncounterDoriaToKessa },
        [Alien.Brackwell] = new() { [Alien.Halvesk] = secondEncounterKessaToPelli, [Alien.Zipwick] = secondEncounterKessaToDoria },
    };

    /// <summary>
    /// The active heroine meets the sister in slot <paramref name="to"/>, with the table chosen by how many heroines
    /// are unlocked before the meeting: one, the first meetings; two, the second; any other count shows nothing. A
    /// pair the table does not hold is logged, shows nothing and still runs <paramref name="onComplete"/>.
    /// </summary>
    public static void DoDialogBetweenCurrentAnd(Alien to, AudioClip? startVO, Action? onComplete)
    {
        // The count is taken as it stands at the call. A caller that unlocked the found sister
        // first would turn 1 into 2 and get the second meeting's script, or turn 2 into 3 and get
        // no table at all.
        var table = PlayerManager.NumberofGirlUnlocked() switch
        {
            1 => firstEncounterDialog,
            2 => secondEncounterDialog,
            _ => null,
        };

        // Zero or three unlocked heroines end here. Unlike the missing pair below, this exit
        // neither logs nor runs onComplete.
        if (table == null)
        {
            return;
        }

        // With one heroine unlocked and Halvesk active, finding Zipwick yields
        // firstEncounterPelliToDoria. Finding Brackwell yields nothing, since each row of the
        // first table holds a single sister. The row is looked up first, so an active slot without
        // a row ends in the same branch as a missing pair.
        var from = PlayerManager.GetActiveAlien();
        if (!table.TryGetValue(from, out var row) || !row.TryGetValue(to, out var build))
        {
            Log.Warning($"No meeting is written for {from} finding {to}; none is shown.");
            // Runs at once, before this method returns, whereas a shown meeting hands the callback
            // to its builder.
            onComplete?.Invoke();
            return;
        }

        // The tables hold methods rather than finished builders, so each call makes a new builder.
        // The clip and callback set below therefore never carry over into a later meeting.
        var builder = build();
        builder.dialogueStartVO = startVO;
        // The scripts set no delay themselves, so it is applied here for every table meeting. The
        // returned builder is ignored, which relies on SetDelay changing the builder it is called
        // on.
        builder.SetDelay(MeetingDelay);
        // The callback is optional, and OnComplete is called only when there is one.
        if (onComplete != null)
        {
            builder.OnComplete(onComplete);
        }

        // Comes last so that the clip, delay and callback are all in place when the conversation
        // starts.
        builder.Go();
    }

    /// <summary>The active heroine meets Vyr.</summary>
    public static void DoDialogWithVyr(AudioClip? startVO, Action? onComplete)
    {
        // Neither the unlocked count nor the active slot is consulted, so the heroine's lines must
        // suit whichever one is active. Nothing here records that Vyr was met; processAnyObjective
        // does that in the callback it passes.
        var builder = new DialogueBuilder()
            .AddAsCurrentGirl("Vyra?!?! What are you doing here?")
            .Add(DialogueSpeaker.Vyr, "Hey guys! Grimbo was trying to use you to draw me here. (he's so desperate for a friend... it's kinda sad...)")
            .Add("But I sent him packing back to Pemberlyn!")
            .Add("You girls keep going, though. We need to clean up all the monsters Grimbo enlisted on these islands.")
            .Add("Now that you've found me, you can unlock my Super Attack.")
            .Add("Use it to call me when you're in trouble. We'll show them what being sisters is all about!")
            .Add("All right, I need to go. Stick to the plan, and I'll see you again soon!")
            .AddAsCurrentGirl("Ok! Bye, Vyr!")
            .SetDelay(MeetingDelay);
        builder.dialogueStartVO = startVO;
        if (onComplete != null)
        {
            builder.OnComplete(onComplete);
        }

        builder.Go();
    }

    /// <summary>
    /// The scripts name no speaker for the active heroine's lines, so the wording fits only the
    /// slot under which the table files the script: here Halvesk, speaking as Pelli. The text also
    /// counts Kessa as still missing, which holds only for a first meeting.
    /// </summary>
    private static DialogueBuilder firstEncounterPelliToDoria() => new DialogueBuilder()
        .AddAsCurrentGirl("Doria! Are you ok?")
        .Add(DialogueSpeaker.Doria, "Hey! Yeah, I think so... All these silly monsters just keep attacking me, though. And I couldn't find you guys!")
        .AddAsCurrentGirl("Well, let's stick together now. We'll find Kessa and be back together in no time.");

    /// <summary>
    /// Leaves Pelli as the one still missing, so it belongs only in the table for one unlocked
    /// heroine.
    /// </summary>
    private static DialogueBuilder firstEncounterDoriaToKessa() => new DialogueBuilder()
        .AddAsCurrentGirl("Yay! Kessa! I found you!")
        .Add(DialogueSpeaker.Kessa, "Hey, Dori. This place is weird, huh? Great for practicing my punches, though!")
        .AddAsCurrentGirl("Cool! Let's stick together and see if we can find Pelli now!");

    /// <summary>
    /// Closes the ring of first meetings: Pelli finds Doria, Doria finds Kessa, and Kessa finds
    /// Pelli. Doria is the one still missing here.
    /// </summary>
    private static DialogueBuilder firstEncounterKessaToPelli() => new DialogueBuilder()
        .AddAsCurrentGirl("Pelli! How's it hanging?")
        .Add(DialogueSpeaker.Pelli, "Kessa, am I glad to see you! I'm fine, but where's Doria?")
        .AddAsCurrentGirl("I dunno. I haven't seen anything but monsters out here!")
        .Add(DialogueSpeaker.Pelli, "Well, let's work together, and I bet we'll find her in no time.");

    /// <summary>
    /// Mentions Kessa as a companion. That holds because two heroines are unlocked and Doria is the
    /// one being found, which leaves Pelli and Kessa as the party.
    /// </summary>
    private static DialogueBuilder secondEncounterPelliToDoria() => new DialogueBuilder()
        .AddAsCurrentGirl("Doria! Are you ok? Kessa and I have been looking all over for you!")
        .Add(DialogueSpeaker.Doria, "Whew! You found me! I'm ok, but these monsters have been nonstop.")
        .AddAsCurrentGirl("Yeah, this island is dangerous. We'd better stick together.")
        .AddAsCurrentGirl("I can see Monster Island now. Maybe if we head over there, we'll get some answers.");

    private static DialogueBuilder secondEncounterPelliToKessa() => new DialogueBuilder()
        .AddAsCurrentGirl("Kessa! Are you ok?")
        .Add(DialogueSpeaker.Kessa, "*Huff* *Huff* Yea... I've just been... *Huff* holding off a nonstop rush of these crazy monsters...")
        .AddAsCurrentGirl("Yeah, this island is dangerous. We'd better stick together.")
        .AddAsCurrentGirl("I can see Monster Island now. Maybe if we head over there, we'll get some answers.");

    /// <summary>
    /// The last two lines name no speaker but are worded as Pelli's, continuing the line before
    /// them. Inserting a heroine's line ahead of them would break that run.
    /// </summary>
    private static DialogueBuilder secondEncounterDoriaToPelli() => new DialogueBuilder()
        .AddAsCurrentGirl("Oh, Pelli! Yay! We found you!")
        .Add(DialogueSpeaker.Pelli, "Doria! Are you ok? I've been running all around trying to find you guys.")
        .AddAsCurrentGirl("Yep! Kessa and I have just been kicking some monster butt trying to find you.")
        .Add(DialogueSpeaker.Pelli, "So we're all back together again. That's great!")
        .Add("Well, I just came from the other side of those rocks, and I could see Monster Island.")
        .Add("Maybe if we head over there, we'll get some answers.");

    /// <summary>
    /// Quotes Pelli as already travelling along, which follows from two heroines being unlocked
    /// while Kessa is the one found.
    /// </summary>
    private static DialogueBuilder secondEncounterDoriaToKessa() => new DialogueBuilder()
        .AddAsCurrentGirl("Yay! Kessa! We found you!")
        .Add(DialogueSpeaker.Kessa, "Hey guys! This place is pretty rad, isn't it?! I'm getting so much punching practice in!")
        .AddAsCurrentGirl("Awesome! And if we work together, you can punch even more monsters!")
        .Add(DialogueSpeaker.Kessa, "Sounds like a plan! Just point me in the right direction!")
        .AddAsCurrentGirl("Well, Pelli just told me she saw Monster Island through those rocks.")
        .AddAsCurrentGirl("Maybe if we head over there, we'll get some answers!");

    private static DialogueBuilder secondEncounterKessaToPelli() => new DialogueBuilder()
        .AddAsCurrentGirl("There you are, Pelli! We've been looking all over for you.")
        .Add(DialogueSpeaker.Pelli, "Oh man, am I glad to see you guys. I'm not sure how much longer I could have held out by myself!")
        .Add("Well, I just came from the other side of those rocks, and I could see Monster Island.")
        .Add("Maybe if we head over there, we'll get some answers.");

    /// <summary>
    /// Like the other second meetings, it ends by pointing to Monster Island, since no sister is
    /// left to look for.
    /// </summary>
    private static DialogueBuilder secondEncounterKessaToDoria() => new DialogueBuilder()
        .AddAsCurrentGirl("Uh...Doria...? Were you just petting a giant monster?")
        .Add(DialogueSpeaker.Doria, "Huh? What? No! ...")
        .AddAsCurrentGirl("So all that slobber on your face, it just came outta nowhere?")
        .Add(DialogueSpeaker.Doria, "...")
        .Add("They're just so cute! I can't help it...")
        .AddAsCurrentGirl("Doria! They're trying to eat us!")
        .AddAsCurrentGirl("*sigh* You're so weird.")
        .AddAsCurrentGirl("Well, come with us. I can see Monster Island now. Let's head there and see if we can find some answers.");
}
