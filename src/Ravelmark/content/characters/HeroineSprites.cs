using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Characters;

/// <summary>
/// The painted pieces of one heroine, each with its pivot at the joint it turns about. The back leg uses the
/// same thigh, shin and boot as the front one, drawn darker by the rig. Made once per heroine and shared.
/// </summary>
public sealed class HeroineSprites
{
    public HeroineSprites(
        Sprite body, Sprite head, Sprite hair, Sprite extra, Sprite armFront, Sprite armBack, Sprite weapon,
        Sprite? weaponBack, Sprite thigh, Sprite shin, Sprite foot, Sprite shadow)
    {
        Body = body;
        Head = head;
        Hair = hair;
        Extra = extra;
        ArmFront = armFront;
        ArmBack = armBack;
        Weapon = weapon;
        WeaponBack = weaponBack;
        Thigh = thigh;
        Shin = shin;
        Foot = foot;
        Shadow = shadow;
    }

    /// <summary>Torso with belt and skirt; pivot at the hip joint.</summary>
    public Sprite Body { get; }

    /// <summary>Face and front hair; pivot at the neck.</summary>
    public Sprite Head { get; }

    /// <summary>Ponytail or long hair; pivot where it leaves the head.</summary>
    public Sprite Hair { get; }

    /// <summary>Cape, scarf or coat tail; pivot where it is fastened.</summary>
    public Sprite Extra { get; }

    /// <summary>Front arm with hand; pivot at the shoulder.</summary>
    public Sprite ArmFront { get; }

    /// <summary>Back arm with hand; pivot at the shoulder.</summary>
    public Sprite ArmBack { get; }

    /// <summary>The front hand's weapon; pivot at the grip, pointing up.</summary>
    public Sprite Weapon { get; }

    /// <summary>The back hand's weapon, or null when she fights with one.</summary>
    public Sprite? WeaponBack { get; }

    /// <summary>Thigh; pivot at the hip.</summary>
    public Sprite Thigh { get; }

    /// <summary>Shin with the boot shaft; pivot at the knee.</summary>
    public Sprite Shin { get; }

    /// <summary>Boot foot, toe forward; pivot at the ankle.</summary>
    public Sprite Foot { get; }

    /// <summary>The soft ground shadow; pivot at its centre.</summary>
    public Sprite Shadow { get; }
}
