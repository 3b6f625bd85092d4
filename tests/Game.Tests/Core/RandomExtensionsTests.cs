/*
 * Checks NextUnitVector for length, spread over all directions and dependence on its source alone.
 */
using System.Numerics;
using VelaUtils;

namespace Game.Tests.Core;

public sealed class RandomExtensionsTests
{
    [Fact]
    public void UnitVectorsHaveLengthOneAndReachEveryOctant()
    {
        var random = new Random(3);
        var octants = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            Vector3 v = random.NextUnitVector();
            Assert.Equal(1f, v.Length(), 1e-5f);
            // Each positive component sets one bit, giving 0 to 7: signs plus, minus, plus make 1
            // + 4 = 5.
            octants.Add((v.X > 0 ? 1 : 0) | (v.Y > 0 ? 2 : 0) | (v.Z > 0 ? 4 : 0));
        }
        Assert.Equal(8, octants.Count);
    }

    [Fact]
    public void TheVectorComesFromTheGivenSource()
    {
        Assert.Equal(new Random(11).NextUnitVector(), new Random(11).NextUnitVector());
    }
}
