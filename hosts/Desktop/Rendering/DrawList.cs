using System.Numerics;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// A frame's shapes sorted by mesh: the instances of each mesh (see <see cref="LitMaterial.InstanceTransform"/>)
/// are drawn by one instanced call. The arrays grow to the largest frame and are reused.
/// </summary>
internal sealed class DrawList
{
    private Matrix4x4[][] _instances = [];
    private int[] _counts = [];
    private int _total;

    /// <summary>Mesh ids that may hold instances: 0 to one below this.</summary>
    public int MeshSlots => _counts.Length;

    public void Add(int mesh, in Matrix4x4 instance)
    {
        if (mesh >= _counts.Length) Grow(mesh + 1);
        ref Matrix4x4[] bucket = ref _instances[mesh];
        int count = _counts[mesh];
        if (count == bucket.Length) Array.Resize(ref bucket, Math.Max(16, count * 2));
        bucket[count] = instance;
        _counts[mesh] = count + 1;
        _total++;
    }

    /// <summary>True when no instance has been added since the last <see cref="Clear"/>.</summary>
    public bool IsEmpty => _total == 0;

    public ReadOnlySpan<Matrix4x4> InstancesOf(int mesh) => _instances[mesh].AsSpan(0, _counts[mesh]);

    /// <summary>One instanced draw per mesh with instances, in the order of mesh ids.</summary>
    public void Draw(ShapeMeshes meshes, LitMaterial material)
    {
        for (int id = 0; id < _counts.Length; id++)
            if (_counts[id] > 0) material.DrawInstances(meshes[id], _instances[id], _counts[id]);
    }

    /// <summary>Empties the list, keeping its arrays.</summary>
    public void Clear()
    {
        Array.Clear(_counts);
        _total = 0;
    }

    private void Grow(int slots)
    {
        int old = _counts.Length;
        Array.Resize(ref _counts, slots);
        Array.Resize(ref _instances, slots);
        for (int i = old; i < slots; i++) _instances[i] = [];
    }
}
