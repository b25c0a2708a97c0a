using Raylib_cs;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// The sun's depth map over a square of ground around what the camera looks at, and the matrix that maps the world
/// into it. The square is snapped to whole texels in the sun's frame, so shadows stand still while the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    // Casters up to this far towards the sun from the covered area still cast into it (tall buildings, cliffs).
    private const float CasterReach = 60f;

    private uint _fbo;
    private uint _depth;
    private uint _color;

    /// <summary>Texels along a side (0 before the first <see cref="Ensure"/>).</summary>
    public int Size { get; private set; }

    /// <summary>World to the map's clip space (x, y across the map, z depth away from the sun).</summary>
    public Matrix4x4 ViewProj { get; private set; }

    /// <summary>Width of one texel in metres.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>Depth units per metre along the sun's direction.</summary>
    public float DepthPerMetre { get; private set; }

    /// <summary>Half the side of the covered square in metres.</summary>
    public float Radius { get; private set; }

    /// <summary>The depth texture.</summary>
    public uint DepthTexture => _depth;

    /// <summary>Makes (or remakes at a new size) the depth target; false when the driver cannot.</summary>
    public bool Ensure(int size)
    {
        if (size == Size && _fbo != 0) return true;
        Release();
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo == 0) return false;
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_fbo))
        {
            // Some drivers want a colour target as well, though nothing is written to it.
            unsafe { _color = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1); }
            Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(_fbo))
            {
                Release();
                return false;
            }
        }
        Size = size;
        return true;
    }

    /// <summary>Places the map to cover a square of half side <paramref name="radius"/> around <paramref name="centre"/>, lit along <paramref name="sunDir"/>.</summary>
    public void Fit(Vector3 sunDir, Vector3 centre, float radius)
    {
        var dir = Vector3.Normalize(sunDir);
        var helper = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(helper, dir));
        var up = Vector3.Cross(dir, right);
        var texel = 2f * radius / Size;
        // Snap the centre to the texel grid of the sun's frame.
        var cx = MathF.Floor(Vector3.Dot(centre, right) / texel) * texel;
        var cy = MathF.Floor(Vector3.Dot(centre, up) / texel) * texel;
        var cz = Vector3.Dot(centre, dir);
        var near = cz - radius - CasterReach;
        var far = cz + radius;
        var sx = 1f / radius;
        var sz = 2f / (far - near);
        // Row-vector matrix: clip = (p·right - cx)/r, (p·up - cy)/r, (p·dir - near)·2/(far-near) - 1.
        ViewProj = new Matrix4x4(
            right.X * sx, up.X * sx, dir.X * sz, 0f,
            right.Y * sx, up.Y * sx, dir.Y * sz, 0f,
            right.Z * sx, up.Z * sx, dir.Z * sz, 0f,
            -cx * sx, -cy * sx, -near * sz - 1f, 1f);
        TexelWorld = texel;
        DepthPerMetre = 1f / (far - near);
        Radius = radius;
    }

    /// <summary>Starts drawing depth into the map.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(false, false, false, false);
    }

    /// <summary>Goes back to drawing on the screen's framebuffer with the given viewport.</summary>
    public void End(int width, int height)
    {
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose() => Release();

    private void Release()
    {
        // Unloading the framebuffer deletes its depth texture too.
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        else if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        _fbo = _depth = _color = 0;
        Size = 0;
    }
}
