/*
 * Checks that the ShowCount extensions write whole numbers to a label digit for digit, without
 * grouping, alone, after a prefix or as a count out of a capacity. The lowest long is among the
 * cases because it has no positive counterpart: code that negates a number before writing its
 * digits would get it wrong.
 */
using Game.Scripts.Extensions;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Ui;

public sealed class CountLabelsTests : IDisposable
{
    private readonly HudWorld _world = new();
    private readonly Label _label;

    public CountLabelsTests() => _label = new SceneObject("Label", _world.Layer.Transform).Add<Label>();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1234567L, "1234567")]
    [InlineData(-45L, "-45")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void ACountIsItsInvariantWholeNumber(long value, string shown)
    {
        _label.ShowCount(value);
        Assert.Equal(shown, _label.Text);
        // Writes to the same label again, so the new text must replace the old one entirely.
        _label.ShowCount("YOU HAVE ", value);
        Assert.Equal("YOU HAVE " + shown, _label.Text);
    }

    [Theory]
    [InlineData(12L, 100L, "12/100")]
    [InlineData(0L, 0L, "0/0")]
    [InlineData(long.MinValue, long.MinValue, "-9223372036854775808/-9223372036854775808")]
    public void ACountOutOfACapacityHasASlashBetween(long value, long capacity, string shown)
    {
        _label.ShowCount(value, capacity);
        Assert.Equal(shown, _label.Text);
    }
}
