using System.Runtime.InteropServices;

namespace Scopeline.Engine;

/// <summary>
/// A simple effect: particles thrown from the transform's position inside a cone around its forward,
/// living a fixed time in world space while they fall, grow or shrink and change colour. Playing
/// throws <see cref="BurstCount"/> at once and then <see cref="RatePerSecond"/> for
/// <see cref="DurationSeconds"/> (for ever with <see cref="Loop"/>). The particles live in a pool of
/// <see cref="MaxParticles"/> made when the emitter first plays; stepping allocates nothing. The
/// <see cref="RenderWorld"/> steps enabled emitters after the per-frame callbacks, in scaled time.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>Gravity along world y, in units per second squared, before <see cref="GravityModifier"/>.</summary>
    public const float Gravity = -9.81f;

    private RenderWorld? _world;
    private Particle[] _pool = [];
    private int _live;
    private bool _emitting;
    private bool _playPending;
    private bool _played;
    private float _emitSeconds;
    private float _emitCarry;
    private ParticleRandom _random = new(1);

    public int BurstCount { get; set; } = 10;

    public float LifetimeSeconds { get; set; } = 1f;

    /// <summary>Speed along the emission direction, units per second.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Each particle's speed is StartSpeed × a random factor in [1 - variation, 1].</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Half-angle of the emission cone around the forward, in degrees; 180 throws in every direction.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start at a random point within this distance of the position.</summary>
    public float EmitRadius { get; set; }

    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; } = 0.5f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Times <see cref="Gravity"/>: 0 floats, 1 falls like a stone.</summary>
    public float GravityModifier { get; set; }

    public bool Loop { get; set; }

    /// <summary>Particles per second after the burst while emitting.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>How long rate emission lasts without <see cref="Loop"/>.</summary>
    public float DurationSeconds { get; set; } = 1f;

    /// <summary>Pool size; extra particles are dropped. Changing it clears the live ones.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Play at the next particle step after the emitter is first enabled (its values set by then).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Remove the emitter's object once it has played and nothing is left alive (one-shot effects).</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>How the particles are drawn (texture, blending); null leaves it to the renderer (soft round dots).</summary>
    public Material? Material { get; set; }

    /// <summary>The live particles, for drawing. Valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _live);

    public int ParticleCount => _live;

    public bool IsEmitting => _emitting;

    /// <summary>Emitting, about to play, or with particles still alive.</summary>
    public bool IsAlive => _emitting || _playPending || _live > 0;

    public void Play()
    {
        _playPending = false;
        _played = true;
        _random = new ParticleRandom(_world?.NextEmitterSeed() ?? Runtime.Current.GetSystem<RenderWorld>().NextEmitterSeed());
        _emitting = RatePerSecond > 0f && (Loop || DurationSeconds > 0f);
        _emitSeconds = 0f;
        _emitCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Throws <paramref name="count"/> particles now, as far as the pool has room.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _live < _pool.Length; i++)
        {
            _pool[_live++] = Spawn(origin, rotation);
        }
    }

    /// <summary>Stops emitting; the particles in the air live out their time.</summary>
    public void Stop()
    {
        _emitting = false;
        _playPending = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _live = 0;

    internal void Simulate(float deltaSeconds)
    {
        if (_playPending)
        {
            Play();
        }

        Age(deltaSeconds);
        if (_emitting)
        {
            EmitOverTime(deltaSeconds);
        }

        if (DestroyWhenFinished && _played && !IsAlive)
        {
            Destroy(GameObject);
        }
    }

    internal override void OnEngineEnabled()
    {
        _world = Runtime.Current.GetSystem<RenderWorld>();
        _world.Add(this);
        if (PlayOnAwake && !_played)
        {
            _playPending = true;
        }
    }

    internal override void OnEngineDisabled()
    {
        _world?.Remove(this);
        _world = null;
        _emitting = false;
        _playPending = false;
        _live = 0;

        // A re-enabled emitter plays again, as a fresh effect would.
        _played = false;
    }

    private void Age(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var fall = Gravity * GravityModifier * dt;
        for (var i = _live - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.AgeSeconds += dt;
            if (p.AgeSeconds >= p.LifetimeSeconds)
            {
                // Swap with the last: order does not matter, the packing does.
                p = _pool[--_live];
                continue;
            }

            p.Velocity.Y += fall;
            p.Position += p.Velocity * dt;
            Shade(ref p);
        }
    }

    private void EmitOverTime(float dt)
    {
        var span = Loop ? dt : MathF.Min(dt, DurationSeconds - _emitSeconds);
        _emitSeconds += dt;
        _emitCarry += RatePerSecond * MathF.Max(0f, span);
        // A hair of slack so that 50 per second over 0.02 s steps makes one each step despite rounding.
        var whole = (int)(_emitCarry + 1e-4f);
        _emitCarry = MathF.Max(0f, _emitCarry - whole);
        Emit(whole);
        if (!Loop && _emitSeconds >= DurationSeconds)
        {
            _emitting = false;
        }
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        // A direction in the cone: uniform over the cap's area, around the local forward.
        var cosMax = MathF.Cos(Mathf.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        var cos = 1f - (_random.Next() * (1f - cosMax));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var phi = _random.Next() * 2f * MathF.PI;
        var local = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
        var speed = StartSpeed * (1f - (Mathf.Clamp01(SpeedVariation) * _random.Next()));
        var position = origin;
        if (EmitRadius > 0f)
        {
            var offset = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            position += offset * (EmitRadius * _random.Next());
        }

        var p = new Particle
        {
            Position = position,
            Velocity = rotation * local * speed,
            LifetimeSeconds = MathF.Max(1e-4f, LifetimeSeconds),
        };
        Shade(ref p);
        return p;
    }

    private void Shade(ref Particle p)
    {
        var t = p.AgeSeconds / p.LifetimeSeconds;
        p.Size = StartSize + ((EndSize - StartSize) * t);
        p.Color = Color.Lerp(StartColor, EndColor, t);
    }

    private void EnsurePool()
    {
        var size = Math.Max(0, MaxParticles);
        if (_pool.Length != size)
        {
            _pool = new Particle[size];
            _live = 0;
        }
    }
}
