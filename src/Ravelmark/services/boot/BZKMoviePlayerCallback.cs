using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Boot;

/// <summary>The brand movie of the boot flow: when it ends, the flow moves on to the studio splash.</summary>
public sealed class BZKMoviePlayerCallback : BMoviePlayer
{
    /// <summary>The flow the movie belongs to.</summary>
    public BBootupFlowManager? BFManager;

    protected override void onMovieEnded()
    {
        if (BFManager != null && BFManager.IsAlive)
        {
            BFManager.MovieEnded();
        }
    }
}
