using System.Numerics;

namespace Twinfold.Platform.Particles;

/// <summary>One live particle, in the emitter node's frame (units, y up).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float AngularSpeed;
    public float Size;
    public float FlipPhase;
    public float FlipRate;
    public float Age;
    public float Lifetime;
    public Color Color;
}
