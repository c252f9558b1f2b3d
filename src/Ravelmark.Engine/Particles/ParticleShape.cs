namespace Ravelmark.Engine.Particles;

/// <summary>What each particle looks like.</summary>
public enum ParticleShape
{
    /// <summary>A flat disc.</summary>
    Circle,

    /// <summary>A disc fading out from its centre (sparkles, dust, glows).</summary>
    SoftDot,

    /// <summary>A square that turns with the particle's rotation (confetti, debris).</summary>
    Square,

    /// <summary>A five-pointed star that turns with the particle's rotation.</summary>
    Star,
}
