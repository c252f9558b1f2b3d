using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Foundation.Scene;

/// <summary>A button target that loads a named scene directly, without a fade or the transit scene.</summary>
public sealed class ChangeScene : Component
{
    /// <summary>The scene <see cref="SwitchScene"/> loads.</summary>
    public string TargetScene { get; set; } = string.Empty;

    /// <summary>Loads <see cref="TargetScene"/> (an unknown name is logged by the scene manager and ignored).</summary>
    public void SwitchScene() => SceneManager.LoadScene(TargetScene);

    protected override void Start()
    {
        // A plain label on the object or below it names the target, so a row of these reads as a scene list.
        var label = GameObject.GetComponentInChildren<Text>();
        if (label != null)
        {
            label.Value = TargetScene;
        }
    }
}
