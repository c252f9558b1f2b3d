namespace Ravelmark.WindowFixtures;

/// <summary>The moment of a throw that <see cref="FlightFreeze"/> holds.</summary>
public enum ThrowMoment
{
    /// <summary>The coal has just left, in its flare.</summary>
    Launch,

    /// <summary>The coal is most of its way to the heroine.</summary>
    InFlight,

    /// <summary>The coal has just burst.</summary>
    Impact,
}
