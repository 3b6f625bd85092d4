/*
 * Steps a black cover through its fade in of 0.4 s and fade out of 0.5 s. BeginTransition enables
 * and darkens it, EndTransition clears it again, and each reports its end through a callback. The
 * tests read the alpha of the image and the order of those callbacks.
 */
using Game.Scripts.Behaviours;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.World;

public sealed class CrossfadeTests
{
    private readonly TestWorld _world = new();
    private readonly CrossfadeBehaviour _fade;
    private readonly Image _image;

    public CrossfadeTests()
    {
        using (_world.Engine.Scene.BeginBuild())
        {
            var canvas = new SceneObject(_world.Engine.Scene, "Layer");
            canvas.Add<UiLayer>();
            var cover = new SceneObject("Fade", canvas.Transform);
            cover.Add<UiRect>().Stretch();
            _image = cover.Add(new Image { Color = Platform.Color.Black });
            _fade = cover.Add(new CrossfadeBehaviour { CrossfadeIn = 0.4f, CrossfadeOut = 0.5f });
        }
    }

    [Fact]
    public void TheCoverStartsHiddenFadesInInRealTimeAndOutAgain()
    {
        Assert.False(_fade.SceneObject.IsEnabledSelf);
        bool covered = false, cleared = false;
        // Stops game time, so the fade can only move on if it runs on real time.
        _world.Engine.Timeline.Scale = 0f;

        _fade.BeginTransition(() => covered = true);
        _world.Step(0.2);
        // 0.2 s of the 0.4 s fade in is half way, hence an alpha of 0.5.
        Assert.Equal(0.5f, _image.Color.A, 0.01f);
        _world.Step(0.2);
        Assert.True(covered);

        _fade.EndTransition(() => cleared = true);
        _world.Step(0.5);
        Assert.True(cleared);
        Assert.False(_fade.SceneObject.IsEnabledSelf);
    }

    [Fact]
    public void EndingDuringTheFadeInCompletesItFirstThenFadesOutForItsShare()
    {
        var order = new List<string>();
        _fade.BeginTransition(() => order.Add("covered"));
        _world.Step(0.2);

        _fade.EndTransition(() => order.Add("cleared"));
        // The covered callback runs inside the EndTransition call, before any further step, so
        // work that waits for the cover is not skipped.
        Assert.Equal(["covered"], order);
        // The full fade out time, which is enough from whatever alpha the fade starts at.
        _world.Step(0.5);
        Assert.Equal(["covered", "cleared"], order);
        Assert.Equal(0f, _image.Color.A);
    }
}
