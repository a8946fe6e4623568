/*
 * Holds one live particle's state, which ParticleSystem ages and moves in place each tick.
 */
using System.Numerics;

namespace Engine.Media;

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;
    public Color Color;
    public float Size;
}
