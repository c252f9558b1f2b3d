namespace Ravelmark.Services.Ads;

public static partial class FreeWheel
{
    /// <summary>One key-value pair handed to the plug-in when it starts.</summary>
    [Serializable]
    public sealed class KVPEntry
    {
        public string key = string.Empty;

        public string value = string.Empty;
    }
}
