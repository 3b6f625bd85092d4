/*
 * Follows a praise word through its life on a manual clock: it pops up, stays at full size,
 * shrinks and is disabled. The element is given a single label to animate, and counters in the
 * callbacks show when the start and the end are reported. A second word started during the first
 * takes over the same label.
 */
using System.Numerics;
using Game.Scripts.Views.Elements;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Ui;

public sealed class SuccessWordsElementTests : IDisposable
{
    private readonly HudWorld _world = new();
    private readonly SuccessWordsElement _element;
    private readonly Label _word;

    public SuccessWordsElementTests()
    {
        var node = new SceneObject("Praise", _world.Layer.Transform);
        _element = node.Add<SuccessWordsElement>();
        _word = new SceneObject("Word", node.Transform).Add<Label>();
        _element._successWord = _word;
        _world.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_word_pops_up_stays_and_shrinks_away()
    {
        Assert.False(_word.SceneObject.IsEnabledSelf);
        int started = 0, completed = 0;

        _element.ShootRandomWord(() => started++, () => completed++);

        Assert.Contains(_word.Text, new[] { "Great", "Excellent", "Perfect", "Amazing", "VeryGood" });
        Assert.True(_word.SceneObject.IsEnabledSelf);
        _world.Frames(1);
        Assert.Equal(1, started);
        // The checks fall a little after 0.6, 1.4 and 2.1 s: full size, still full size, then gone
        // with its completion reported once.
        _world.Run(0.6);
        Assert.Equal(Vector3.One, _word.Transform.LocalScale);
        _world.Run(0.8);
        Assert.Equal(Vector3.One, _word.Transform.LocalScale);
        Assert.Equal(0, completed);
        _world.Run(0.7);
        Assert.Equal(1, completed);
        Assert.False(_word.SceneObject.IsEnabledSelf);
    }

    [Fact]
    public void A_second_word_replaces_the_first_whose_end_never_comes()
    {
        int firstDone = 0, secondDone = 0;
        _element._successWords = ["Only"];
        _element.ShootRandomWord(onCompleteAction: () => firstDone++);
        _world.Run(1.2);

        // The first word is 1.2 s in and at full size, so the zero scale shows that the label
        // starts over at once. The 2.2 s that follow outlast a whole word, enough for the first
        // completion to have come if it were still pending.
        _element.ShootRandomWord(onCompleteAction: () => secondDone++);
        Assert.Equal(Vector3.Zero, _word.Transform.LocalScale);
        _world.Run(2.2);

        Assert.Equal(0, firstDone);
        Assert.Equal(1, secondDone);
    }
}
