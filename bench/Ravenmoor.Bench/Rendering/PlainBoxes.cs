/*
 * Draws one set of unit cubes straight through raylib, giving the scene-graph renderer a baseline
 * to be measured against. The constructor uploads a cube mesh and the instancing shader and turns
 * the positions into matrices, which both draw methods then reuse unchanged. DrawEach and
 * DrawInstanced are complete frames, from BeginDrawing to EndDrawing, so a caller must not wrap
 * them in another. The window has to be open from construction until Dispose, because the
 * resources belong to its graphics context.
 */
using Raylib_cs;

namespace Ravenmoor.Bench.Rendering;

/// <summary>The comparison: the same boxes drawn by a plain raylib program with its own right-handed camera.</summary>
internal sealed class PlainBoxes : IDisposable
{
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 n;
        void main() { n = vertexNormal; gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string InstancedFragment = """
        #version 330
        in vec3 n;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = vec4(colDiffuse.rgb * (0.5 + 0.5 * max(dot(n, vec3(0.3, 0.8, -0.5)), 0.0)), 1.0); }
        """;

    private readonly Camera3D _camera;
    private readonly Mesh _cube;
    private readonly Material _plain;
    private readonly Material _instanced;
    private readonly Shader _shader;
    private readonly Matrix4x4[] _transforms;

    /// <summary>Positions and camera already mirrored into raylib's right-handed space.</summary>
    public PlainBoxes(Vector3 cameraPosition, Vector3 target, Vector3[] positions)
    {
        _camera = new Camera3D(cameraPosition, target, Vector3.UnitY, 45f, CameraProjection.Perspective);
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _plain = Raylib.LoadMaterialDefault();
        _instanced = Raylib.LoadMaterialDefault();
        _shader = Raylib.LoadShaderFromMemory(InstancedVertex, InstancedFragment);
        unsafe
        {
            // 204, 102 and 51 out of 255 are 0.8, 0.4 and 0.2, the colour RenderBench gives its
            // own boxes.
            _plain.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(204, 102, 51, 255);
            _instanced.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(204, 102, 51, 255);
            _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
            // DrawMeshInstanced looks in the model-matrix slot for the attribute that receives the
            // per-instance matrices, so the slot holds an attribute location here instead of a
            // uniform's.
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        }
        _instanced.Shader = _shader;
        // raylib wants its matrices transposed from System.Numerics' row-vector layout.
        _transforms = positions.Select(p => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p))).ToArray();
    }

    /// <summary>One DrawMesh call per box, as a straightforward raylib program would.</summary>
    public void DrawEach()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(48, 77, 120, 255));
        Raylib.BeginMode3D(_camera);
        // Sends one matrix per call through the default material, so the cost grows with the
        // number of draw calls.
        foreach (var t in _transforms) Raylib.DrawMesh(_cube, _plain, t);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>All boxes in one DrawMeshInstanced call with a minimal instancing shader.</summary>
    public void DrawInstanced()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(48, 77, 120, 255));
        Raylib.BeginMode3D(_camera);
        Raylib.DrawMeshInstanced(_cube, _instanced, _transforms, _transforms.Length);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadMesh(_cube);
    }
}
