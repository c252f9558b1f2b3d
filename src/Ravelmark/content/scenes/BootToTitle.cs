using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Content.Scenes;

/// <summary>Leaves the first scene for the title through the transit scene once the first scene has started.</summary>
public sealed class BootToTitle : Component
{
    protected override void Start() => BEmptySceneDebug.GoToScene(SceneNames.Title, false);
}
