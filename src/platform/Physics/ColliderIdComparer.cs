namespace Platform.Physics;

/// <summary>Orders colliders by creation, so that trigger reports come in the same order run after run.</summary>
internal sealed class ColliderIdComparer : IComparer<Collider>
{
    public static readonly ColliderIdComparer Instance = new();

    public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
}
