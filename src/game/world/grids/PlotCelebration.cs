using System.Numerics;
using Game.Scripts.Controllers;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>Celebrates each plot that opens with a burst of confetti over it; the map plays the fanfare.</summary>
public sealed class PlotCelebration : Component
{
    private static readonly Vector3 Above = new(0f, 1f, 0f);

    internal GridController _grids = null!;
    internal ParticleBurst _burst = null!;

    private readonly Action<GridBehaviour> _onPlotOpened;

    public PlotCelebration() => _onPlotOpened = Celebrate;

    /// <summary>How many openings were celebrated, for the scenarios.</summary>
    public int Celebrations { get; private set; }

    /// <summary>Whether the confetti of an opening is still in the air.</summary>
    public bool IsCelebrating => _burst.IsPlaying;

    protected override void OnCreated() => _grids.PlotOpeningStarted += _onPlotOpened;

    protected override void OnDestroyed() => _grids.PlotOpeningStarted -= _onPlotOpened;

    private void Celebrate(GridBehaviour plot)
    {
        Celebrations++;
        _burst.Transform.Position = plot.Transform.Position + Above;
        _burst.Play();
    }
}
