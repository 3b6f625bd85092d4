using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// The unit meshes, each fitting a 1×1×1 box round the origin and stretched to a shape's size by its instance
/// transform. A mesh is built the first time its key is asked for and kept until disposal; its id is its place
/// in the order of first use.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private readonly List<Mesh> _meshes = [];
    private readonly List<MeshKey> _keys = [];
    private readonly Dictionary<MeshKey, int> _ids = [];

    /// <summary>Meshes built so far; ids run from 0 to one below this.</summary>
    public int Count => _meshes.Count;

    public Mesh this[int id] => _meshes[id];

    public MeshKey KeyOf(int id) => _keys[id];

    /// <summary>The id of the mesh for <paramref name="key"/>, built now if it is new.</summary>
    public int IdOf(MeshKey key)
    {
        if (_ids.TryGetValue(key, out int id)) return id;
        id = _meshes.Count;
        _meshes.Add(Build(key));
        _keys.Add(key);
        _ids.Add(key, id);
        return id;
    }

    /// <summary>
    /// The mesh for <paramref name="shape"/> at <paramref name="level"/>, and the world matrix to draw it with.
    /// A capsule no taller than it is wide is a sphere.
    /// </summary>
    public int Pick(ShapeRenderer shape, DetailLevel level, out Matrix4x4 world)
    {
        world = shape.WorldMatrix;
        switch (shape.Shape)
        {
            case ShapeKind.Box: return IdOf(new MeshKey(ShapeKind.Box, DetailLevel.Low, 0));
            case ShapeKind.Plane: return IdOf(new MeshKey(ShapeKind.Plane, DetailLevel.Low, 0));
            case ShapeKind.Cylinder: return IdOf(new MeshKey(ShapeKind.Cylinder, level, 0));
            case ShapeKind.Capsule:
                Vector3 size = shape.Size;
                float capHeight = MathF.Min(size.X, size.Z);
                if (size.Y > capHeight) return IdOf(MeshKey.Capsule(level, capHeight / size.Y));
                return IdOf(new MeshKey(ShapeKind.Sphere, level, 0));
            default: return IdOf(new MeshKey(ShapeKind.Sphere, level, 0));
        }
    }

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        _keys.Clear();
        _ids.Clear();
    }

    private static Mesh Build(MeshKey key) => key.Shape switch
    {
        ShapeKind.Box => Raylib.GenMeshCube(1, 1, 1),
        ShapeKind.Plane => Raylib.GenMeshPlane(1, 1, 1, 1),
        ShapeKind.Cylinder => UnitMeshBuilder.Cylinder(Facets.Slices(key.Level)),
        ShapeKind.Capsule => UnitMeshBuilder.Capsule(Facets.Rings(key.Level), Facets.Slices(key.Level), key.CapFraction),
        _ => UnitMeshBuilder.Sphere(Facets.Rings(key.Level), Facets.Slices(key.Level)),
    };
}
