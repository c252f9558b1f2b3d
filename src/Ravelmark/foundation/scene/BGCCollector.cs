using Ravelmark.Engine;

namespace Ravelmark.Foundation.Scene;

/// <summary>Runs a garbage collection on every frame whose number is a multiple of <see cref="FrameCount"/>.</summary>
public sealed class BGCCollector : Component, IUpdatable
{
    public int FrameCount { get; set; } = 30;

    public void Update()
    {
        if (FrameCount > 0 && Time.FrameCount % FrameCount == 0)
        {
            GarbageCollection.Collect();
        }
    }
}
