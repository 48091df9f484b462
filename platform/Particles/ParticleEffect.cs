using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Particles;

/// <summary>
/// An emitter of a <see cref="ParticleDefinition"/>. Its particles live in a fixed array sized by the
/// definition's capacity: a full pool drops new particles instead of growing, so steady play never
/// allocates. Play, Stop and IsAlive include child effects, as a layered effect (smoke over sparks)
/// is one effect to the game.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Name of the definition in the engine's <see cref="ParticleLibrary"/>.</summary>
    public string Preset = "";
    /// <summary>Overrides the definition's emission rate when 0 or more.</summary>
    public float RateOverride = -1f;
    /// <summary>Mixed into the seed of this effect's own random source, so twin effects differ.</summary>
    public ulong Seed;

    private ParticleDefinition _def = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private float _rate = -1f;
    private bool _loop;
    private GameRandom? _random;
    private bool _prepared;
    private string? _preparedPreset;
    internal int WorldSlot = -1;

    /// <summary>The definition in use (a blank one when the preset is unknown).</summary>
    public ParticleDefinition Definition
    {
        get { Prepare(); return _def; }
        set { _def = value; Preset = value.Name; _prepared = false; _rate = -1f; Prepare(); }
    }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate
    {
        get { Prepare(); return _rate; }
        set { Prepare(); _rate = value < 0f || float.IsNaN(value) ? 0f : value; }
    }

    /// <summary>Whether emission restarts after each cycle; starts as the definition says and may be changed per effect.</summary>
    public bool Loop
    {
        get { Prepare(); return _loop; }
        set { Prepare(); _loop = value; }
    }

    public float Duration => Definition.Duration;

    /// <summary>The live particles, for drawing; positions are in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public int ParticleCount => _count;

    /// <summary>Size of the fixed pool.</summary>
    public int Capacity => _particles.Length;

    public SimulationSpace SimulationSpace => Definition.Space;

    /// <summary>Matrix from the simulation space to the world: identity in world space, the emitter's transform in local space.</summary>
    public Matrix3x2 DrawMatrix => _def.Space == SimulationSpace.Local ? Transform.WorldMatrix : Matrix3x2.Identity;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot effect has emitted its cycle and its last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Emitting or with particles still alive, on this effect or (by default) any child effect.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        return withChildren && ChildAlive(Transform);
    }

    private static bool ChildAlive(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var fx = child.GameObject.GetComponent<ParticleEffect>();
            if (fx is not null && fx.IsAlive(false)) return true;
            if (ChildAlive(child)) return true;
        }
        return false;
    }

    // Start rather than Awake: an effect added in code gets its preset set after it wakes.
    protected override void Start()
    {
        Prepare();
        if (_def.PlayOnAwake && !_playing) Play(false);
    }

    protected override void OnEnable() => ParticleWorld.Of(Engine).Add(this);

    protected override void OnDisable()
    {
        // A hidden effect keeps nothing on screen when it comes back.
        _count = 0;
        ParticleWorld.Of(Engine).Remove(this);
    }

    protected override void OnDestroy() => ParticleWorld.Of(Engine).Remove(this);

    private void Prepare()
    {
        if (_prepared && ReferenceEquals(_preparedPreset, Preset) || GameObject is null) return;
        if (_prepared && _preparedPreset != Preset) _rate = -1f;
        _prepared = true;
        _preparedPreset = Preset;
        if (Preset.Length > 0 && _def.Name != Preset)
        {
            if (ParticleLibrary.Of(Engine).TryGet(Preset, out var def)) _def = def;
            else Log.Warn($"ParticleEffect on '{GameObject.Path}': no particle effect \"{Preset}\" is loaded; it shows nothing.");
        }
        if (_particles.Length != _def.Capacity) { _particles = new Particle[Math.Max(1, _def.Capacity)]; _count = Math.Min(_count, _particles.Length); }
        if (_rate < 0f) _rate = RateOverride >= 0f ? RateOverride : _def.EmissionRate;
        _loop = _def.Loop;
        _random ??= new GameRandom(unchecked((ulong)GameObject.Id * 0x9E3779B97F4A7C15UL) ^ Seed);
    }

    /// <summary>Starts a new emission cycle (and those of child effects).</summary>
    public void Play(bool withChildren = true)
    {
        Prepare();
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        // Bursts at the cycle's start leave at once from where the effect is now: an effect moved
        // to a hit and played twice in one frame shows both bursts, each at its own point.
        var bursts = _def.Bursts;
        while (_nextBurst < bursts.Count && bursts[_nextBurst].Time <= 0f) Emit(bursts[_nextBurst++].Count);
        if (withChildren) ForChildren(Transform, play: true, clear: false);
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(Transform, play: false, clear);
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(Transform, play: false, clear: true, stop: false);
    }

    private static void ForChildren(Transform t, bool play, bool clear, bool stop = true)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var fx = child.GameObject.GetComponent<ParticleEffect>();
            if (fx is not null)
            {
                if (play) fx.Play(false);
                else if (stop) fx.Stop(false, clear);
                else fx.Clear(false);
            }
            ForChildren(child, play, clear, stop);
        }
    }

    /// <summary>Sends out <paramref name="count"/> particles at once, playing or not; those beyond the pool are dropped.</summary>
    public void Emit(int count)
    {
        Prepare();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Moves the effect on by <paramref name="dt"/> seconds; the engine calls it every frame.</summary>
    public void Simulate(float dt)
    {
        Prepare();
        if (dt <= 0f) return;
        Age(dt);
        if (_emitting) EmitFor(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void EmitFor(float dt)
    {
        var def = _def;
        float end = _cycleTime + dt;
        var bursts = def.Bursts;
        // Bursts and steady emission over [cycleTime, end), wrapping on loops.
        while (true)
        {
            float stop = Math.Min(end, def.Duration);
            while (_nextBurst < bursts.Count && bursts[_nextBurst].Time < stop)
            {
                Emit(bursts[_nextBurst].Count);
                _nextBurst++;
            }
            _emitDebt += (stop - _cycleTime) * _rate;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            if (end < def.Duration) { _cycleTime = end; return; }
            if (!_loop)
            {
                _emitting = false;
                _cycleTime = def.Duration;
                return;
            }
            end -= def.Duration;
            _cycleTime = 0f;
            _nextBurst = 0;
            if (end <= 0f) return;
        }
    }

    private void Age(float dt)
    {
        var def = _def;
        var gravity = def.Gravity * dt;
        float keep = def.Drag > 0f ? MathF.Max(0f, 1f - def.Drag * dt) : 1f;
        bool fade = def.ColorOverLife.Count > 0;
        var p = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref var q = ref p[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                // Swap the last live particle in; order does not matter for soft dots.
                p[i] = p[--_count];
                i--;
                continue;
            }
            q.Velocity = (q.Velocity + gravity) * keep;
            q.Position += q.Velocity * dt;
            q.Rotation += q.Spin * dt;
            float life = q.Age / q.Lifetime;
            q.Size = q.StartSize * (def.SizeStart + (def.SizeEnd - def.SizeStart) * life);
            q.Color = fade ? q.StartColor * def.ColorAtLife(life) : q.StartColor;
        }
    }

    private void Spawn()
    {
        var def = _def;
        var rnd = _random!;
        float dir = def.Direction;
        Vector2 origin = Vector2.Zero;
        float heading;
        switch (def.Shape)
        {
            case EmitterShape.Circle:
            {
                float a = rnd.Range(0f, MathF.Tau);
                float r = def.Radius * MathF.Sqrt(rnd.Value);
                var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
                origin = outward * r;
                heading = a * 180f / MathF.PI;
                break;
            }
            case EmitterShape.Cone:
            {
                float half = def.Angle * 0.5f;
                heading = dir + rnd.Range(-half, half);
                if (def.Radius > 0f)
                {
                    float side = rnd.Range(-def.Radius, def.Radius);
                    float perp = (dir + 90f) * MathF.PI / 180f;
                    origin = new Vector2(MathF.Cos(perp), MathF.Sin(perp)) * side;
                }
                break;
            }
            default:
                heading = dir;
                break;
        }
        float speed = def.Speed.Roll(rnd);
        float rad = heading * MathF.PI / 180f;
        var velocity = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * speed;
        if (def.Space == SimulationSpace.World)
        {
            // Born at the emitter's world pose; afterwards they keep to themselves.
            var m = Transform.WorldMatrix;
            origin = Vector2.Transform(origin, m);
            velocity = Vector2.TransformNormal(velocity, m);
            float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
            if (scale > 0f) velocity /= scale;
        }
        float size = def.Size.Roll(rnd);
        var color = def.ColorA == def.ColorB ? def.ColorA : Color.Lerp(def.ColorA, def.ColorB, rnd.Value);
        _particles[_count++] = new Particle
        {
            Position = origin,
            Velocity = velocity,
            Age = 0f,
            Lifetime = def.Lifetime.Roll(rnd),
            StartSize = size,
            Size = size * def.SizeStart,
            Rotation = def.Rotation.Roll(rnd),
            Spin = def.Spin.Roll(rnd),
            StartColor = color,
            Color = def.ColorOverLife.Count > 0 ? color * def.ColorAtLife(0f) : color,
        };
    }

    internal override void ResetEngineState()
    {
        // The field copy would share the original's pool and random source.
        _particles = Array.Empty<Particle>();
        _count = 0;
        _random = null;
        _prepared = false;
        _playing = _emitting = false;
        _rate = -1f;
        WorldSlot = -1;
    }
}

/// <summary>The effects of an engine that may have something to draw, kept as they enable and disable.</summary>
public sealed class ParticleWorld
{
    private readonly List<ParticleEffect> _effects = new();

    public static ParticleWorld Of(Engine engine)
    {
        return engine.Service(static e => new ParticleWorld());
    }

    /// <summary>Enabled effects on active objects; those with no particles draw nothing.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal void Add(ParticleEffect e)
    {
        if (e.WorldSlot >= 0) return;
        e.WorldSlot = _effects.Count;
        _effects.Add(e);
    }

    internal void Remove(ParticleEffect e)
    {
        int slot = e.WorldSlot;
        if (slot < 0 || slot >= _effects.Count || !ReferenceEquals(_effects[slot], e)) return;
        var last = _effects[^1];
        _effects[slot] = last;
        last.WorldSlot = slot;
        _effects.RemoveAt(_effects.Count - 1);
        e.WorldSlot = -1;
    }
}
