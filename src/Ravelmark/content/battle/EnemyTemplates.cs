using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Content.Battle;

/// <summary>
/// Where the enemy templates are registered: one resource path per <see cref="EnemyType"/>, named after the kind,
/// under <see cref="Folder"/>, plus the tutorial enemy's. Whoever builds a kind's figure registers it there.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>The resource folder of every enemy template.</summary>
    public const string Folder = "Prefabs/Characters/Enemies/";

    /// <summary>The tutorial enemy's template, which has no <see cref="EnemyType"/>.</summary>
    public const string TutorialPath = Folder + "Tutorial";

    private static readonly string[] Paths =
    [
        Folder + nameof(EnemyType.Scuba),
        Folder + nameof(EnemyType.Spinner),
        Folder + nameof(EnemyType.Squid),
        Folder + nameof(EnemyType.Tank),
        Folder + nameof(EnemyType.Driller),
        Folder + nameof(EnemyType.Grevil),
    ];

    /// <summary>The resource path of one kind's template.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyType"/>.</exception>
    public static string PathOf(EnemyType _type)
    {
        var index = (int)_type;
        if (index < 0 || index >= Paths.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(_type), _type, "Not an enemy type.");
        }

        return Paths[index];
    }

    /// <summary>
    /// The collection of the six registered templates, or null (with an error line naming every missing path)
    /// when any of them is not registered.
    /// </summary>
    public static EnemyCollectionData? LoadCollection()
    {
        var templates = new Prefab?[Paths.Length];
        var missing = false;
        for (var i = 0; i < Paths.Length; i++)
        {
            templates[i] = Resources.Load(Paths[i]);
            if (templates[i] == null)
            {
                Log.Error($"Enemy template \"{Paths[i]}\" is not registered.");
                missing = true;
            }
        }

        if (missing)
        {
            return null;
        }

        return new EnemyCollectionData(templates[0]!, templates[1]!, templates[2]!, templates[3]!, templates[4]!, templates[5]!);
    }
}
