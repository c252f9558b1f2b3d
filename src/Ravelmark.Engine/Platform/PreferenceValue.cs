/*
 * Pairs a kind with its payload: each factory fills the matching field and leaves the others zero
 * or null.
 */
namespace Ravelmark.Engine.Platform;

/// <summary>One typed value of a preference store.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? String)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    /// <summary>
    /// Null becomes empty text, so both inputs give equal values.
    /// </summary>
    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value ?? string.Empty);
}
