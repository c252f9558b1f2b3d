using System.Numerics;
using Ravelmark.Battle.Friends;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Friends;

/// <summary>
/// Makes the friendly monsters: an object with the monster's figure (child 0, standing on the object's origin) and
/// its shadow (child 1), and the monster's component with its values. Nothing in the game places them; a fixture
/// battle shows them.
/// </summary>
public static class FriendlyMonsters
{
    /// <summary>The fighter's seconds between dashes.</summary>
    public const float FighterInterval = 3f;

    /// <summary>The medic's seconds between heals, and what each heals.</summary>
    public const float MedicInterval = 4f;

    public const float MedicHeal = 1.5f;

    /// <summary>The patron's seconds between coins, and its coins a battle.</summary>
    public const float PatronInterval = 2f;

    public const int PatronThrows = 3;

    /// <summary>The coach's chance that a hit saps, and the share of the hit it takes off stamina.</summary>
    public const float CoachChance = 0.25f;

    public const float CoachShare = 0.3f;

    /// <summary>Drawn just in front of the heroines.</summary>
    public const string SortingLayer = "Characters";

    /// <summary>Builds <paramref name="kind"/> at <paramref name="position"/>; it wakes here and hides itself at start.</summary>
    public static BBaseFriendlyMonster Build(FriendKind kind, Vector3 position)
    {
        var root = new GameObject("Friend " + kind, active: false);
        root.Transform.Position = position;

        var figure = new GameObject("Figure");
        figure.Transform.SetParent(root.Transform, false);
        var body = figure.AddComponent<SpriteRenderer>();
        body.Sprite = FriendArt.Of(kind);
        body.SortingLayerName = SortingLayer;
        body.SortingOrder = 6;

        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        shadow.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        var dark = shadow.AddComponent<SpriteRenderer>();
        dark.Sprite = FriendArt.Shadow;
        dark.SortingLayerName = SortingLayer;
        dark.SortingOrder = 5;

        BBaseFriendlyMonster monster = kind switch
        {
            FriendKind.Fighter => root.AddComponent<BFighterFriendlyMonster>().Every(FighterInterval),
            FriendKind.Medic => medic(root),
            FriendKind.Patron => patron(root),
            FriendKind.Guard => root.AddComponent<BGuardFriendlyMonster>(),
            _ => coach(root),
        };
        root.SetActive(true);
        return monster;
    }

    private static T Every<T>(this T monster, float seconds)
        where T : BTimeBasedFrienlyMonster
    {
        monster.timeInterval = seconds;
        return monster;
    }

    private static BMedicFriendlyMonster medic(GameObject root)
    {
        var medic = root.AddComponent<BMedicFriendlyMonster>().Every(MedicInterval);
        medic.healAmount = MedicHeal;
        return medic;
    }

    private static BPatronFriendlyMonster patron(GameObject root)
    {
        var patron = root.AddComponent<BPatronFriendlyMonster>().Every(PatronInterval);
        patron.maxThrows = PatronThrows;
        return patron;
    }

    private static BCoachFriendlyMonster coach(GameObject root)
    {
        var coach = root.AddComponent<BCoachFriendlyMonster>();
        coach.chanceToDoStaminaDamage = CoachChance;
        coach.staminaDamagePercent = CoachShare;
        return coach;
    }
}
