/*
 * Listens to the game's audio on a full headless start: the level's music, the mute key and the
 * cues of buying and selling. Music and mute are read from the audio system's state, while cues
 * are captured by a recording and compared by name. The purchases call the game's controllers
 * directly, with coins or stock set on PlayerData beforehand.
 */
using Game.Scripts.Audio;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Platform.Audio;
using Platform.Input;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>The game's music, mute key and the cues of buying, on the whole game, headless and offline.</summary>
public sealed class GameAudioTests : HeadlessGameTests
{
    [Fact]
    public void The_level_plays_its_loop_which_is_lowered_under_the_game_over_panel()
    {
        HeadlessHost host = StartInGame();
        AudioSystem audio = host.Engine.Audio;
        Assert.Equal(Cues.LevelLoop, audio.MusicTrack);
        Assert.False(audio.IsMusicLowered);

        // Opens the game over panel directly, so no level has to be completed first.
        Nav.Panel!.ChangePanel(new GameOverPanelParams(isSuccess: true, score: 100));
        // The panel change is spread over frames, so the test polls for the new panel before it
        // checks the music.
        RunUntil(host, () => Nav.Panel?.ActivePanelView is GameOverPanel, 3);
        Assert.True(audio.IsMusicLowered);
        Nav.Panel!.ChangePanel(GameContentTypes.InGamePanel);
        RunUntil(host, () => Nav.Panel?.ActivePanelView is InGamePanel, 3);
        Assert.False(audio.IsMusicLowered);
    }

    [Fact]
    public void The_M_key_mutes_and_unmutes_and_the_mute_is_kept_for_the_next_start()
    {
        HeadlessHost host = StartInGame();
        Press(host, Key.M);
        Assert.True(host.Engine.Audio.Muted);
        host.Quit();

        host = StartInGame();
        // The mute is already on before any key is pressed, so it came from the stored progress.
        // The next press of M must then turn it off.
        Assert.True(host.Engine.Audio.Muted);
        Press(host, Key.M);
        Assert.False(host.Engine.Audio.Muted);
    }

    [Theory]
    // Coins held -> the cues of buying an energy storage level and of a "not enough" report.
    [InlineData(1_000_000L, new[] { Cues.Upgrade, Cues.NotEnough })]
    [InlineData(0L, new[] { Cues.NotEnough })]
    public void An_upgrade_bought_chimes_and_not_enough_buzzes(long coins, string[] heard)
    {
        HeadlessHost host = StartInGame();
        // Recording starts once the level is running, so the cues of the start are not in the
        // list.
        AudioRecording recording = host.Engine.Audio.StartRecording();
        PlayerData.Instance.CoinAmount = coins;
        WorkerStorageController.Instance!.UpgradeEnergyCapacity();
        GameController.Instance!.InsufficientFunds();
        // Compares order and number as well as names. With 0 coins the two calls together give a
        // single NotEnough, and no Upgrade.
        Assert.Equal(heard, recording.Sounds.Select(s => s.Name));
    }

    [Theory]
    [InlineData(2f, new[] { Cues.Gain })]
    [InlineData(0f, new string[0])]
    public void Selling_the_stored_stock_ticks_when_it_pays_coins(float stored, string[] heard)
    {
        HeadlessHost host = StartInGame();
        AudioRecording recording = host.Engine.Audio.StartRecording();
        // A stock of 2 pays coins and ticks once; a stock of 0 pays nothing and must stay silent.
        PlayerData.Instance.StoredMeatAmount = stored;
        WorkerStorageController.Instance!.SellAllMeats();
        Assert.Equal(heard, recording.Sounds.Select(s => s.Name));
    }
}
