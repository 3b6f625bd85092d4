/*
 * Boots the whole game headless and checks which closed plot the arrow points at, and what happens
 * when a plot opens. The tests set the energy through the calorie controller, step some frames so
 * the marker can choose again, then read its target. They rely on process-wide controller
 * instances that exist only once the level is running, so StartWithTheCharacter comes first.
 */
using Game.Scripts.Audio;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>The next plot's arrow and the celebration of an opening, on the whole game, headless.</summary>
public sealed class NextPlotTests : HeadlessGameTests
{
    /// <summary>
    /// The HUD can be up before the character exists, so this waits up to 3 seconds for the player
    /// and then runs 60 frames, 1.2 seconds, to let the level settle.
    /// </summary>
    private HeadlessHost StartWithTheCharacter()
    {
        HeadlessHost host = StartInGame();
        RunUntil(host, () => host.Engine.Scene.FindFirst<Player>() is not null, 3);
        host.Step(60, 0.02);
        return host;
    }

    /// <summary>
    /// The boundary is inclusive: 89 energy marks nothing, while exactly 90 marks plot 103. With no
    /// target the arrow object itself must be disabled.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(89f, null)]
    [InlineData(90f, 103)] // the cheapest plot beside the start: 90
    public void TheArrowMarksAPlotBesideOpenLandThatTheEnergyInHandPays(float energy, int? marked)
    {
        HeadlessHost host = StartWithTheCharacter();
        CalorieController.Instance!.SetEnergyCapacity(1000);
        CalorieController.Instance.SetEnergy(energy);
        host.Step(20, 0.02);

        NextPlotMarker marker = host.Engine.Scene.FindFirst<NextPlotMarker>()!;
        Assert.Equal(marked, marker.Target?.Id);
        Assert.Equal(marked is not null, host.Engine.Scene.FindByName("NextPlotArrow")!.IsEnabledSelf);
    }

    // A new level brings a new character: the arrow measures from it, not from where the old one was left.
    [Fact]
    public void TheArrowMeasuresFromTheCharacterOfTheLevelNowPlayed()
    {
        HeadlessHost host = StartWithTheCharacter();
        CalorieController.Instance!.SetEnergyCapacity(100_000);
        CalorieController.Instance.SetEnergy(100_000);
        host.Step(20, 0.02);
        NextPlotMarker marker = host.Engine.Scene.FindFirst<NextPlotMarker>()!;
        GridBehaviour nearTheOld = marker.Target!;
        // The second plot must be one the arrow could choose: closed, with its canvas showing, and
        // affordable. Spawning the new character on it then makes distance the deciding factor.
        GridBehaviour elsewhere = host.Engine.Scene.FindAll<GridBehaviour>()
            .First(g => g != nearTheOld && !g.IsOpen && g.Canvas is { IsEnabledSelf: true } && g.RequiredMoney <= CalorieController.Instance.Energy);

        Player old = host.Engine.Scene.FindFirst<Player>()!;
        Platform.Scenes.Transform level = old.Transform.Parent!;
        old.SceneObject.Destroy();
        host.Step(1, 0.02);
        CharacterTemplate.Template.Spawn(elsewhere.Canvas!.Transform.Position, System.Numerics.Quaternion.Identity, level);
        host.Step(1, 0.02);
        // The new character takes the stored capacity over.
        CalorieController.Instance.SetEnergyCapacity(100_000);
        CalorieController.Instance.SetEnergy(100_000);
        host.Step(20, 0.02);

        Assert.Equal(elsewhere, marker.Target);
    }

    [Fact]
    public void AnOpeningPlotIsCelebratedWithConfettiAndTheFanfareAndTheArrowMovesOn()
    {
        HeadlessHost host = StartWithTheCharacter();
        Platform.Audio.AudioRecording heard = host.Engine.Audio.StartRecording();
        PlotCelebration celebration = host.Engine.Scene.FindFirst<PlotCelebration>()!;

        GameController.Instance!.GridController!.OpenGrid(103);
        host.Step(5, 0.02);

        Assert.Equal(1, celebration.Celebrations);
        Assert.True(celebration.IsCelebrating);
        Assert.Contains(Cues.PlotOpen, heard.Sounds.Select(s => s.Name));
        // With no energy left no plot is affordable, so the marker must drop its target. The 100
        // frames, 2 seconds, also let the celebration run out.
        CalorieController.Instance!.SetEnergy(0);
        host.Step(100, 0.02);
        Assert.False(celebration.IsCelebrating);
        Assert.Null(host.Engine.Scene.FindFirst<NextPlotMarker>()!.Target);
    }
}
