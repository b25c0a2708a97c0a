using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>GPU copies of meshes by mesh id: uploaded on first use, refreshed when the mesh's version moves, dropped when unused for a while.</summary>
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
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _stale.Add(id);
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
