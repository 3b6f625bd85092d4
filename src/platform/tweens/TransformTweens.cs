using System.Numerics;
using Platform.Scenes;

namespace Platform.Tweens;

/// <summary>Tweens of a transform. Each targets the transform (for <see cref="TweenRunner.StopAll"/>) and dies with
/// its object; they run in the engine of the transform's scene.</summary>
public static class TransformTweens
{
    /// <summary>Moves the transform to this world position.</summary>
    public static Tween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Bind(Tweens(transform).To(() => transform.Position, v => transform.Position = v, position, duration), transform);

    /// <summary>Moves the transform to this position relative to its parent.</summary>
    public static Tween<Vector3> LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration), transform);

    /// <summary>Tweens only the local x; y and z stay free for other changes.</summary>
    public static Tween<float> LocalMoveXTo(this Transform transform, float x, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration), transform);

    /// <summary>Moves the transform's local Y to this value.</summary>
    public static Tween<float> LocalMoveYTo(this Transform transform, float y, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration), transform);

    /// <summary>Scales the transform to this local scale.</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration), transform);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Tweens the local scale's y only.</summary>
    public static Tween<float> ScaleYTo(this Transform transform, float y, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, y, duration), transform);

    /// <summary>Turns the transform to this world rotation.</summary>
    public static Tween<Quaternion> RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Bind(Tweens(transform).To(() => transform.Rotation, v => transform.Rotation = v, rotation, duration), transform);

    /// <summary>Turns the transform to this rotation relative to its parent.</summary>
    public static Tween<Quaternion> LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, localRotation, duration), transform);

    /// <summary>Tweens the local rotation to Euler angles in degrees, along the shorter arc.</summary>
    public static Tween<Quaternion> LocalRotateTo(this Transform transform, Vector3 localEulerDegrees, float duration) =>
        transform.LocalRotateTo(EulerAngles.ToQuaternion(localEulerDegrees), duration);

    /// <summary>Stops this transform's tweens; returns how many.</summary>
    public static int StopTweens(this Transform transform, bool finish = false) => Tweens(transform).StopAll(transform, finish);

    private static TweenRunner Tweens(Transform transform) => transform.SceneObject.Scene.Engine.Tweens;

    private static T Bind<T>(T tween, Transform transform) where T : Tween => tween.WithTarget(transform).BoundTo(transform.SceneObject);
}
