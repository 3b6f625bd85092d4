using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// One unit mesh per shape, built once: each fits a 1×1×1 box around the origin and is stretched to the
/// renderer's size by the draw matrix. A capsule is a cylinder with a squashed sphere at each end.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private static readonly Matrix4x4 CenterCylinder = Matrix4x4.CreateTranslation(0, -0.5f, 0);
    private readonly Mesh _box = Raylib.GenMeshCube(1, 1, 1);
    private readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, 16, 24);
    private readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 1, 28);
    private readonly Mesh _plane = Raylib.GenMeshPlane(1, 1, 1, 1);

    public void Draw(ShapeRenderer shape, LitMaterial material)
    {
        switch (shape.Shape)
        {
            case ShapeKind.Box: material.Draw(_box, shape.WorldMatrix, shape.Color); break;
            case ShapeKind.Sphere: material.Draw(_sphere, shape.WorldMatrix, shape.Color); break;
            case ShapeKind.Cylinder: material.Draw(_cylinder, CenterCylinder * shape.WorldMatrix, shape.Color); break;
            case ShapeKind.Plane: material.Draw(_plane, shape.WorldMatrix, shape.Color); break;
            case ShapeKind.Capsule: DrawCapsule(shape, material); break;
        }
    }

    /// <summary>Each live particle as a small cube, tumbling as it ages.</summary>
    public void Draw(ParticleBurst particles, LitMaterial material)
    {
        IReadOnlyList<ParticleBurst.Particle> live = particles.Particles;
        float size = particles.Size;
        for (int i = 0; i < live.Count; i++)
        {
            ParticleBurst.Particle p = live[i];
            Matrix4x4 world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(p.Age * 7f, p.Age * 5f, 0f) * Matrix4x4.CreateTranslation(p.Position);
            material.Draw(_box, world, p.Color);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
    }

    private void DrawCapsule(ShapeRenderer shape, LitMaterial material)
    {
        Vector3 size = shape.Size;
        Matrix4x4 world = shape.Transform.LocalToWorld;
        float capHeight = MathF.Min(size.X, size.Z);
        if (size.Y <= capHeight)
        {
            material.Draw(_sphere, shape.WorldMatrix, shape.Color);
            return;
        }
        float body = size.Y - capHeight;
        Matrix4x4 cap = Matrix4x4.CreateScale(size.X, capHeight, size.Z);
        material.Draw(_cylinder, CenterCylinder * Matrix4x4.CreateScale(size.X, body, size.Z) * world, shape.Color);
        material.Draw(_sphere, cap * Matrix4x4.CreateTranslation(0, body * 0.5f, 0) * world, shape.Color);
        material.Draw(_sphere, cap * Matrix4x4.CreateTranslation(0, -body * 0.5f, 0) * world, shape.Color);
    }
}
