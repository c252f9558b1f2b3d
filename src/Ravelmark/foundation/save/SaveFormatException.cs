namespace Ravelmark.Foundation.Save;

/// <summary>A saved game that is readable as a stream but is not a save of this game.</summary>
internal sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }
}
