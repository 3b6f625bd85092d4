using System.Numerics;
using Platform.Scenes;
using Platform.Timing;

namespace Game.Scripts.Content;

/// <summary>Moves the belt's stripes along its local X axis at the belt's speed, wrapping at the belt's ends.</summary>
internal sealed class BeltStripes : Component
{
    internal float _speed = 5f;
    internal float _length = 3f;

    protected override void OnFrame()
    {
        float half = _length / 2f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform stripe = Transform.GetChild(i);
            Vector3 p = stripe.LocalPosition;
            p.X += _speed * Time.Delta;
            if (p.X > half) p.X -= _length;
            stripe.LocalPosition = p;
        }
    }
}
