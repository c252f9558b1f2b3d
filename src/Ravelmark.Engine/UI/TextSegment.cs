namespace Ravelmark.Engine.UI;

/// <summary>
/// One drawable piece of laid-out text: characters [Start, Start + Length) of the displayed string, on line
/// <paramref name="Line"/>, starting <paramref name="X"/> units from the line's left edge, in colour run
/// <paramref name="Run"/> (−1 for the text's own colour).
/// </summary>
internal readonly record struct TextSegment(int Start, int Length, float X, int Line, int Run);
