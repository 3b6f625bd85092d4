using System.Numerics;
using Platform.Scenes;
using Platform.Timing;

namespace Platform.Rendering;

/// <summary>
/// A burst of small coloured particles thrown from the object's position and pulled down by gravity; the host
/// draws <see cref="Particles"/> as small lit cubes. Stepped in game time.
/// </summary>
public sealed class ParticleBurst : RenderComponent
{
    private readonly List<Particle> _particles = [];
    private readonly Random _random = new(1);

    /// <summary>Particles thrown by one <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 40;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Launch speed in world units per second; directions spread over the upper half sphere.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>Downward acceleration of the particles, in world units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Edge length of one particle in world units.</summary>
    public float Size { get; set; } = 0.12f;

    /// <summary>The colours the particles take, in turn.</summary>
    public Color[] Colors { get; set; } = [Color.FromHex("#FF5E7E"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#5E9BFF")];

    /// <summary>True while particles are in the air.</summary>
    public bool IsPlaying => _particles.Count > 0;

    /// <summary>The particles in the air now.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Throws a new burst of particles from the object's position.</summary>
    public void Play()
    {
        Vector3 origin = Transform.Position;
        for (int i = 0; i < BurstCount; i++)
        {
            float angle = (float)(_random.NextDouble() * Math.PI * 2);
            float lift = 0.4f + 0.6f * (float)_random.NextDouble();
            var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle) * (1 - lift), lift, MathF.Sin(angle) * (1 - lift)));
            _particles.Add(new Particle(origin, direction * Speed * (0.6f + 0.4f * (float)_random.NextDouble()), 0f, Colors[i % Colors.Length]));
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _particles.Clear();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = Time.Delta;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            Particle p = _particles[i];
            float age = p.Age + dt;
            if (age >= Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            Vector3 velocity = p.Velocity - new Vector3(0, Gravity * dt, 0);
            _particles[i] = p with { Position = p.Position + velocity * dt, Velocity = velocity, Age = age };
        }
    }

    /// <summary>One particle: where it is, how it moves, how long it has lived.</summary>
    public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, Color Color);
}
