using Ravelmark.Engine;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Foundation.Scene;

/// <summary>Loads the saved game when it wakes (placed in the first scene).</summary>
public sealed class BGameLoader : Component
{
    protected override void Awake() => SaveLoadManager.Load();
}
