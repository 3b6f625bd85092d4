using Platform.Rendering;

namespace Game.Scripts.Behaviours;

/// <summary>Confetti that start together after a delay in game seconds.</summary>
public sealed class ConfettiBatch
{
    public ParticleBurst[] Confettis = [];
    public float Delay;
}
