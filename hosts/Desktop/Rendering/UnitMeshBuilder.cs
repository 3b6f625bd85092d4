using System.Numerics;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Builds the indexed unit meshes of the round shapes, each fitting a 1×1×1 box round the origin. Neighbouring
/// triangles share their vertices (raylib's own sphere and cylinder repeat every vertex of every triangle), and a
/// capsule is one mesh: two caps joined by the body. Triangles wind counter-clockwise seen from outside.
/// </summary>
internal static unsafe class UnitMeshBuilder
{
    /// <summary>A sphere of diameter 1 with <paramref name="rings"/> bands (even) and <paramref name="slices"/> segments.</summary>
    public static Mesh Sphere(int rings, int slices) => Capsule(rings, slices, 1f);

    /// <summary>
    /// A capsule of height 1 and diameter 1 whose two caps together take <paramref name="capFraction"/> of the
    /// height (1 is a sphere): each cap is half an ellipsoid, round once the mesh is stretched to the capsule's size.
    /// </summary>
    public static Mesh Capsule(int rings, int slices, float capFraction)
    {
        float capRadius = capFraction * 0.5f;
        float body = 0.5f - capRadius;
        var mesh = new Builder();
        int north = mesh.Vertex(new Vector3(0, 0.5f, 0), Vector3.UnitY);
        int firstRing = mesh.Count;
        int ringCount = 0;
        for (int k = 1; k < rings; k++)
        {
            bool upper = k <= rings / 2;
            AddCapRing(mesh, k, rings, slices, upper ? body : -body, capRadius);
            ringCount++;
            // Where the caps are apart, the equator comes twice: the ends of the body.
            if (k == rings / 2 && body > 0f)
            {
                AddCapRing(mesh, k, rings, slices, -body, capRadius);
                ringCount++;
            }
        }
        int south = mesh.Vertex(new Vector3(0, -0.5f, 0), -Vector3.UnitY);
        mesh.TopFan(north, firstRing, slices);
        for (int r = 0; r + 1 < ringCount; r++) mesh.Band(firstRing + r * slices, firstRing + (r + 1) * slices, slices);
        mesh.BottomFan(south, firstRing + (ringCount - 1) * slices, slices);
        return mesh.Upload();
    }

    /// <summary>A cylinder of height 1 and diameter 1 with flat ends and <paramref name="slices"/> segments.</summary>
    public static Mesh Cylinder(int slices)
    {
        var mesh = new Builder();
        int sideTop = mesh.Count;
        AddFlatRing(mesh, slices, 0.5f, null);
        int sideBottom = mesh.Count;
        AddFlatRing(mesh, slices, -0.5f, null);
        mesh.Band(sideTop, sideBottom, slices);
        int top = mesh.Vertex(new Vector3(0, 0.5f, 0), Vector3.UnitY);
        int topRing = mesh.Count;
        AddFlatRing(mesh, slices, 0.5f, Vector3.UnitY);
        mesh.TopFan(top, topRing, slices);
        int bottom = mesh.Vertex(new Vector3(0, -0.5f, 0), -Vector3.UnitY);
        int bottomRing = mesh.Count;
        AddFlatRing(mesh, slices, -0.5f, -Vector3.UnitY);
        mesh.BottomFan(bottom, bottomRing, slices);
        return mesh.Upload();
    }

    private static void AddCapRing(Builder mesh, int k, int rings, int slices, float centre, float capRadius)
    {
        float theta = MathF.PI * k / rings;
        (float sin, float cos) = MathF.SinCos(theta);
        for (int j = 0; j < slices; j++)
        {
            (float sinPhi, float cosPhi) = MathF.SinCos(2f * MathF.PI * j / slices);
            var position = new Vector3(0.5f * sin * cosPhi, centre + capRadius * cos, 0.5f * sin * sinPhi);
            // The gradient of the half-ellipsoid with radii 0.5, capRadius, 0.5.
            var normal = new Vector3(2f * sin * cosPhi, cos / capRadius, 2f * sin * sinPhi);
            mesh.Vertex(position, Vector3.Normalize(normal));
        }
    }

    /// <summary>A ring of radius 0.5 at height <paramref name="y"/>, facing outwards or along <paramref name="facing"/>.</summary>
    private static void AddFlatRing(Builder mesh, int slices, float y, Vector3? facing)
    {
        for (int j = 0; j < slices; j++)
        {
            (float sinPhi, float cosPhi) = MathF.SinCos(2f * MathF.PI * j / slices);
            mesh.Vertex(new Vector3(0.5f * cosPhi, y, 0.5f * sinPhi), facing ?? new Vector3(cosPhi, 0, sinPhi));
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<ushort> _indices = [];

        public int Count => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
            return _positions.Count - 1;
        }

        /// <summary>Joins the ring starting at <paramref name="upper"/> to the one below it at <paramref name="lower"/>.</summary>
        public void Band(int upper, int lower, int slices)
        {
            for (int j = 0; j < slices; j++)
            {
                int next = (j + 1) % slices;
                Triangle(upper + j, upper + next, lower + j);
                Triangle(upper + next, lower + next, lower + j);
            }
        }

        public void TopFan(int centre, int ring, int slices)
        {
            for (int j = 0; j < slices; j++) Triangle(centre, ring + (j + 1) % slices, ring + j);
        }

        public void BottomFan(int centre, int ring, int slices)
        {
            for (int j = 0; j < slices; j++) Triangle(ring + j, ring + (j + 1) % slices, centre);
        }

        /// <summary>Copies the vertices into raylib's memory (freed by UnloadMesh) and uploads them to the GPU.</summary>
        public Mesh Upload()
        {
            var mesh = new Mesh
            {
                VertexCount = _positions.Count,
                TriangleCount = _indices.Count / 3,
                Vertices = Raylib.New<float>((uint)_positions.Count * 3),
                Normals = Raylib.New<float>((uint)_normals.Count * 3),
                Indices = Raylib.New<ushort>((uint)_indices.Count),
            };
            for (int i = 0; i < _positions.Count; i++)
            {
                ((Vector3*)mesh.Vertices)[i] = _positions[i];
                ((Vector3*)mesh.Normals)[i] = _normals[i];
            }
            for (int i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        private void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }
    }
}
