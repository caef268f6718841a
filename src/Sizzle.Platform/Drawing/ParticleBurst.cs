using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// A burst of small sprites thrown out from the object's position, falling and fading over their lifetime
/// (confetti, sparks, smoke). Particles live in a fixed array, so a burst allocates nothing.
/// </summary>
public sealed class ParticleBurst : Component
{
    internal struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Spin;
        public float Angle;
        public Color Color;
    }

    private Particle[] _particles = Array.Empty<Particle>();

    public Sprite? Sprite { get; set; }
    public int Count { get; set; } = 24;
    public float Lifetime { get; set; } = 0.8f;
    public float MinSpeed { get; set; } = 3f;
    public float MaxSpeed { get; set; } = 8f;
    public float Gravity { get; set; } = -12f;
    public float StartSize { get; set; } = 0.5f;
    public float EndSize { get; set; } = 0.1f;
    public Color[] Colors { get; set; } = { Color.White };
    public int SortingOrder { get; set; } = 50;
    public bool PlayOnEnable { get; set; }
    public int Alive { get; private set; }

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Alive);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>Makes room for <see cref="Count"/> particles now, so that the first burst in play allocates nothing.</summary>
    public void Reserve()
    {
        if (_particles.Length < Count) _particles = new Particle[Count];
    }

    /// <summary>Throws out a new burst from where the object is now.</summary>
    public void Play()
    {
        Reserve();
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var random = GameRandom.Effects;
        for (var i = 0; i < Count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(MinSpeed, MaxSpeed);
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Lifetime * random.Range(0.7f, 1f),
                Spin = random.Range(-360f, 360f),
                Color = Colors.Length == 0 ? Color.White : Colors[random.Range(0, Colors.Length)],
            };
        }
        Alive = Count;
    }

    protected internal override void Update()
    {
        var dt = GameTime.DeltaTime;
        for (var i = 0; i < Alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last living particle fills the gap, and stepping i back makes the loop age
                // that one too. Removal does not keep the order.
                _particles[i] = _particles[--Alive];
                i--;
                continue;
            }
            // Velocity changes before position, so gravity already counts in this step.
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    /// <summary>
    /// Linear in age: with sizes 0.5 and 0.1, half a life gives 0.3.
    /// </summary>
    internal float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * (p.Age / p.Life);
}
