using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>One live particle, as the renderer draws it.</summary>
public struct Particle
{
    /// <summary>In the system's simulation space: local to the system's object, or the world.</summary>
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Width and height in world units.</summary>
    public float size;
    public float startSize;
    /// <summary>Degrees about the view axis.</summary>
    public float rotation;
    public float angularVelocity;
    public Color color;
    public Color startColor;
    public float age;
    public float lifetime;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>A value drawn uniformly between two ends for each particle; one number makes both ends.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value);

    internal float At(float t) => min + (max - min) * t;
}

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }
