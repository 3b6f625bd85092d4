using System.Globalization;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The "+amount" texts of the last few gains, so that the same gain again (a burn, a coin payment) reuses its
/// string instead of making a new one each time.
/// </summary>
internal sealed class GainTexts<T> where T : struct, IEquatable<T>, IFormattable
{
    private const int Kept = 8;
    private readonly T[] _amounts = new T[Kept];
    private readonly string?[] _texts = new string?[Kept];
    private int _next;

    /// <summary>"+" and the amount in its invariant general form.</summary>
    public string For(T amount)
    {
        for (int i = 0; i < Kept; i++)
            if (_texts[i] is { } text && _amounts[i].Equals(amount)) return text;
        string made = "+" + amount.ToString(null, CultureInfo.InvariantCulture);
        _amounts[_next] = amount;
        _texts[_next] = made;
        _next = (_next + 1) % Kept;
        return made;
    }
}
