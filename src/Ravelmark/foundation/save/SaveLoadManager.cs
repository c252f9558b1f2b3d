namespace Ravelmark.Foundation.Save;

/// <summary>The saved game.</summary>
public sealed class SaveLoadManager
{
    /// <summary>Characters per stored chunk of the save text.</summary>
    public const int chunkSize = 100;

    /// <summary>The key format of chunk i.</summary>
    public const string prefixKey = "zq_chunk_{0}";

    /// <summary>The key of the chunk count.</summary>
    public const string lengthKey = "zq_length";

    /// <summary>Set while a save or a load runs; a save or load asked for meanwhile is dropped.</summary>
    internal static bool saveLoadBlocked;
}
