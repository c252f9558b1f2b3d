using Ravelmark.Engine;

namespace Ravelmark.Foundation.Audio;

/// <summary>
/// Keeps a positioned sound on the object it belongs to, so its roll-off follows the object. The sound is not
/// parented to it: a sound outlives the object that made it (a death cry ends after the body is gone).
/// </summary>
public sealed class BAudioTargetFollower : Component, ILateUpdatable
{
    /// <summary>The object followed; once it is gone the sound stays where it was last.</summary>
    public GameObject? Target { get; set; }

    public void LateUpdate()
    {
        if (Target != null && Target.IsAlive)
        {
            Transform.Position = Target.Transform.Position;
        }
    }
}
