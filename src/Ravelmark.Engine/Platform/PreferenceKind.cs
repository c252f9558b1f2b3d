namespace Ravelmark.Engine.Platform;

/// <summary>The type of a stored preference value.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
