using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes by mesh id: uploaded on first use (or ahead, for a scene's meshes), refreshed when the mesh's
/// version moves, dropped when unused for a while unless the running scene holds them.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<int, GpuMesh> _byId = [];
    private readonly List<int> _stale = [];
    private int _frame;
    private int _uploads;

    public int Count => _byId.Count;

    /// <summary>Meshes uploaded since the last call (first uses, not refreshes).</summary>
    public int TakeUploads()
    {
        var n = _uploads;
        _uploads = 0;
        return n;
    }

    /// <summary>
    /// Uploads ahead every mesh the scene's renderers (templates and inactive ones included) and their low-detail
    /// stand-ins use, and keeps them while that scene runs: a figure or pickup first seen in play, or one out of sight
    /// for a while, then costs no upload (and no allocation) in the frame it shows.
    /// </summary>
    public void HoldScene(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (var gpu in _byId.Values) gpu.Held = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsDestroyed || renderer.Filter?.Mesh is not { } mesh) continue;
            Get(mesh).Held = true;
            if (mesh.LowDetail is { VertexCount: > 0 } low) Get(low).Held = true;
        }
    }

    public GpuMesh Get(Mesh mesh)
    {
        if (!_byId.TryGetValue(mesh.Id, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _byId[mesh.Id] = gpu;
            _uploads++;
        }
        else
        {
            gpu.Refresh(mesh);
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Advances the frame count and, now and then, frees copies nothing drew lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        _stale.Clear();
        foreach (var (id, gpu) in _byId)
        {
            if (!gpu.Held && _frame - gpu.LastUsedFrame > EvictAfterFrames) _stale.Add(id);
        }
        foreach (var id in _stale)
        {
            _byId[id].Dispose();
            _byId.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _byId.Values) gpu.Dispose();
        _byId.Clear();
    }
}
