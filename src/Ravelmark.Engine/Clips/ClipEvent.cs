namespace Ravelmark.Engine.Clips;

/// <summary>
/// A named moment of a clip (for example "Attack1Contact"), at <see cref="Time"/> seconds from the clip's start,
/// with optional values for whoever listens.
/// </summary>
public readonly record struct ClipEvent(string Name, float Time, int Int = 0, float Float = 0f, string? String = null);
