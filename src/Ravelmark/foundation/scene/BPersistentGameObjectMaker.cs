using Ravelmark.Engine;

namespace Ravelmark.Foundation.Scene;

/// <summary>
/// Makes sure one persistent object named <see cref="NameToCheck"/> exists, instantiating its template from
/// "Prefabs/{NameToCheck}" when it does not; then removes itself.
/// </summary>
public sealed class BPersistentGameObjectMaker : Component
{
    public string NameToCheck { get; set; } = string.Empty;

    protected override void Awake()
    {
        if (GameObject.Find(NameToCheck + "(Clone)") == null)
        {
            var template = Resources.Load("Prefabs/" + NameToCheck);
            if (template != null)
            {
                GameObject.Instantiate(template);
            }
        }

        GameObject.Destroy(GameObject);
    }
}
