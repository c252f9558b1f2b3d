namespace Ravelmark.Engine;

/// <summary>
/// A template made in code: a builder that returns a new, inactive object tree. Instantiating activates the
/// whole tree at once (so every component wakes after its siblings exist) and names it "{Name}(Clone)".
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build, bool startsActive = true)
    {
        Name = name;
        this.build = build;
        StartsActive = startsActive;
    }

    public string Name { get; }

    /// <summary>Whether instances come out active.</summary>
    public bool StartsActive { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var obj = build();
        obj.Name = Name + "(Clone)";
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
        }

        obj.SetActive(StartsActive);
        return obj;
    }
}
