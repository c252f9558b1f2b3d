using System.Numerics;

namespace Ravelmark.Engine.Particles;

/// <summary>One live particle; stored by value in the emitter's fixed array.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}
