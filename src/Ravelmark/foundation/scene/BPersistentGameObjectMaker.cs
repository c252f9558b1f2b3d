using Ravelmark.Engine;

namespace Ravelmark.Foundation.Scene;

/// <summary>
/// Makes sure one persistent object named <see cref="NameToCheck"/> exists: when no persistent object named
/// "{NameToCheck}(Clone)" is found, the template at "Prefabs/{NameToCheck}" is instantiated (its persistent
/// component then keeps it). Either way the maker then removes its own object.
/// </summary>
public sealed class BPersistentGameObjectMaker : Component
{
    private static readonly List<BPersistentGameObject> found = new();

    private static readonly Action registeredReset = StaticResets.Register(() => found.Clear());

    public string NameToCheck { get; set; } = string.Empty;

    protected override void Awake()
    {
        if (!persistentCopyExists(NameToCheck + "(Clone)"))
        {
            var template = Resources.Load("Prefabs/" + NameToCheck);
            if (template != null)
            {
                GameObject.Instantiate(template);
            }
        }

        GameObject.Destroy(GameObject);
    }

    // Only a persistent object counts: a plain object that happens to bear the name would never be kept.
    private static bool persistentCopyExists(string name)
    {
        found.Clear();
        GameObject.FindObjectsOfType(found);
        var exists = false;
        for (var i = 0; i < found.Count && !exists; i++)
        {
            exists = found[i].GameObject.Name == name;
        }

        found.Clear();
        return exists;
    }
}
