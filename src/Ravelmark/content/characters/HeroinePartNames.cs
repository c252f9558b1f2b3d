using Ravelmark.Engine.Clips;

namespace Ravelmark.Content.Characters;

/// <summary>
/// The parts of a heroine figure, parents before children. Legs have two segments (thigh, then shin with the
/// boot) so a crouch keeps the feet on the ground; the hips are an invisible joint that carries legs and torso.
/// </summary>
public static class HeroinePartNames
{
    /// <summary>Invisible root joint at hip height; moving it moves the whole figure.</summary>
    public const string Hips = "hips";

    public const string Body = FigurePartNames.Body;
    public const string Head = FigurePartNames.Head;

    /// <summary>Ponytail or long hair behind the head; it trails and swings in the clips.</summary>
    public const string Hair = "hair";

    /// <summary>Cape, scarf or coat tail behind the body.</summary>
    public const string Extra = FigurePartNames.Extra;

    public const string ArmBack = FigurePartNames.ArmBack;
    public const string ArmFront = FigurePartNames.ArmFront;

    /// <summary>The weapon held in the front hand.</summary>
    public const string Weapon = FigurePartNames.Weapon;

    /// <summary>A second weapon in the back hand (only a twin-blade fighter has one).</summary>
    public const string WeaponBack = "weapon-back";

    /// <summary>Thighs.</summary>
    public const string LegBack = FigurePartNames.LegBack;
    public const string LegFront = FigurePartNames.LegFront;

    /// <summary>Shins with their boots, hung from the knees.</summary>
    public const string ShinBack = "shin-back";
    public const string ShinFront = "shin-front";

    /// <summary>Boots, hung from the ankles; they stay level with the ground unless a pose tilts them.</summary>
    public const string FootBack = "foot-back";
    public const string FootFront = "foot-front";

    /// <summary>The child object the stun effect is shown at, above the head.</summary>
    public const string StunPosition = "StunPos";

    /// <summary>The child object carrying the soft ground shadow (the fighter hides it when she falls).</summary>
    public const string Shadow = "Shadow";
}
