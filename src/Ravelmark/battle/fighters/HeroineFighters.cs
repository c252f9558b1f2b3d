using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// Makes a heroine's fighter: her figure from its template, with the hero slot's fighter component, her sound
/// set and her shadow attached. Navigation makes the active heroine this way; battle fixtures do too.
/// </summary>
public static class HeroineFighters
{
    /// <summary>
    /// A new figure of <paramref name="slot"/>'s heroine under <paramref name="parent"/>, fighting as her hero
    /// slot; none, with an error line, when her template is not registered or the slot is not a heroine's.
    /// </summary>
    public static BPlayerAgent? Spawn(Alien slot, Transform? parent = null)
    {
        if (slot != Alien.Halvesk && slot != Alien.Zipwick && slot != Alien.Brackwell)
        {
            Log.Error($"No heroine fights in slot {slot}.");
            return null;
        }

        var path = HeroineFigures.PathOf(slot);
        var template = Resources.Load(path);
        if (template == null)
        {
            Log.Error($"Heroine template \"{path}\" is not registered.");
            return null;
        }

        return Attach(template.Instantiate(parent), slot);
    }

    /// <summary>
    /// Gives an existing heroine figure the fighter of <paramref name="slot"/>: the slot's component, the sound
    /// set and the figure's "Shadow" child. Returns the fighter.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The slot is not a heroine's.</exception>
    public static BPlayerAgent Attach(GameObject figure, Alien slot)
    {
        BPlayerAgent fighter = slot switch
        {
            Alien.Halvesk => figure.AddComponent<BHalveskAgent>(),
            Alien.Zipwick => figure.AddComponent<BZipwickAgent>(),
            Alien.Brackwell => figure.AddComponent<BBrackwellAgent>(),
            _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Not a heroine's slot."),
        };

        fighter.effectsData = HeroineEffects.For(slot);
        fighter.shadowObject = figure.Transform.Find(HeroinePartNames.Shadow)?.GameObject;
        return fighter;
    }
}
