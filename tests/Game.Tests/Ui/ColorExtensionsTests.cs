/*
 * Checks the colour helpers: replacing the alpha of a colour, and tweening a label through the
 * stops of a gradient. The gradient tests step the HudWorld clock to chosen moments and compare
 * the label's colour there.
 */
using Game.Scripts.Extensions;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Ui;

public sealed class ColorExtensionsTests : IDisposable
{
    private readonly HudWorld _world = new();
    private readonly Label _label;

    public ColorExtensionsTests() => _label = new SceneObject("Label", _world.Layer.Transform).Add<Label>();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Alpha_replaces_only_the_alpha() =>
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), new Color(0.2f, 0.4f, 0.6f, 0.9f).Alpha(0.25f));

    [Fact]
    public void A_gradient_starting_at_zero_applies_its_first_key_at_once_and_reaches_each_key_in_its_share()
    {
        // Over 2 seconds the stops at 0, 0.5 and 1 fall at 0, 1 and 2 seconds, and the red one is
        // set within the call, before any time passes.
        var gradient = new ColorRamp { Stops = [new(Color.Red, 0), new(Color.Green, 0.5f), new(Color.Blue, 1)] };

        _label.DOGradientColor(gradient, 2);

        Assert.Equal(Color.Red, _label.Color);
        _world.Run(1.0);
        AssertNear(Color.Green, _label.Color);
        _world.Run(1.0);
        AssertNear(Color.Blue, _label.Color);
    }

    [Fact]
    public void A_gradient_with_a_late_first_key_tweens_to_it_and_the_last_key_takes_the_rest()
    {
        _label.Color = Color.White;
        // Over 4 seconds red is due at 1 second. Blue's stop at 0.5 does not end the tween at 2
        // seconds: the last stretch fills the remaining 3, so at 2.5 seconds the label is not yet
        // blue.
        var gradient = new ColorRamp { Stops = [new(Color.Red, 0.25f), new(Color.Blue, 0.5f)] };

        _label.DOGradientColor(gradient, 4);

        _world.Run(1.0);
        AssertNear(Color.Red, _label.Color);
        _world.Run(1.5);
        Assert.NotEqual(Color.Blue, _label.Color);
        _world.Run(1.5);
        AssertNear(Color.Blue, _label.Color);
    }

    /// <summary>
    /// Allows 0.02 per channel and leaves alpha unchecked.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.InRange(actual.R, expected.R - 0.02f, expected.R + 0.02f);
        Assert.InRange(actual.G, expected.G - 0.02f, expected.G + 0.02f);
        Assert.InRange(actual.B, expected.B - 0.02f, expected.B + 0.02f);
    }
}
