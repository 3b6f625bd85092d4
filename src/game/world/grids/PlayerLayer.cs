using Platform.Physics;
using Game.Scripts.Content;

namespace Game.Scripts.Behaviours;

/// <summary>The character's layer, the only one that the world's triggers answer.</summary>
public static class PlayerLayer
{
    public static bool Contains(Collider collider) => collider.SceneObject.Layer == GameLayers.Player(collider.Engine.Layers);
}
