/*
 * Each frame turns the puff's age into a fraction of its 0.4-second life, which drives size and
 * opacity until the object is destroyed.
 */
using Platform.Rendering;
using Platform.Scenes;
using Platform.Timing;

namespace Game.Scripts.Content;

/// <summary>A short puff: its shape swells and fades, then the object removes itself.</summary>
internal sealed class PuffEffect : Component
{
    private const float Lifetime = 0.4f;
    private ShapeRenderer? _shape;
    private float _age;

    protected override void OnCreated() => _shape = Get<ShapeRenderer>();

    protected override void OnFrame()
    {
        _age += Time.Delta;
        float t = _age / Lifetime;
        if (t >= 1f)
        {
            SceneObject.Destroy();
            return;
        }
        // Checked after ageing, so an object without a renderer still expires on time.
        if (_shape is null) return;
        _shape.Size = System.Numerics.Vector3.One * (0.3f + 0.7f * t);
        _shape.Color = _shape.Color with { A = 1f - t };
    }
}
