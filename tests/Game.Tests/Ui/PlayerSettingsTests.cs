/*
 * Runs the whole game without a window and works the settings card by clicking its buttons, then
 * compares the texts on the card with the state of the host and the audio. Most tests start a
 * game, change something and start a second one, so the preference store is what links the two
 * starts. The rest cover the order of the render scale steps, the contest between the player's
 * scale and one requested by code, a stored value out of range, and the wipe of progress.
 */
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views.Menu;
using Game.Scripts.Views.Panels;
using Game.Tests.World;
using Hosts.Headless;
using Platform.Storage;
using Platform.UI;
using VelaNavigation;

namespace Game.Tests.Ui;

/// <summary>The settings card on the whole game, headless: each setting is carried out at once and kept for the next start.</summary>
public sealed class PlayerSettingsTests : HeadlessGameTests
{
    /// <summary>
    /// Opens the pause menu before the settings, then looks the card up in the scene. The host is
    /// returned so that a test can compare what the card says with what was really applied.
    /// </summary>
    private HeadlessHost StartInGame(out SettingsCard card)
    {
        HeadlessHost host = StartInGame();
        PauseMenu menu = host.Engine.Scene.FindFirst<PauseMenu>()!;
        menu.Open();
        menu.OpenSettings();
        card = host.Engine.Scene.FindFirst<SettingsCard>()!;
        return host;
    }

    /// <summary>
    /// Finds the button by the name of its direct parent, the row. Single throws when a row holds
    /// no button or more than one, so the volume rows, with their Up and Down, need StepOf instead.
    /// </summary>
    private static Button ButtonOf(SettingsCard card, string row) =>
        card.SceneObject.FindAllInTree<Button>().Single(b => b.Transform.Parent!.SceneObject.Name == row);

    private static string ValueOf(SettingsCard card, string row) => ButtonOf(card, row).SceneObject.FindInTree<Label>()!.Text;

    [Fact]
    public void EachSettingIsCarriedOutAtOnceAndAgainOnTheNextStart()
    {
        HeadlessHost host = StartInGame(out SettingsCard card);
        Assert.Equal(["OFF", "AUTO", "OFF"], [ValueOf(card, "FullScreen"), ValueOf(card, "RenderQuality"), ValueOf(card, "ShowFrameRate")]);

        ButtonOf(card, "FullScreen").Click();
        Assert.True(host.ApplicationHost.IsFullScreen);
        ButtonOf(card, "RenderQuality").Click();
        // One click moves the scale from automatic to 50 %, and half of the 1920 wide screen is
        // 960.
        Assert.Equal(1920 / 2, host.ApplicationHost.ScreenWidth);
        ButtonOf(card, "ShowFrameRate").Click();
        // Forty frames of 0.02 s give the counter 0.8 s to measure; at that frame length the rate
        // is 1 / 0.02 = 50.
        host.Step(40, 0.02);
        Label rate = host.Engine.Scene.FindFirst<FrameRateCounter>()!._label;
        Assert.True(rate.IsActive);
        Assert.Equal("50 FPS", rate.Text);
        Assert.Equal(["ON", "50 %", "ON"], [ValueOf(card, "FullScreen"), ValueOf(card, "RenderQuality"), ValueOf(card, "ShowFrameRate")]);

        // The second game gets no clicks, so whatever it shows and applies can only come from what
        // the first one stored.
        HeadlessHost again = StartInGame(out SettingsCard next);
        Assert.True(again.ApplicationHost.IsFullScreen);
        Assert.Equal(1920 / 2, again.ApplicationHost.ScreenWidth);
        Assert.Equal(["ON", "50 %", "ON"], [ValueOf(next, "FullScreen"), ValueOf(next, "RenderQuality"), ValueOf(next, "ShowFrameRate")]);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheFullScreenTheWindowEndsInIsKeptThoughTheWindowsOwnKeySwitchedIt(bool setInSettings, bool atQuit)
    {
        HeadlessHost host = StartInGame(out SettingsCard card);
        if (setInSettings) ButtonOf(card, "FullScreen").Click();
        // What F11 does in the window: the host switches, the setting hears nothing of it.
        host.ApplicationHost.SetFullScreen(atQuit);
        // The switch made directly on the host has bypassed the setting, so the final state has to
        // be picked up by the time the game has quit. Both rows end in the opposite of what the
        // setting last held.
        host.Quit();

        HeadlessHost again = StartInGame(out SettingsCard next);
        Assert.Equal(atQuit, again.ApplicationHost.IsFullScreen);
        Assert.Equal(atQuit ? "ON" : "OFF", ValueOf(next, "FullScreen"));
    }

    private static Button StepOf(SettingsCard card, string row, string which) =>
        card.SceneObject.FindAllInTree<Button>().Single(b => b.SceneObject.Name == which && b.Transform.Parent!.SceneObject.Name == row);

    /// <summary>
    /// A volume's label sits two levels below its row, inside a node called Value, which tells it
    /// apart from the labels of the step buttons.
    /// </summary>
    private static string VolumeOf(SettingsCard card, string row) =>
        card.SceneObject.FindAllInTree<Label>().Single(l => l.Transform.Parent!.SceneObject.Name == "Value" && l.Transform.Parent.Parent!.SceneObject.Name == row).Text;

    [Fact]
    public void TheVolumesStepByATenthBetweenSilenceAndFullAndAreKept()
    {
        HeadlessHost host = StartInGame(out SettingsCard card);
        Assert.Equal("100 %", VolumeOf(card, "EffectsVolume"));
        // The volume is already at 100 %, so this click must leave it at exactly 1.
        StepOf(card, "EffectsVolume", "Up").Click();
        Assert.Equal(1f, host.Engine.Audio.Effects.Volume);
        // Three steps down from 100 % give 70 %. Twelve steps would take the music to -20 %, so
        // that row shows that the volume stops at 0.
        for (int i = 0; i < 3; i++) StepOf(card, "EffectsVolume", "Down").Click();
        for (int i = 0; i < 12; i++) StepOf(card, "MusicVolume", "Down").Click();
        Assert.Equal(["70 %", "0 %"], [VolumeOf(card, "EffectsVolume"), VolumeOf(card, "MusicVolume")]);
        Assert.Equal(0f, host.Engine.Audio.Music.Volume);

        HeadlessHost again = StartInGame(out SettingsCard next);
        // Compared to three decimals because repeated steps of a tenth are not exact in a float.
        Assert.Equal(0.7f, again.Engine.Audio.Effects.Volume, 3);
        Assert.Equal(["70 %", "0 %"], [VolumeOf(next, "EffectsVolume"), VolumeOf(next, "MusicVolume")]);
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(50, 60)]
    [InlineData(90, 100)]
    [InlineData(100, 0)]
    public void TheRenderQualityStepsFromAutomaticThroughFiftyToAHundredPerCentAndBack(int from, int next) =>
        Assert.Equal(next, PlayerSettings.NextRenderScale(from));

    [Fact]
    public void ThePlayersRenderQualityWinsOverLiveTuningsUntilItIsSetBackToAutomatic()
    {
        HeadlessHost host = StartInGame(out _);
        PlayerSettings settings = host.Engine.Scene.FindFirst<PlayerSettings>()!;
        settings.RenderScalePercent = 80;
        // Counted after the scale is set, so that only a request let through by the call below
        // could change the number.
        int requests = host.ApplicationHost.ResolutionRequests;

        host.Engine.Application.SetResolution(640, 360, true);
        Assert.Equal(requests, host.ApplicationHost.ResolutionRequests);
        // 80 % of 1920 is 1536, so the 640 asked for above has not taken effect.
        Assert.Equal(1536, host.ApplicationHost.ScreenWidth);

        // Going back to automatic brings up the 640 without a new call, so the refused resolution
        // must have been remembered and not dropped.
        settings.RenderScalePercent = PlayerSettings.AutomaticRenderScale;
        Assert.Equal(640, host.ApplicationHost.ScreenWidth);
    }

    [Fact]
    public void AStoredRenderQualityOutOfRangeIsLeftToLiveTuning()
    {
        // The block closes the store before the game starts and opens the same path. The 20 is
        // below the lowest step of 50, and the card must then show AUTO, not 20 %.
        using (var store = new PreferenceStore(StorePath))
        {
            store.SetInt(PlayerSettings.RenderScaleKey, 20);
            store.Commit();
        }
        StartInGame(out SettingsCard card);
        Assert.Equal("AUTO", ValueOf(card, "RenderQuality"));
    }

    [Fact]
    public void ResetProgressWipesOnTheSecondPressAndKeepsTheSettings()
    {
        HeadlessHost host = StartInGame(out SettingsCard card);
        ButtonOf(card, "ShowFrameRate").Click();
        StepOf(card, "MusicVolume", "Down").Click();
        PlayerData.Instance.CoinAmount = 500;
        host.Step(2, 0.02);

        // The first press only changes the button's text. The wipe and the request to quit wait
        // for the second.
        ButtonOf(card, "ResetProgress").Click();
        Assert.Equal("PRESS AGAIN TO WIPE", ValueOf(card, "ResetProgress"));
        Assert.False(host.QuitWasRequested);
        ButtonOf(card, "ResetProgress").Click();
        Assert.True(host.QuitWasRequested);
        host.Quit();
        // The engine's preferences are closed before the test opens the same file to read what was
        // really written.
        host.Engine.ClosePreferences();

        using var file = new PreferenceStore(StorePath);
        Assert.False(file.HasKey("CoinAmount"));
        Assert.True(file.GetBool(PlayerSettings.ShowFrameRateKey));
        // Released early because the next line starts a game on this path; the using declaration
        // then disposes it once more at the end of the method. The 0.9 is the single step down
        // made before the wipe.
        file.Dispose();
        Assert.Equal(0.9f, Start().Engine.Audio.Music.Volume, 3);
    }
}
