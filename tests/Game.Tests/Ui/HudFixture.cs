using Game.Scripts.Data;
using Game.Scripts.Views.Panels;
using Platform;
using Platform.Scenes;
using Platform.UI;
using VelaNavigation;

namespace Game.Tests.Ui;

/// <summary>The HUD built from its content on a <see cref="HudWorld"/>, with readers for what it shows.</summary>
public sealed class HudFixture : IDisposable
{
    public HudFixture()
    {
        Navigation = GameScreens.Build(World.World.Engine.Scene);
        Panel = (InGamePanel)Navigation.Panels.GetPanelView("InGamePanel")!;
        Loading = (LoadingPanel)Navigation.Panels.GetPanelView("LoadingPanel")!;
        World.Frames(1);
    }

    public NavigationBuilder Navigation { get; }

    public LoadingPanel Loading { get; }

    public HudWorld World { get; } = new();

    public InGamePanel Panel { get; }

    public PlayerData Data => World.Data;

    /// <summary>Gives the calorie and energy bars these capacities (written straight to the player data).</summary>
    public HudFixture WithCapacities(int calories, long energy)
    {
        Data.CalorieCapacity = calories;
        Data.EnergyCapacity = energy;
        return this;
    }

    /// <summary>Opens the HUD through the panel manager, as the game's start-up does.</summary>
    public void Open() => Assert.Same(Panel, Navigation.Panels.Open("InGamePanel"));

    public void Close() => Navigation.Panels.Close();

    public string CalorieText => Panel._caloriePercentageText.Text;

    public string EnergyText => Panel._energyPercentageText.Text;

    public string CoinText => Panel._currencyText.Text;

    public float CalorieFill => Panel._calorieImage.Fill;

    public bool CalorieNumbersShown => Panel._caloriePercentageText.SceneObject.IsEnabledSelf;

    public bool CalorieFullShown => Panel._calorieFullText.SceneObject.IsEnabledSelf;

    public Color CalorieFullColor => Panel._calorieFullText.Color;

    public bool EnergyFullShown => Panel._energyFullText.SceneObject.IsEnabledSelf;

    public bool CoinBarShown => Panel._currencyText.Transform.Parent!.SceneObject.IsEnabledSelf;

    public static bool Shown(SceneObject node) => node.IsEnabledSelf;

    public void Run(double seconds) => World.Run(seconds);

    public void Frames(int count) => World.Frames(count);

    public void Dispose()
    {
        // The HUD listens to the process-wide player data while open; later tests must not reach this one.
        if (Navigation.Panels.ActivePanelView == Panel) Close();
        World.Dispose();
    }
}
