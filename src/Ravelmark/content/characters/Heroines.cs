/*
 * Gathers each heroine's figure, clips, moves and voice into one definition per hero slot, and
 * looks a definition up by slot. Static fields are set in the order they are written, so All must
 * stay below the three definitions; placed above them, it would copy them before they were set. A
 * new heroine needs both her own definition and an entry in All, because Of searches only that
 * array.
 */
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Content.Characters;

/// <summary>The three heroines' definitions, by hero slot.</summary>
public static class Heroines
{
    public static readonly HeroineDefinition Halvesk = new()
    {
        Slot = Alien.Halvesk,
        Name = nameof(Alien.Halvesk),
        Signature = HalveskFigure.Amber,
        Rig = HalveskFigure.Rig,
        Paint = HalveskFigure.Paint,
        Clips = HalveskClips.Table,
        Moves = HalveskClips.Moves,
        Voice = HeroineVoice.Halvesk,
    };

    /// <summary>
    /// Paint takes the method itself, not its result, so building this definition paints nothing;
    /// each call through it runs the slow painting again. Name comes from the enum member through
    /// nameof, so renaming the member also changes the string.
    /// </summary>
    public static readonly HeroineDefinition Zipwick = new()
    {
        Slot = Alien.Zipwick,
        Name = nameof(Alien.Zipwick),
        Signature = ZipwickFigure.Teal,
        Rig = ZipwickFigure.Rig,
        Paint = ZipwickFigure.Paint,
        Clips = ZipwickClips.Table,
        Moves = ZipwickClips.Moves,
        Voice = HeroineVoice.Zipwick,
    };

    public static readonly HeroineDefinition Brackwell = new()
    {
        Slot = Alien.Brackwell,
        Name = nameof(Alien.Brackwell),
        Signature = BrackwellFigure.Violet,
        Rig = BrackwellFigure.Rig,
        Paint = BrackwellFigure.Paint,
        Clips = BrackwellClips.Table,
        Moves = BrackwellClips.Moves,
        Voice = HeroineVoice.Brackwell,
    };

    /// <summary>The heroines in slot order.</summary>
    public static readonly HeroineDefinition[] All = { Halvesk, Zipwick, Brackwell };

    /// <summary>The heroine of <paramref name="slot"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The slot is <see cref="Alien.None"/> or not a hero slot.</exception>
    public static HeroineDefinition Of(Alien slot)
    {
        // The first match wins, so each entry needs a slot of its own. Of(Alien.Brackwell) passes
        // indexes 0 and 1 and returns All[2].
        for (var i = 0; i < All.Length; i++)
        {
            if (All[i].Slot == slot)
            {
                return All[i];
            }
        }

        // There is no default heroine to fall back on, so a caller that may hold an empty slot
        // must check it first.
        throw new ArgumentOutOfRangeException(nameof(slot), slot, "Not a heroine's slot.");
    }
}
