using Platform.Physics;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>The character's layer, the only one that the world's triggers answer.</summary>
public static class PlayerLayer
{
    public const string Name = "Player";

    public static bool Contains(Collider collider) => collider.SceneObject.Layer == Layers.NameToLayer(Name);
}
