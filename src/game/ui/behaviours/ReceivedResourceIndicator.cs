using System.Globalization;
using System.Numerics;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Scenes;
using VelaUtils;

namespace Game.Scripts.Behaviours;

/// <summary>
/// Spawns a rising "+amount" label over its node for every gain of energy, calories or coins. The label templates
/// reuse their destroyed labels, so that a steady stream of gains allocates nothing.
/// </summary>
public sealed class ReceivedResourceIndicator : Component
{
    private const float Rise = 3f;
    private const float RiseDuration = 1f;
    private const float LabelLifetime = 0.8f;
    private const float Scatter = 0.65f;
    // "+" and the longest of a long or a float in the general form.
    private const int MaxTextLength = 32;
    private static readonly Vector3 LabelOffset = new(1, 0, 0);

    internal Template _coin = null!;
    internal Template _energy = null!;
    internal Template _calorie = null!;

    private CalorieController? _calories;
    private readonly Action<float> _onEnergyChanged;
    private readonly Action<float> _onCalorieChanged;
    private readonly Action<long> _onCoinAmountChanged;

    public ReceivedResourceIndicator()
    {
        _onEnergyChanged = OnEnergyChanged;
        _onCalorieChanged = OnCalorieChanged;
        _onCoinAmountChanged = OnCoinAmountChanged;
    }

    protected override void OnStarted()
    {
        // Kept in a field so that OnDestroyed unsubscribes from the very controller subscribed to
        // here; when there is none, only coin gains are shown.
        _calories = CalorieController.Instance;
        if (_calories is not null)
        {
            _calories.EnergyChanged += _onEnergyChanged;
            _calories.CalorieChanged += _onCalorieChanged;
        }
        PlayerData.Instance.CoinAmountChanged += _onCoinAmountChanged;
    }

    protected override void OnDestroyed()
    {
        if (_calories is not null)
        {
            _calories.EnergyChanged -= _onEnergyChanged;
            _calories.CalorieChanged -= _onCalorieChanged;
        }
        PlayerData.Instance.CoinAmountChanged -= _onCoinAmountChanged;
    }

    private void OnEnergyChanged(float old)
    {
        float delta = PlayerData.Instance.Energy - old;
        if (delta > 0) Spawn(_energy, delta);
    }

    private void OnCalorieChanged(float old)
    {
        float delta = PlayerData.Instance.Calorie - old;
        if (delta > 0) Spawn(_calorie, delta);
    }

    private void OnCoinAmountChanged(long old)
    {
        long delta = PlayerData.Instance.CoinAmount - old;
        if (delta > 0) Spawn(_coin, delta);
    }

    // "+" and the amount in its invariant general form, written without a string.
    private void Spawn<T>(Template template, T amount) where T : struct, ISpanFormattable
    {
        SceneObject label = template.Spawn(Transform);
        ResourceIndicator indicator = label.Get<ResourceIndicator>()!;
        Span<char> text = stackalloc char[MaxTextLength];
        text[0] = '+';
        amount.TryFormat(text[1..], out int length, default, CultureInfo.InvariantCulture);
        indicator.SetText(text[..(length + 1)]);
        label.Transform.LocalPosition = LabelOffset + Random.NextUnitVector() * Scatter;
        label.SetEnabled(true);
        indicator.Rise(new Vector3(0, Rise, 0), RiseDuration);
        indicator.DestroyAfter(LabelLifetime);
    }
}
