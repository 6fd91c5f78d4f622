using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Short-lived pictures thrown out from the object: a steady stream (<see cref="emissionRate"/> per second
/// while playing) and bursts (<see cref="Emit"/>). Each particle flies at its start speed in a cone around
/// <see cref="direction"/>, falls with <see cref="gravity"/>, turns, and changes colour and size over its
/// life from the start values towards the end multipliers. The particles live in a buffer of
/// <see cref="maxParticles"/> made once; a burst beyond it is cut short. Nothing is allocated per frame.
/// </summary>
public sealed class ParticleSystem : MonoBehaviour
{
    static uint seedCounter = 0x9E3779B9u;

    Particle[] _buffer = Array.Empty<Particle>();
    int _count, _maxParticles = 100;
    float _accumulator, _cycleTime;
    bool _playing, _emitting, _paused;
    uint _rng = NextSeed();

    // ---- settings ----------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle; a system that does not loop stops emitting after one.</summary>
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    /// <summary>Starts playing whenever the object is shown.</summary>
    public bool playOnAwake { get; set; } = true;
    public float emissionRate { get; set; } = 10f;
    public FloatRange startLifetime { get; set; } = 1f;
    /// <summary>World units per second.</summary>
    public FloatRange startSpeed { get; set; } = 1f;
    /// <summary>World units.</summary>
    public FloatRange startSize { get; set; } = 0.2f;
    public FloatRange startRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange angularVelocity { get; set; } = 0f;
    public Color startColor { get; set; } = Color.white;
    /// <summary>The colour multiplier at birth and at death (alpha 0 at death fades the particles out).</summary>
    public Color colorOverLifetimeStart { get; set; } = Color.white;
    public Color colorOverLifetimeEnd { get; set; } = Color.white;
    /// <summary>The size multiplier at death (1 keeps the start size).</summary>
    public float sizeOverLifetimeEnd { get; set; } = 1f;
    /// <summary>Acceleration in world units per second squared, in the simulation space.</summary>
    public Vector3 gravity { get; set; }
    /// <summary>The middle of the emission cone, in the object's plane.</summary>
    public Vector3 direction { get; set; } = Vector3.UnitY;
    /// <summary>The full width of the emission cone in degrees (360 throws all around).</summary>
    public float spreadAngle { get; set; } = 30f;
    /// <summary>Particles are born anywhere within this distance of the object.</summary>
    public float shapeRadius { get; set; }
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;
    /// <summary>Advances on real time, so the effect plays on while game time is paused.</summary>
    public bool useUnscaledTime { get; set; }
    public Sprite? sprite { get; set; }
    /// <summary>Breaks ties with sprites at the same depth; higher draws in front.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The size of the particle buffer; changing it keeps the particles that still fit.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_buffer.Length == 0) return;
            Array.Resize(ref _buffer, _maxParticles);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    // ---- state -----------------------------------------------------------------------------------

    public bool isPlaying => _playing && !_paused;
    public bool isEmitting => _emitting;
    public bool isPaused => _paused;
    public bool isStopped => !_playing && _count == 0;
    public int particleCount => _count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => _cycleTime;

    /// <summary>The live particles, oldest first, in the simulation space.</summary>
    public ReadOnlySpan<Particle> GetParticles() => new(_buffer, 0, _count);

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        simulationSpace == ParticleSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    // ---- control -----------------------------------------------------------------------------------

    public void Play(bool withChildren = true)
    {
        if (!_playing || !_emitting) { _cycleTime = 0f; _accumulator = 0f; }
        _playing = _emitting = true;
        _paused = false;
        if (withChildren) ForChildren(Op.Play);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _playing = _emitting = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
        if (withChildren) ForChildren(stopBehavior == ParticleSystemStopBehavior.StopEmitting ? Op.Stop : Op.StopAndClear);
    }

    /// <summary>Holds every particle where it is until the next Play.</summary>
    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (withChildren) ForChildren(Op.Pause);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(Op.Clear);
    }

    /// <summary>Throws out <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (_buffer.Length != _maxParticles) Array.Resize(ref _buffer, _maxParticles);
        for (int i = 0; i < count && _count < _buffer.Length; i++) _buffer[_count++] = Spawn();
    }

    /// <summary>
    /// Advances the system by <paramref name="t"/> seconds now (from the start when <paramref name="restart"/>)
    /// and then holds it paused, so only such calls move it: a host that steps it on real time by hand.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        if (restart)
        {
            _count = 0;
            _cycleTime = _accumulator = 0f;
            _playing = _emitting = true;
        }
        Advance(t);
        _paused = true;
        if (withChildren) ForChildren(restart ? Op.SimulateFromStart : Op.Simulate, t);
    }

    enum Op { Play, Stop, StopAndClear, Pause, Clear, Simulate, SimulateFromStart }

    /// <summary>Does the same to every particle system below this object.</summary>
    void ForChildren(Op op, float t = 0f)
    {
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], op, t);
    }

    static void Visit(Transform tr, Op op, float t)
    {
        var comps = tr.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ParticleSystem p || p.destroyed) continue;
            switch (op)
            {
                case Op.Play: p.Play(false); break;
                case Op.Stop: p.Stop(false); break;
                case Op.StopAndClear: p.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear); break;
                case Op.Pause: p.Pause(false); break;
                case Op.Clear: p.Clear(false); break;
                case Op.Simulate: p.Simulate(t, false, restart: false); break;
                case Op.SimulateFromStart: p.Simulate(t, false, restart: true); break;
            }
        }
        var kids = tr.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], op, t);
    }

    // ---- frame ---------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        _playing = _emitting = _paused = false;
        _count = 0;
    }

    protected internal override void Update()
    {
        if (_paused) return;
        Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    void Advance(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting)
        {
            _accumulator += emissionRate * dt;
            int n = (int)_accumulator;
            _accumulator -= n;
            if (n > 0) Emit(n);
            _cycleTime += dt;
            if (_cycleTime >= duration)
            {
                if (loop && duration > 0f) _cycleTime %= duration;
                else _emitting = false;
            }
        }

        var g = gravity * dt;
        int live = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += g;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            float t = p.age / p.lifetime;
            p.color = p.startColor * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, t);
            p.size = p.startSize * (1f + (sizeOverLifetimeEnd - 1f) * t);
            if (live != i) _buffer[live] = p;
            live++;
        }
        _count = live;
        if (!_emitting && _playing && !loop && _count == 0) _playing = false;
    }

    Particle Spawn()
    {
        float baseAngle = MathF.Atan2(direction.Y, direction.X);
        float angle = baseAngle + (Next() - 0.5f) * spreadAngle * Mathf.Deg2Rad;
        var velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * startSpeed.At(Next());
        var offset = Vector3.Zero;
        if (shapeRadius > 0f)
        {
            float a = Next() * MathF.Tau, r = shapeRadius * MathF.Sqrt(Next());
            offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        var position = offset;
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = transform.TransformPoint(offset);
            velocity = Vector3.Transform(velocity, transform.rotation);
        }
        float size = startSize.At(Next());
        var color = startColor * colorOverLifetimeStart;
        return new Particle
        {
            position = position,
            velocity = velocity,
            size = size,
            startSize = size,
            rotation = startRotation.At(Next()),
            angularVelocity = angularVelocity.At(Next()),
            color = color,
            startColor = startColor,
            age = 0f,
            lifetime = MathF.Max(1e-4f, startLifetime.At(Next())),
        };
    }

    /// <summary>A uniform number in [0, 1) from the system's own generator, so effects leave the game's draws alone.</summary>
    float Next()
    {
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    static uint NextSeed()
    {
        uint s = seedCounter += 0x6D2B79F5u;
        return s == 0 ? 1u : s;
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        _buffer = Array.Empty<Particle>();
        _count = 0;
        _rng = NextSeed();
    }
}
