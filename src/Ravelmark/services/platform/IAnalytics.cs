namespace Ravelmark.Services.Platform;

/// <summary>The mobile analytics SDK's calls the game makes.</summary>
public interface IAnalytics
{
    void SetContext();

    void CollectLifecycleData(IReadOnlyDictionary<string, string> data);

    void PauseCollectingLifecycleData();
}
