using System.Numerics;

namespace VelaUtils;

/// <summary>Draws from a random source the caller owns, so the source can be seeded or swapped.</summary>
public static class RandomExtensions
{
    /// <summary>A direction of length 1, uniform over the sphere; it takes two draws from <paramref name="random"/>.</summary>
    public static Vector3 NextUnitVector(this Random random)
    {
        // A uniform height and a uniform angle around it are uniform on the sphere.
        float z = random.NextSingle() * 2 - 1;
        float angle = random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A number drawn uniformly between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static float NextBetween(this Random random, float min, float max) => min + random.NextSingle() * (max - min);
}
