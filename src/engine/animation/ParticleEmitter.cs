using System.Numerics;
using System.Runtime.InteropServices;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Animation;

/// <summary>The values from which each particle draws its own.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);

    public float Pick() => SharedRandom.Range(Min, Max);
}

/// <summary>
/// Sprites that are born anywhere in the node's rectangle, fly and die. Units are the canvas's, seconds and degrees
/// counter-clockwise from the right. Disabling it removes the particles.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private readonly List<Particle> _particles = [];
    private float _age;
    private float _owed;
    private float _unstepped;

    public ParticleEmitter() => IsHitTarget = false;

    /// <summary>Each particle takes one by chance.</summary>
    public IReadOnlyList<Sprite> Sprites { get; set; } = [Shapes.Circle];

    /// <summary>A node at which particles are born instead; moving it leaves those that are flying where they are.</summary>
    public Node? Origin { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Particles at the start of each play.</summary>
    public int Burst { get; set; }

    /// <summary>How long a play emits.</summary>
    public float Duration { get; set; } = float.PositiveInfinity;

    public int MaxParticles { get; set; } = 500;

    /// <summary>
    /// Pictures a second: the particles move on only that often, so that the screen is drawn again no more often than the eye
    /// needs; 0 moves them in every frame.
    /// </summary>
    public float Pace { get; set; }

    public Spread Lifetime { get; set; } = 1;

    public Spread Direction { get; set; } = (0, 360);

    public Spread Speed { get; set; } = 200;

    public Spread Width { get; set; } = 16;

    /// <summary>Degrees a second; a particle that spins also starts at a chance angle.</summary>
    public Spread Spin { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>Air resistance: at 1, a particle loses about two thirds of its speed each second.</summary>
    public float Drag { get; set; }

    public ColorRamp ColorOverLifetime { get; set; } = new(Color.White, Color.White, Color.White.WithAlpha(0));

    public Curve SizeOverLifetime { get; set; } = Curve.Constant(1);

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _particles.Count;

    /// <summary>Starts this emitter and those under it; one that is emitting carries on.</summary>
    public void Play() => Node.GetAllInChildren<ParticleEmitter>().ForEach(emitter => emitter.Start());

    /// <summary>Stops this emitter and those under it; particles in flight live out their time.</summary>
    public void Stop() => Node.GetAllInChildren<ParticleEmitter>().ForEach(emitter => emitter.IsEmitting = false);

    public void Clear()
    {
        if (_particles.Count > 0)
            MarkDrawChanged();
        _particles.Clear();
    }

    public void Emit(int count)
    {
        for (; count > 0 && _particles.Count < MaxParticles; count--)
        {
            MarkDrawChanged();
            var (sin, cos) = float.SinCos(float.DegreesToRadians(Direction.Pick()));
            _particles.Add(new Particle
            {
                Sprite = Sprites[SharedRandom.Range(0, Sprites.Count)],
                Position = Origin is null
                    ? Bounds.PointAt(new Vector2(SharedRandom.Value, SharedRandom.Value))
                    : Node.InverseTransformPoint(Origin.Position).AsVector2(),
                Velocity = new Vector2(cos, sin) * Speed.Pick(),
                Lifetime = Lifetime.Pick(),
                Width = Width.Pick(),
                Angle = Spin == default ? 0 : SharedRandom.Range(0f, 360f),
                Spin = Spin.Pick(),
            });
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Start();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsEmitting = false;
        Clear();
    }

    protected override void OnAnimate()
    {
        var seconds = FrameTime.Delta;
        if (Pace > 0)
        {
            // A little short of a whole step still counts, so that 60 frames a second step 30 times at a pace of 30.
            _unstepped += seconds;
            if (_unstepped < 0.9f / Pace)
                return;
            (seconds, _unstepped) = (_unstepped, 0);
        }
        if (_particles.Count > 0 && seconds > 0)
            MarkDrawChanged();
        var keptSpeed = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Gravity * seconds) * keptSpeed;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
        }
        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        if (!IsEmitting)
            return;
        _owed += Rate * Math.Min(seconds, Duration - _age);
        _age += seconds;
        IsEmitting = _age < Duration && Rate > 0;
        Emit((int)_owed);
        _owed %= 1;
    }

    internal override void AddDrawState(ref DrawState state)
    {
        base.AddDrawState(ref state);
        state.Add(Material);
    }

    internal override bool ChangesByItself => _particles.Count > 0 || IsEmitting;

    // A square as wide as the particle, on each side of its centre: enough for any turn and for a sprite's bleed.
    internal override Rect DrawnArea
    {
        get
        {
            var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
            {
                var reach = new Vector2(Math.Abs(particle.Width * SizeOverLifetime.Evaluate(particle.Age / particle.Lifetime)));
                (low, high) = (Vector2.Min(low, particle.Position - reach), Vector2.Max(high, particle.Position + reach));
            }
            return _particles.Count == 0 ? default : Rect.Between(low, high);
        }
    }

    protected override void Draw(Painter painter, Color tint)
    {
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            // Scaling the canvas, not the rectangle, keeps one raster of the sprite for all sizes.
            var (life, size) = (particle.Age / particle.Lifetime, particle.Sprite.Size);
            painter.Canvas.Save();
            painter.Canvas.Translate(particle.Position.X, -particle.Position.Y);
            painter.Canvas.RotateDegrees(-particle.Angle);
            painter.Canvas.Scale(particle.Width * SizeOverLifetime.Evaluate(life) / size.X);
            painter.DrawSprite(particle.Sprite, new Rect(-size / 2, size), ColorOverLifetime.Evaluate(life) * Color * tint, Material);
            painter.Canvas.Restore();
        }
    }

    // The burst waits for the next animation phase, because a node that has just been enabled may not have its size yet.
    private void Start()
    {
        if (!IsEmitting)
            (IsEmitting, _age, _owed) = (true, 0, Burst);
    }

    private struct Particle
    {
        public Sprite Sprite;
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Width, Angle, Spin;
    }
}
