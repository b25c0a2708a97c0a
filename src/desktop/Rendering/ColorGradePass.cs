using Raylib_cs;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>Renders the cameras into an off-screen target, then draws it to the screen through the colour-grade shader.</summary>
internal sealed class ColorGradePass : IDisposable
{
    private RenderTexture2D _target;
    private int _width;
    private int _height;

    /// <summary>Starts drawing into the off-screen target (made or resized to the given size).</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || width != _width || height != _height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Stops drawing off-screen and draws the graded picture over the whole screen.</summary>
    public void End(ColorCorrection grade, ShaderProgram shader, ScreenTriangle triangle)
    {
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        shader.Use();
        shader.Set(shader.Saturation, grade.Saturation);
        shader.Set(shader.Contrast, grade.Contrast);
        shader.Set(shader.Brightness, grade.Brightness);
        shader.Set(shader.Tint, new Vector3(grade.Tint.R, grade.Tint.G, grade.Tint.B));
        shader.Set(shader.InvViewProj, Matrix4x4.Identity);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_target.Texture.Id);
        shader.Set(shader.Scene, 0);
        triangle.Draw();
        Rlgl.DisableTexture();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
