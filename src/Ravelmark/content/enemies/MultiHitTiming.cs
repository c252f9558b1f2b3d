namespace Ravelmark.Content.Enemies;

/// <summary>
/// Where the events of a looping multi-hit "Attack" lie (seconds). The wind-up blink runs from
/// <see cref="BlinkStart"/> to <see cref="BlinkStop"/> and is repeated by jumping back to its start; each hit
/// strikes from <see cref="Rewind"/> through the hit at <see cref="Hit"/> to <see cref="Over"/>, and a repeated
/// hit jumps from "AttackOver" back to <see cref="Rewind"/>, strictly before the hit, so the hit is crossed again.
/// </summary>
internal readonly record struct MultiHitTiming(float BlinkStart, float BlinkStop, float Rewind, float Hit, float Over, float Length)
{
    /// <summary>Length of one blink of the wind-up (each extra hit adds one).</summary>
    public float BlinkLength => BlinkStop - BlinkStart;

    /// <summary>Length of one strike (each extra hit adds one).</summary>
    public float StrikeLength => Over - Rewind;
}
