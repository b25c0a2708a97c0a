using Raylib_cs;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// Per-instance model matrices for a frame in one dynamic vertex buffer. Every mesh draw is an instanced draw that
/// points the mesh's vertex array at its slice of this buffer: repeated meshes cost one draw call, and no raylib
/// instancing state is left on a vertex array.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    private const int MatrixBytes = 64;
    private Matrix4x4[] _cpu = new Matrix4x4[4096];
    private int _count;
    private int _uploaded;
    private uint _vbo;
    private int _gpuCapacity;

    public int Count => _count;

    public void ResetFrame()
    {
        _count = 0;
        _uploaded = 0;
    }

    public void Add(in Matrix4x4 m)
    {
        if (_count == _cpu.Length) Array.Resize(ref _cpu, _cpu.Length * 2);
        _cpu[_count++] = m;
    }

    /// <summary>Sends the matrices added since the last upload; grows the buffer (re-sending all) when it is too small.</summary>
    public void Upload()
    {
        if (_count == _uploaded) return;
        if (_count > _gpuCapacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _gpuCapacity = _cpu.Length;
            fixed (Matrix4x4* p = _cpu) _vbo = Rlgl.LoadVertexBuffer(p, _gpuCapacity * MatrixBytes, true);
        }
        else
        {
            fixed (Matrix4x4* p = &_cpu[_uploaded]) Rlgl.UpdateVertexBuffer(_vbo, p, (_count - _uploaded) * MatrixBytes, _uploaded * MatrixBytes);
        }
        _uploaded = _count;
    }

    /// <summary>Binds <paramref name="vao"/> with its instance matrix slots reading from instance <paramref name="first"/> on.</summary>
    public void Bind(uint vao, int first)
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(_vbo);
        for (uint i = 0; i < 4; i++)
        {
            var slot = GlConst.InstanceMatrixSlot + i;
            Rlgl.SetVertexAttribute(slot, 4, GlConst.Float, false, MatrixBytes, first * MatrixBytes + (int)i * 16);
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
