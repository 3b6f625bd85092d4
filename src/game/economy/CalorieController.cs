using Game.Scripts.Audio;
using Game.Scripts.Data;
using Game.Scripts.Helpers;
using VelaUtils;

namespace Game.Scripts.Controllers;

/// <summary>
/// The character's calories and energy. Burning calories gives energy, and every gain of energy pays coins.
/// The values live in <see cref="PlayerData"/>; this controller clamps them and raises the change events,
/// each with the value before the change.
/// </summary>
public sealed class CalorieController : SingletonBehaviour<CalorieController>
{
    private float _calorieToEnergyMultiplier = 2f;
    private float _energyToCoinMultiplier = 2f;

    /// <summary>Raised after every calorie write, with the calories before it.</summary>
    public event Action<float>? CalorieChanged;

    public event Action? CalorieCapacityChanged;

    /// <summary>Raised after every energy write, with the energy before it.</summary>
    public event Action<float>? EnergyChanged;

    public event Action? EnergyCapacityChanged;

    /// <summary>Energy gained per calorie burnt; set in the scene (2 by default).</summary>
    public float CalorieToEnergyMultiplier
    {
        get => _calorieToEnergyMultiplier;
        set => _calorieToEnergyMultiplier = value;
    }

    /// <summary>Coins paid per unit of energy gained; set in the scene (2 by default).</summary>
    public float EnergyToCoinMultiplier
    {
        get => _energyToCoinMultiplier;
        set => _energyToCoinMultiplier = value;
    }

    public float Calorie
    {
        get => PlayerData.Instance.Calorie;
        private set
        {
            PlayerData data = PlayerData.Instance;
            float old = data.Calorie;
            data.Calorie = EconomyMath.Clamp(value, 0, data.CalorieCapacity);
            CalorieChanged?.Invoke(old);
        }
    }

    /// <summary>Setting it stores the capacity and raises <see cref="CalorieCapacityChanged"/>.</summary>
    public int CalorieCapacity
    {
        get => PlayerData.Instance.CalorieCapacity;
        set
        {
            PlayerData.Instance.CalorieCapacity = value;
            CalorieCapacityChanged?.Invoke();
        }
    }

    /// <summary>Every energy change goes through here; a gain pays its coins before the energy is stored.</summary>
    public float Energy
    {
        get => PlayerData.Instance.Energy;
        private set
        {
            PlayerData data = PlayerData.Instance;
            float old = data.Energy;
            float gain = value - old;
            if (gain > 0) data.CoinAmount = EconomyMath.SaturatingAdd(data.CoinAmount, (long)(gain * _energyToCoinMultiplier));
            data.Energy = EconomyMath.Clamp(value, 0, data.EnergyCapacity);
            EnergyChanged?.Invoke(old);
        }
    }

    /// <summary>Setting it stores the capacity and raises <see cref="EnergyCapacityChanged"/>.</summary>
    public long EnergyCapacity
    {
        get => PlayerData.Instance.EnergyCapacity;
        set
        {
            PlayerData.Instance.EnergyCapacity = value;
            EnergyCapacityChanged?.Invoke();
        }
    }

    public bool IsCalorieFull => Calorie >= CalorieCapacity;

    public bool IsCalorieEmpty => Calorie <= 0.5f;

    /// <summary>Calories as a fraction of the capacity (0 to 1).</summary>
    public float CaloriePercentage => Calorie / CalorieCapacity;

    public bool IsEnergyFull => Energy >= EnergyCapacity;

    public bool IsEnergyEmpty => Energy <= 0.5f;

    /// <summary>Energy as a fraction of the capacity (0 to 1).</summary>
    public float EnergyPercentage => Energy / EnergyCapacity;

    public void GainCalorie(float amount) => Calorie = EconomyMath.Clamp(Calorie + amount, 0, CalorieCapacity);

    public void SetCalorie(float amount) => Calorie = EconomyMath.Clamp(amount, 0, CalorieCapacity);

    /// <summary>
    /// Turns up to <paramref name="amount"/> calories into energy (whole units only; fractions are dropped) and
    /// pays the coins for the energy gained. Raises <c>CoinAmountChanged</c>, <see cref="EnergyChanged"/>, then
    /// <see cref="CalorieChanged"/>. Does nothing with 0.5 calories or less.
    /// </summary>
    public void BurnCalorie(float amount)
    {
        float calorie = Calorie;
        if (calorie <= 0.5f) return;
        if (calorie < amount) amount = calorie;
        float energy = MathF.Truncate(EconomyMath.Clamp(Energy + amount * _calorieToEnergyMultiplier, 0, EnergyCapacity));
        if (energy > Energy) Audio.Play(Cues.Gain);
        Energy = energy;
        Calorie = Calorie - amount;
    }

    /// <summary>Stores the capacity without raising <see cref="CalorieCapacityChanged"/>.</summary>
    public void SetCalorieCapacity(int amount) => PlayerData.Instance.CalorieCapacity = amount;

    public void SetEnergy(float amount) => Energy = EconomyMath.Clamp(amount, 0, EnergyCapacity);

    public void AddEnergy(float amount) => Energy = EconomyMath.Clamp(Energy + amount, 0, EnergyCapacity);

    public void UseEnergy(float amount) => Energy = EconomyMath.Clamp(Energy - amount, 0, EnergyCapacity);

    /// <summary>Stores the capacity without raising <see cref="EnergyCapacityChanged"/>.</summary>
    public void SetEnergyCapacity(long amount) => PlayerData.Instance.EnergyCapacity = amount;
}
