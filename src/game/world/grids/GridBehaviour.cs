using System.Globalization;
using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Timing;
using Platform.Tweens;
using VelaCoroutine;

namespace Game.Scripts.Behaviours;

/// <summary>
/// One land plot: open (ground shown), closed (price tag and payment trigger) or out of reach (hidden).
/// Standing in the payment trigger drains energy into the remaining price; at most 1 missing opens the plot.
/// </summary>
public sealed class GridBehaviour : Component
{
    /// <summary>A plot carrying a worker has opened: (carries a worker, it is worker 1).</summary>
    public static event Action<bool, bool>? GridOpened;

    public Vector3 WorldPosition;
    public bool IsOpen;
    public int Id;
    public float RequiredMoney;
    public SceneObject? Canvas;
    public List<int> NeighborGridIds = [];
    public SceneObject? Triggers;
    public SceneObject? GridGround;

    // Set by the grid template.
    internal bool _isIncludeWorker;
    internal bool _isWorkerOne;
    internal WorldLabel? _priceText;
    internal SceneObject? _westCollider;
    internal SceneObject? _eastCollider;
    internal SceneObject? _northCollider;
    internal SceneObject? _southCollider;

    /// <summary>The map this plot belongs to; set when the map places it.</summary>
    internal GridController? Controller;

    private Tween? _moneyTweener;
    private bool _isDecreasingActivated;
    private bool _isOpening;

    /// <summary>True from the start of the opening animation on: the plot is, or is about to be, open.</summary>
    public bool IsOpenOrOpening => IsOpen || _isOpening;

    /// <summary>
    /// Grows the ground in over 0.3 s, then marks the plot open, stores its id and lets the map and the workers know.
    /// A plot already open or opening is left alone, so that its id is stored once.
    /// </summary>
    public void OpenGrid()
    {
        if (IsOpenOrOpening) return;
        _isOpening = true;
        SceneObject ground = GridGround!;
        ground.Transform.LocalScale = Vector3.Zero;
        CloseTriggersAndCanvas();
        ground.SetEnabled(true);
        ground.Transform.ScaleTo(Vector3.One, 0.3f).OnComplete(() =>
        {
            _isOpening = false;
            IsOpen = true;
            PlayerData.Instance.OpenedGrids += string.Format(CultureInfo.InvariantCulture, ",{0}", Id);
            // The walls come down and the workers' ground takes the plot in before a worker it carries is made,
            // so that the worker finds its way from its first step.
            Controller?.PlotOpened();
            if (_isIncludeWorker) GridOpened?.Invoke(true, _isWorkerOne);
        });
    }

    public void InitializeClosedGrid(bool initial)
    {
        GridGround?.SetEnabled(false);
        Canvas?.SetEnabled(true);
        PlacePriceTag();
        Triggers?.SetEnabled(true);
        ShowPrice();
    }

    public void CloseTriggersAndCanvas()
    {
        Triggers?.SetEnabled(false);
        Canvas?.SetEnabled(false);
    }

    public void CloseAllElements()
    {
        CloseTriggersAndCanvas();
        GridGround?.SetEnabled(false);
    }

    /// <summary>Shows the remaining price in the float's general text form.</summary>
    public void SetMoney() => SetPriceText(RequiredMoney.ToString(CultureInfo.InvariantCulture));

    public void HideWall(GridSide side) => Wall(side)?.SetEnabled(false);

    public SceneObject? Wall(GridSide side) => side switch
    {
        GridSide.West => _westCollider,
        GridSide.East => _eastCollider,
        GridSide.South => _southCollider,
        _ => _northCollider,
    };

    /// <summary>The player stepped into the payment trigger: start draining energy into the price.</summary>
    public void DecreaseMoney()
    {
        CalorieController calories = CalorieController.Instance!;
        if (calories.Energy <= 0.5f || _moneyTweener is not null || _isDecreasingActivated || IsOpenOrOpening) return;

        float price = RequiredMoney;
        float duration = Math.Clamp(price / 500f * 3f, 1f, 3f);
        _isDecreasingActivated = true;
        _moneyTweener = Tweens.Value(0f, price, duration, _ => PayOneStep(price, duration))
            .RunIn(TweenStep.PhysicsStep)
            .OnComplete(OnPaymentTimerEnded);
    }

    /// <summary>The player left the payment trigger: the price stays as paid so far.</summary>
    public void StopDecreasingMoney()
    {
        _moneyTweener?.Stop(finish: false);
        _moneyTweener = null;
        CoroutineController.DoAfterFixedUpdate(() => _isDecreasingActivated = false);
    }

    private void PayOneStep(float price, float duration)
    {
        if (_moneyTweener is null) return;
        CalorieController calories = CalorieController.Instance!;
        float share = price / duration * Time.PhysicsStep;
        RequiredMoney -= MathF.Min(share, calories.Energy);
        ShowPrice();
        calories.UseEnergy(share);
        Audio.Play(Cues.Gain);
        if (calories.Energy > 0.5f && RequiredMoney > 0f) return;
        _moneyTweener.Stop(finish: false);
        _moneyTweener = null;
        if (RequiredMoney <= 1f) OpenThroughController();
    }

    // The per-step shares can leave a rounding residue when the timer ends; a plot paid to within 1 opens,
    // as it would have on an earlier step, instead of waiting for the player to leave and come back.
    private void OnPaymentTimerEnded()
    {
        if (_moneyTweener is null) return;
        if (RequiredMoney <= 1f)
        {
            _moneyTweener = null;
            OpenThroughController();
        }
    }

    private void OpenThroughController()
    {
        if (Controller is not null) Controller.OpenGrid(Id);
        else OpenGrid();
    }

    // Truncated, as the price is stored: the tag reads the same before and after a restart. Written without a
    // string, as it runs on every step of a payment.
    private void ShowPrice()
    {
        Span<char> digits = stackalloc char[11];
        ((int)RequiredMoney).TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        _priceText?.SetText(digits[..length]);
    }

    private void SetPriceText(string text)
    {
        if (_priceText is not null) _priceText.Text = text;
    }

    private void PlacePriceTag()
    {
        if (Canvas is null) return;
        int north = GameConfig.Instance.GridsDifference;
        if (Controller is null) return;
        GridDictionary grids = Controller.Grids;
        foreach (int neighbour in NeighborGridIds)
        {
            if (!grids.TryGetValue(neighbour, out GridBehaviour? other) || !other.IsOpen) continue;
            Vector3 local = Canvas.Transform.LocalPosition;
            if (local.X > 0.1f || local.Z > 0.1f) continue;
            if (neighbour == Id + 1) local.X = 2f;
            else if (neighbour == Id - 1) local.X = -2f;
            else if (neighbour == Id + north) local.Z = 2f;
            else if (neighbour == Id - north) local.Z = -2f;
            Canvas.Transform.LocalPosition = local;
        }
    }
}
