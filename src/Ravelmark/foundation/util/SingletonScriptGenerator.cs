using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Util;

/// <summary>Makes the shared services that live as components on the one object tagged "GameManager".</summary>
public static class SingletonScriptGenerator
{
    public const string GameManagerTag = "GameManager";

    /// <summary>
    /// The shared object's component of type T, added when missing. A second request for a type already
    /// there is refused with a warning and gets the existing one.
    /// </summary>
    public static T Create<T>()
        where T : Component, new()
    {
        var host = GameObject.FindWithTag(GameManagerTag);
        if (host == null)
        {
            host = new GameObject(GameManagerTag) { Tag = GameManagerTag };
        }

        var existing = host.GetComponent<T>();
        if (existing != null)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't have two instances of {0}", typeof(T).Name));
            return existing;
        }

        return host.AddComponent<T>();
    }
}
