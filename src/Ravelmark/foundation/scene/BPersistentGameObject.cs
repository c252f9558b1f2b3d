using Ravelmark.Engine;

namespace Ravelmark.Foundation.Scene;

/// <summary>
/// Keeps its object across scene loads, one copy per object name: the first one made survives, and a later
/// copy of the same name destroys itself at its start.
/// </summary>
public sealed class BPersistentGameObject : Component
{
    private static readonly List<BPersistentGameObject> found = new();

    private static readonly Action registeredReset = StaticResets.Register(() => found.Clear());

    private bool isPrimary;

    public bool IsPrimary => isPrimary;

    protected override void Awake()
    {
        found.Clear();
        GameObject.FindObjectsOfType(found);
        var sameName = 0;
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].GameObject.Name == GameObject.Name)
            {
                sameName++;
            }
        }

        found.Clear();
        if (sameName == 1)
        {
            isPrimary = true;
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void Start()
    {
        if (!isPrimary)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
