using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Particles;

/// <summary>
/// Bursts of small sprites (confetti, sparks) that fly from the node, fall under gravity, spin and fade.
/// Particles live in the node's frame and are drawn, tinted by <see cref="Graphic.Color"/>, where the node's
/// graphic would be, so the emitter needs a node of its own. Updating and drawing allocate nothing; a burst
/// larger than any before grows the pool.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private Particle[] _particles = [];
    private int _burstCount;
    private int _count;
    private Random _random = new();

    public ParticleEmitter()
    {
        RaycastTarget = false;
        BurstCount = 40;
    }

    /// <summary>The colour of every particle while <see cref="StartColors"/> is empty.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle takes one of these colours at random.</summary>
    public IReadOnlyList<Color> StartColors { get; set; } = [];

    /// <summary>Particles emitted by <see cref="Play"/>; there is room for a burst as soon as it is set, so the first burst on screen allocates nothing.</summary>
    public int BurstCount
    {
        get => _burstCount;
        set
        {
            _burstCount = value;
            EnsureCapacity(value);
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(1.5f, 2.5f);

    /// <summary>Start speed in units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(600f, 1200f);

    /// <summary>Mean direction of flight in degrees, counter-clockwise from the node's x axis (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width in degrees of the cone the directions are spread over (360: every way).</summary>
    public float Spread { get; set; } = 70f;

    /// <summary>Acceleration in units per second squared (y up, so falling is negative y).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -1400f);

    /// <summary>Fraction of its speed a particle loses per second to the air, 0..1.</summary>
    public float Drag { get; set; } = 0.6f;

    /// <summary>Width of a particle in units.</summary>
    public FloatRange Size { get; set; } = new(14f, 24f);

    /// <summary>Height over width of a particle (below 1 gives strips).</summary>
    public float AspectRatio { get; set; } = 0.6f;

    /// <summary>Start rotation in degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 360f);

    /// <summary>Spin in degrees per second (negative turns clockwise).</summary>
    public FloatRange AngularSpeed { get; set; } = new(-360f, 360f);

    /// <summary>Flips per second about the particle's long axis, as falling paper does; 0 keeps it flat.</summary>
    public FloatRange FlipRate { get; set; } = new(0.5f, 2f);

    /// <summary>Seconds at the end of a particle's life over which it fades out.</summary>
    public float FadeOutTime { get; set; } = 0.4f;

    /// <summary>Spawn at random points of the node's rectangle instead of at its pivot.</summary>
    public bool EmitFromRect { get; set; }

    /// <summary>Emits a burst each time the component becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Follow real time rather than the game's scaled time.</summary>
    public bool UsesUnscaledTime { get; set; }

    public Sprite? Sprite { get; set; }

    public bool IsAlive => _count > 0;

    public int AliveCount => _count;

    /// <summary>Restarts the random draws from <paramref name="seed"/>, for repeatable bursts.</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>Emits <see cref="BurstCount"/> particles, adding to those still flying.</summary>
    public void Play() => Emit(BurstCount);

    /// <summary>Emits <paramref name="count"/> particles; an inactive emitter emits nothing.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !IsActive)
            return;
        EnsureCapacity(_count + count);
        var rect = Node.LocalRect;
        for (int i = 0; i < count; i++)
            _particles[_count++] = Spawn(rect);
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop() => _count = 0;

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnCloned()
    {
        _particles = [];
        _count = 0;
        EnsureCapacity(_burstCount);
        _random = new Random();
    }

    protected override void OnFrame()
    {
        if (_count == 0)
            return;
        var time = Engine.Time;
        Simulate(UsesUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    internal override void Draw(IRenderer renderer, in Matrix3x2 localToWindow, Rect localRect, Vector2 offset, Color tint)
    {
        var sprite = Sprite ?? Image.PlainRectangle;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float width = p.Size;
            float height = p.Size * AspectRatio * MathF.Max(0.15f, MathF.Abs(MathF.Cos(p.FlipPhase)));
            float fade = FadeOutTime > 0f ? Math.Clamp((p.Lifetime - p.Age) / FadeOutTime, 0f, 1f) : 1f;
            var color = new Color(p.Color.R * tint.R, p.Color.G * tint.G, p.Color.B * tint.B, p.Color.A * tint.A * fade);
            if (color.A <= 0f)
                continue;
            // Draw space (top-left origin, y down) → the node's frame (y up): centre on the particle, flip y,
            // turn, move to its position; written out as one matrix.
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            var centre = p.Position + offset;
            var toNode = new Matrix3x2(
                cos, sin,
                sin, -cos,
                centre.X - width / 2f * cos - height / 2f * sin,
                centre.Y - width / 2f * sin + height / 2f * cos);
            var transform = toNode * localToWindow;
            renderer.DrawSprite(new SpriteDraw
            {
                Sprite = sprite,
                Transform = transform,
                Size = new Vector2(width, height),
                Color = color,
                Source = Node,
            });
        }
    }

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        float keep = MathF.Pow(1f - Math.Clamp(Drag, 0f, 0.999f), deltaTime);
        var gravity = Gravity * deltaTime;
        int alive = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularSpeed * deltaTime;
            p.FlipPhase += p.FlipRate * deltaTime * MathF.PI;
            _particles[alive++] = p;
        }
        _count = alive;
    }

    private Particle Spawn(Rect rect)
    {
        float angle = (Direction + (_random.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
        float speed = StartSpeed.Sample(_random);
        var position = EmitFromRect
            ? new Vector2(rect.X + rect.Width * _random.NextSingle(), rect.Y + rect.Height * _random.NextSingle())
            : Vector2.Zero;
        var colors = StartColors;
        float flipRate = FlipRate.Sample(_random);
        return new Particle
        {
            Position = position,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Rotation = StartRotation.Sample(_random),
            AngularSpeed = AngularSpeed.Sample(_random),
            Size = Size.Sample(_random),
            FlipPhase = flipRate != 0f ? _random.NextSingle() * MathF.PI : 0f,
            FlipRate = flipRate,
            Lifetime = MathF.Max(0.01f, Lifetime.Sample(_random)),
            Color = colors.Count > 0 ? colors[_random.Next(colors.Count)] : StartColor,
        };
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed)
            return;
        Array.Resize(ref _particles, Math.Max(needed, _particles.Length * 2));
    }
}
