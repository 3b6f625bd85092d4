using Game.Scripts.Controllers;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Menu;

/// <summary>The frame rate in a corner, twice a second, while the player's settings ask for it.</summary>
public sealed class FrameRateCounter : Component
{
    private const double Interval = 0.5;
    private static readonly string[] Texts = MakeTexts();

    internal PlayerSettings _settings = null!;
    internal SceneObject _plate = null!;
    internal Label _label = null!;

    private int _frames;
    private double _since;

    protected override void OnFrame()
    {
        bool show = _settings.ShowFrameRate;
        if (_plate.IsEnabledSelf != show) _plate.SetEnabled(show);
        if (!show) return;
        _frames++;
        double elapsed = Time.RealNow - _since;
        if (elapsed < Interval) return;
        int rate = (int)Math.Round(_frames / elapsed);
        _label.Text = Texts[Math.Clamp(rate, 0, Texts.Length - 1)];
        _frames = 0;
        _since = Time.RealNow;
    }

    // Made once, so that the counter allocates nothing while it runs.
    private static string[] MakeTexts()
    {
        var texts = new string[1000];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        return texts;
    }
}
