namespace Platform.Physics;

/// <summary>Orders colliders by creation, so that trigger reports come in the same order run after run.</summary>
internal static class ColliderIdComparer
{
    /// <summary>A cached delegate: sorting a list with an IComparer makes a new delegate on every call.</summary>
    public static readonly Comparison<Collider> ById = static (x, y) => x.Id.CompareTo(y.Id);
}
