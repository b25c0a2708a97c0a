/*
 * Compiles a vertex and fragment pair and looks up one shared list of uniform names once, so
 * drawing code passes stored integers instead of strings. The same list serves shaders that
 * declare different uniforms: a missing one gets -1, and the Set overloads skip it. Values belong
 * to this program object, so each instance needs its own Set calls. Dispose ends the program's
 * life, after which its id and locations must not be used.
 */
using Raylib_cs;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>A compiled shader and the uniform locations the renderer sets; -1 marks a uniform the variant lacks.</summary>
internal sealed class ShaderProgram : IDisposable
{
    public ShaderProgram((string Vertex, string Fragment) source) : this(source.Vertex, source.Fragment)
    {
    }

    public ShaderProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // On a compile or link failure raylib can hand back its built-in default shader instead of
        // zero, so both ids are tested. Without the second test, drawing would carry on with the
        // wrong program.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("A scene shader failed to compile.");
        // Lookups need the Shader assigned above, and each name must match the GLSL spelling
        // exactly, including case.
        ViewProj = Loc("viewProj");
        InvViewProj = Loc("invViewProj");
        CameraPos = Loc("cameraPos");
        Fog = Loc("fog");
        FogColor = Loc("fogColor");
        FogOn = Loc("fogOn");
        MatColor = Loc("matColor");
        MatEmission = Loc("matEmission");
        MatUnlit = Loc("matUnlit");
        Ambient = Loc("ambient");
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        GridRect = Loc("gridRect");
        LightData = Loc("lightData");
        LightGrid = Loc("lightGrid");
        LightSlots = Loc("lightSlots");
        ShadowViewProj = Loc("shadowViewProj");
        ShadowMap = Loc("shadowMap");
        ShadowParams = Loc("shadowParams");
        FrontSign = Loc("frontSign");
        Additive = Loc("additive");
        SkyTop = Loc("skyTop");
        SkyHorizon = Loc("skyHorizon");
        SkyBottom = Loc("skyBottom");
        Scene = Loc("scene");
        Saturation = Loc("saturation");
        Contrast = Loc("contrast");
        Brightness = Loc("brightness");
        Tint = Loc("tint");
    }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    public int ViewProj { get; }
    public int InvViewProj { get; }
    public int CameraPos { get; }
    public int Fog { get; }
    public int FogColor { get; }
    public int FogOn { get; }
    public int MatColor { get; }
    public int MatEmission { get; }
    public int MatUnlit { get; }
    public int Ambient { get; }
    public int SunDir { get; }
    public int SunColor { get; }
    public int GridRect { get; }
    public int LightData { get; }
    public int LightGrid { get; }
    public int LightSlots { get; }
    public int ShadowViewProj { get; }
    public int ShadowMap { get; }
    public int ShadowParams { get; }
    public int FrontSign { get; }
    public int Additive { get; }
    public int SkyTop { get; }
    public int SkyHorizon { get; }
    public int SkyBottom { get; }
    public int Scene { get; }
    public int Saturation { get; }
    public int Contrast { get; }
    public int Brightness { get; }
    public int Tint { get; }

    public void Use() => Rlgl.EnableShader(Shader.Id);

    public void Set(int loc, float v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The argument's type picks the overload, and OpenGL rejects an int written to a float
    /// uniform. For matUnlit or fogOn pass 1f, not 1; samplers and lightSlots take an int.
    /// </summary>
    public void Set(int loc, int v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets a mat4 from a row-vector matrix (transposed here so GLSL's m * v matches v * M).</summary>
    public void Set(int loc, in Matrix4x4 m)
    {
        // A translation held in M41, M42 and M43 moves to M14, M24 and M34, so callers pass the
        // matrix untransposed.
        if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(m));
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Also gives -1 for a uniform that is declared but unused, since the GLSL compiler may drop
    /// it.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
}
