using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// Content standing on one plot (a building, the gym): drawn only while its plot is open, so that what the player
/// buys is what appears. On a closed or out-of-reach plot its shapes, labels and bars are left undrawn; the objects
/// stay active, so their behaviours keep their subscriptions and their stock for when the plot opens.
/// </summary>
public sealed class PlotContent : Component
{
    internal int _plotId;

    private readonly List<RenderComponent> _drawn = [];
    private GridController? _grids;
    private bool _gathered;
    private bool _shown = true;

    public int PlotId => _plotId;

    /// <summary>Makes <paramref name="content"/> follow the plot under its position.</summary>
    public static PlotContent Follow(SceneObject content) =>
        content.Add(new PlotContent { _plotId = GridMap.IdAt(content.Transform.Position) });

    protected override void OnStarted() => _grids = Scene.FindFirst<GridController>();

    protected override void OnFrame()
    {
        // Until the map is built the plot is not listed, and the content stays as it was made.
        if (_grids is null || !_grids.Grids.TryGetValue(_plotId, out GridBehaviour? grid) || grid.IsOpen == _shown) return;
        _shown = grid.IsOpen;
        if (!_gathered)
        {
            // Gathered late, when the parts made at start (a bar's fill) exist; the packages are inactive, hence includeInactive.
            SceneObject.FindAllInTree(_drawn, includeInactive: true);
            _gathered = true;
        }
        foreach (RenderComponent part in _drawn) part.Enabled = _shown;
    }
}
