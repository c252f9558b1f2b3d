using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Boot;

/// <summary>A story movie: when it ends, unreferenced assets are released and the title loads directly (no fade, no transit scene).</summary>
public sealed class BStoryMoviePlayerCallback : BMoviePlayer
{
    protected override void onMovieEnded()
    {
        Resources.UnloadUnusedAssets();
        SceneManager.LoadScene(SceneNames.Title);
    }
}
