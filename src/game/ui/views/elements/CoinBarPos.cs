namespace Game.Scripts.Views.Elements;

/// <summary>The side a counter element has last slid to.</summary>
public enum CoinBarPos
{
    None = 0,
    CoinBarLeft = 1,
    CoinBarRight = 2,
}
