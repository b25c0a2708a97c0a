/*
 * Holds a single static triangle on the GPU that a vertex shader can pass through as clip-space
 * positions, uploaded once and drawn without indices.
 */
using Raylib_cs;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>One triangle covering the whole viewport, for the sky and the colour-grade pass.</summary>
internal sealed unsafe class ScreenTriangle : IDisposable
{
    private readonly uint _vao;
    private readonly uint _vbo;

    public ScreenTriangle()
    {
        // The long edge runs from (3, -1) to (-1, 3) through (1, 1), so the -1 to 1 square lies
        // inside.
        var corners = stackalloc float[] { -1f, -1f, 3f, -1f, -1f, 3f };
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(corners, 6 * sizeof(float), false);
        // Records the buffer just loaded into the enabled vertex array.
        Rlgl.SetVertexAttribute(GlConst.PositionSlot, 2, GlConst.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(GlConst.PositionSlot);
        Rlgl.DisableVertexArray();
    }

    public void Draw()
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
    }
}
