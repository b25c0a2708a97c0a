using Raylib_cs;
using Ravenmoor.Platform;
using PCamera = Ravenmoor.Platform.Camera;
using Material = Ravenmoor.Platform.Material;
using PColor = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// Draws the running scene of an engine into the current raylib frame: each live camera in depth order (clearing sky,
/// colour or depth as it asks), its visible renderers grouped into instanced draws by mesh and material, transparent
/// ones back to front, then particles and 3D text; a live <see cref="ColorCorrection"/> grades the result. Call between
/// BeginDrawing and EndDrawing on the window's thread, before drawing screen UI. Allocates nothing per frame once warm.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int LightDataUnit = 5;
    private const int GridUnit = 6;
    private const int ShadowUnit = 7;
    // Bounding radius in pixels below which a mesh with a low-detail stand-in draws the stand-in.
    private const float LowDetailPixels = 10f;

    private readonly GpuMeshCache _meshes = new();
    private readonly InstanceStream _instances = new();
    private readonly ParticleBatcher _particles = new();
    private readonly ParticleBatcher _blobs = new();
    private readonly LightGrid _lightGrid = new();
    private readonly ShadowMap _shadowMap = new();
    private readonly WorldTextDrawer _text = new();
    private readonly ColorGradePass _gradePass = new();
    private readonly ScreenTriangle _triangle = new();
    private readonly ShaderProgram?[] _meshShaders = new ShaderProgram?[MeshVariant.Count];
    private readonly ShaderProgram _shadowCaster;
    private readonly ShaderProgram _particleShader;
    private readonly ShaderProgram _sky;
    private readonly ShaderProgram _grade;
    private readonly Material _fallback = new("Default");
    private readonly Material _particleFallback = new("Particles") { Additive = true, IsTransparent = true };
    // Room for a busy frame up front: counts that creep up as figures walk into view must not grow a list mid-run.
    private readonly List<PCamera> _cameras = new(32);
    private readonly List<MeshRenderer> _visible = new(4096);
    private readonly List<MeshRenderer> _casters = new(2048);
    private readonly List<Material> _particleMaterials = new(32);
    private readonly GrowList<DrawItem> _opaque = new(4096);
    private readonly GrowList<DrawItem> _transparent = new(1024);
    private readonly GrowList<DrawRun> _runs = new();
    private Vector3 _sunDir;
    private Vector3 _sunColor;
    private bool _sunShadows;
    private bool _shadowReady;
    private bool _shadowHere;
    private bool _softShadows;
    private PCamera? _eye;
    private int _lights;
    private bool _pixelFog;
    private int _blobCount;
    private int _lowDetail;
    private int _opaqueRuns;
    private int _drawCalls;
    private int _triangles;
    private int _particleCount;
    private int _textCount;
    private bool _disposed;
    private bool _skyPending;
    private bool _warmed;
    private Scene? _heldScene;

    /// <summary>Compiles the shaders; needs an open window.</summary>
    public SceneRenderer()
    {
        _shadowCaster = new ShaderProgram(ShaderSource.ShadowCaster());
        // The default level's variants now, so a first frame does not stall on them; others compile when first used.
        var level = QualitySettings.Current;
        foreach (var shadow in new[] { false, level.ShadowMapSize > 0 })
        {
            for (var sided = 0; sided < 2; sided++) MeshShader(new MeshVariant(MeshVariant.SupportedLights(level.PixelLights), shadow, level.SoftShadows, level.PixelFog, sided == 1));
        }
        _particleShader = new ShaderProgram(ShaderSource.ParticleVertex, ShaderSource.ParticleFragment);
        _sky = new ShaderProgram(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        _grade = new ShaderProgram(ShaderSource.ScreenVertex, ShaderSource.GradeFragment);
    }

    /// <summary>What the last <see cref="Render(Engine)"/> drew.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>Number of meshes with a GPU copy.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>Draws the engine's running scene over the whole render area of the window.</summary>
    public void Render(Engine engine) => Render(engine, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Draws the engine's running scene into a <paramref name="width"/> × <paramref name="height"/> pixel area.</summary>
    public void Render(Engine engine, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (!_warmed)
        {
            _warmed = true;
            Warm();
        }
        var registry = engine.GetSystem<RenderRegistry>();
        if (!ReferenceEquals(engine.ActiveScene, _heldScene))
        {
            _heldScene = engine.ActiveScene;
            _meshes.HoldScene(registry.Renderers);
        }
        PCamera.ScreenSize = new Vector2(width, height);
        SceneCuller.SortedCameras(registry, _cameras);
        _instances.ResetFrame();
        _drawCalls = 0;
        _triangles = 0;
        _particleCount = 0;
        _textCount = 0;
        _blobCount = 0;
        _lowDetail = 0;
        _casters.Clear();
        var visible = 0;

        Rlgl.DrawRenderBatchActive();
        var level = QualitySettings.Current;
        FindSun(registry);
        var eye = _eye = PCamera.Main ?? (_cameras.Count > 0 ? _cameras[0] : null);
        _lights = 0;
        if (level.PixelLights > 0 && eye != null)
        {
            _lightGrid.Build(registry, eye.Transform.Position);
            if (_lightGrid.Count > 0) _lights = MeshVariant.SupportedLights(level.PixelLights);
        }
        // Without fog a per-vertex fog term is zero: the cheaper variant draws the same picture.
        _pixelFog = level.PixelFog && RenderSettings.Fog;
        _shadowReady = false;
        _softShadows = level.SoftShadows;
        if (level.ShadowMapSize > 0 && _sunShadows && eye != null && _shadowMap.Ensure(level.ShadowMapSize))
        {
            DrawShadowMap(registry, eye, level);
            _shadowReady = true;
        }

        var grade = FindGrade(registry);
        if (grade != null) _gradePass.Begin(width, height);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.ClearScreenBuffers();

        for (var i = FirstShownCamera(); i < _cameras.Count; i++) visible += DrawCamera(registry, _cameras[i], width, height);

        RestoreState();
        if (grade != null)
        {
            _gradePass.End(grade, _grade, _triangle);
            _drawCalls++;
            RestoreState();
        }
        _meshes.EndFrame();
        _eye = null;
        LastFrame = new RenderStats(_cameras.Count, visible, _drawCalls, _instances.Count, _particleCount, _textCount,
            _lights > 0 ? _lightGrid.Count : 0, _shadowReady ? _casters.Count : 0, _blobCount, _triangles, _meshes.TakeUploads(), _lowDetail);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _instances.Dispose();
        _particles.Dispose();
        _blobs.Dispose();
        _lightGrid.Dispose();
        _shadowMap.Dispose();
        _text.Dispose();
        _gradePass.Dispose();
        _triangle.Dispose();
        foreach (var shader in _meshShaders.Distinct()) shader?.Dispose();
        _shadowCaster.Dispose();
        _particleShader.Dispose();
        _sky.Dispose();
        _grade.Dispose();
    }

    // The sun's depth over the ground ahead of the eye, from every shadow caster the eye's camera could show.
    private void DrawShadowMap(RenderRegistry registry, PCamera eye, QualityLevel level)
    {
        var t = eye.Transform;
        var ahead = t.Forward;
        var centre = t.Position + new Vector3(ahead.X, 0f, ahead.Z) * (level.ShadowDistance * 0.45f);
        _shadowMap.Fit(_sunDir, centre, level.ShadowDistance * 0.55f);
        var volume = Frustum.FromMatrix(_shadowMap.ViewProj);
        // A caster narrower than a few texels would cast a speck: figures have their blobs, pebbles need nothing.
        SceneCuller.CollectShadowCasters(registry, volume, eye.CullingMask, _shadowMap.TexelWorld * 4f, _casters);

        _opaque.Clear();
        for (var i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            var mesh = r.Filter!.Mesh!;
            var gpu = _meshes.Get(mesh);
            if (!gpu.Drawable) continue;
            var model = r.Transform.LocalToWorldMatrix;
            for (var s = 0; s < gpu.SubMeshCount; s++)
            {
                if (gpu.IndexCount(s) == 0 || (r.GetMaterial(s) ?? _fallback).IsTransparent) continue;
                ref var item = ref _opaque.Add();
                item.Mesh = gpu;
                // Depth does not care about the material: one material lets every copy of a mesh share a draw.
                item.Material = _fallback;
                item.MeshId = mesh.Id;
                item.SubMesh = s;
                item.Model = model;
            }
        }
        _opaque.Sort(new DrawItemOrder(false));
        _runs.Clear();
        AddRuns(_opaque);
        _instances.Upload();

        _shadowMap.Begin();
        _shadowCaster.Use();
        _shadowCaster.Set(_shadowCaster.ViewProj, _shadowMap.ViewProj);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        // Both faces: open meshes (planes, cards) still cast, and no face turned the wrong way lets light through.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _runs.Count; i++) DrawRun(ref _runs[i]);
        Rlgl.DisableVertexArray();
        _shadowMap.End(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    // The driver builds machine code for each shader and pipeline state (blending, depth writes, the textures a shader
    // samples) the first time a draw uses them, which stalls that frame for tens of milliseconds: the first muzzle flash
    // (additive), blood (blended), a flickering strip switching the last light off (no point lights) or fog changing
    // between scenes. Every state the scene draws with is drawn once here, before the first frame clears the screen.
    private void Warm()
    {
        var box = _meshes.Get(MeshLibrary.Box(Vector3.One));
        if (!box.Drawable) return;
        var level = QualitySettings.Current;
        _instances.ResetFrame();
        _instances.Add(Matrix4x4.Identity);
        _instances.Upload();
        _lightGrid.EnsureTextures();
        _lightGrid.Bind(GridUnit, LightDataUnit);
        var run = new DrawRun { Mesh = box, SubMesh = 0, First = 0, Count = 1 };
        var lights = MeshVariant.SupportedLights(level.PixelLights);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        for (var state = 0; state < 3; state++)
        {
            if (state == 0)
            {
                Rlgl.DisableColorBlend();
                Rlgl.EnableDepthMask();
            }
            else
            {
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(state == 1 ? BlendMode.Alpha : BlendMode.Additive);
            }
            for (var lit = 0; lit < 2; lit++)
            for (var fog = 0; fog < 2; fog++)
            for (var sided = 0; sided < 2; sided++)
            {
                if ((lit == 1 && lights == 0) || (fog == 1 && !level.PixelFog)) continue;
                var count = lit == 1 ? lights : 0;
                var shader = MeshShader(new MeshVariant(count, false, level.SoftShadows, fog == 1, sided == 1));
                shader.Use();
                if (count > 0)
                {
                    shader.Set(shader.LightGrid, GridUnit);
                    shader.Set(shader.LightData, LightDataUnit);
                    shader.Set(shader.LightSlots, count);
                }
                DrawRun(ref run);
            }
            if (state == 0) continue;
            // Particles and blobs, blended and additive.
            _particleShader.Use();
            _particles.Begin();
            _particles.Add(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 1f, 0f, PColor.White);
            _particles.Draw();
        }
        // The sky, depth-tested behind the scene.
        Rlgl.DisableColorBlend();
        _sky.Use();
        _triangle.Draw();
        RestoreState();
    }

    // Every camera fills the whole screen, so one that clears colour hides whatever the cameras before it drew
    // (the kill camera over the eye and the weapon): start at the last of those.
    private int FirstShownCamera()
    {
        for (var i = _cameras.Count - 1; i > 0; i--)
        {
            if (_cameras[i].ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor) return i;
        }
        return 0;
    }

    private int DrawCamera(RenderRegistry registry, PCamera camera, int width, int height)
    {
        // The map was fitted to the eye's view; overlay cameras (the weapon) draw unshadowed.
        _shadowHere = _shadowReady && ReferenceEquals(camera, _eye);
        var aspect = (float)width / height;
        var view = camera.WorldToCameraMatrix;
        var projection = camera.GetProjectionMatrix(aspect);
        var viewProj = view * projection;
        var camPos = camera.Transform.Position;
        var camForward = camera.Transform.Forward;

        Clear(camera, viewProj, camPos);
        SceneCuller.Collect(registry, camera, aspect, _visible);
        GatherItems(camPos, camForward, height / MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        BuildRuns();
        _instances.Upload();

        if (_lights > 0) _lightGrid.Bind(GridUnit, LightDataUnit);
        if (_shadowHere)
        {
            Rlgl.ActiveTextureSlot(ShadowUnit);
            Rlgl.EnableTexture(_shadowMap.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        for (var sided = 0; sided < 2; sided++)
        {
            var shader = MeshShader(Variant(sided == 1));
            shader.Use();
            SetFrameUniforms(shader, viewProj, camPos);
            shader.Set(shader.Ambient, Rgb(RenderSettings.AmbientLight));
            shader.Set(shader.SunDir, _sunDir);
            shader.Set(shader.SunColor, _sunColor);
            // Our front faces are clockwise on screen, which OpenGL calls back faces.
            shader.Set(shader.FrontSign, -1f);
            if (_lights > 0)
            {
                shader.Set(shader.LightGrid, GridUnit);
                shader.Set(shader.GridRect, _lightGrid.Rect);
                shader.Set(shader.LightData, LightDataUnit);
                shader.Set(shader.LightSlots, _lights);
            }
            if (_shadowHere)
            {
                shader.Set(shader.ShadowMap, ShadowUnit);
                shader.Set(shader.ShadowViewProj, _shadowMap.ViewProj);
                // Depth bias of half a texel's width plus a few centimetres, in map depth units.
                var bias = (_shadowMap.TexelWorld * 0.5f + 0.05f) * _shadowMap.DepthPerMetre;
                shader.Set(shader.ShadowParams, new Vector4(_shadowMap.TexelWorld, bias, _shadowMap.Size, _shadowMap.Radius));
            }
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlConst.CullFront);
        DrawRuns(0, _opaqueRuns);
        if (_skyPending) DrawSky(viewProj, camPos);
        DrawBlobs(registry, camera, aspect, viewProj, camPos);
        DrawRuns(_opaqueRuns, _runs.Count);
        Rlgl.DisableVertexArray();

        DrawParticles(registry, camera, viewProj, camPos);
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.EnableDepthTest();
        _text.Draw(registry.Texts, camera, view, projection);
        _textCount += _text.Drawn;
        return _visible.Count;
    }

    private void Clear(PCamera camera, in Matrix4x4 viewProj, Vector3 camPos)
    {
        // glClear leaves depth alone while depth writes are off (as the previous camera's text pass leaves them).
        Rlgl.EnableDepthMask();
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Rlgl.ClearScreenBuffers();
                // Drawn after the opaque scene, where the depth test leaves only the pixels the sky shows through.
                _skyPending = true;
                break;
            case CameraClearFlags.SolidColor:
                var c = camera.BackgroundColor;
                Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour write mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawSky(in Matrix4x4 viewProj, Vector3 camPos)
    {
        Matrix4x4.Invert(viewProj, out var inverse);
        var last = _skyPending;
        _skyPending = false;
        if (last) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        _sky.Use();
        _sky.Set(_sky.InvViewProj, inverse);
        _sky.Set(_sky.CameraPos, camPos);
        _sky.Set(_sky.SkyTop, Rgb(RenderSettings.SkyTopColor));
        _sky.Set(_sky.SkyHorizon, Rgb(RenderSettings.SkyHorizonColor));
        _sky.Set(_sky.SkyBottom, Rgb(RenderSettings.SkyBottomColor));
        _sky.Set(_sky.FogColor, Rgb(RenderSettings.FogColor));
        _sky.Set(_sky.FogOn, RenderSettings.Fog ? 1f : 0f);
        _triangle.Draw();
        _drawCalls++;
        Rlgl.EnableDepthMask();
        if (!last) return;
        // Back to the opaque pass's state for what follows.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlConst.CullFront);
    }

    // <paramref name="pixelsPerRadius"/>: pixels a metre of bounding radius covers at one metre's distance.
    private void GatherItems(Vector3 camPos, Vector3 camForward, float pixelsPerRadius)
    {
        _opaque.Clear();
        _transparent.Clear();
        for (var i = 0; i < _visible.Count; i++)
        {
            var r = _visible[i];
            var mesh = r.Filter!.Mesh!;
            var bounds = r.WorldBounds;
            // The software rasteriser sets up every triangle on one thread: a far figure's round parts cost as much
            // there as near ones, so where a mesh shows only a few pixels across its stand-in of fewer segments draws.
            if (mesh.LowDetail is { VertexCount: > 0 } low
                && bounds.Extents.Length() * pixelsPerRadius < LowDetailPixels * Vector3.Distance(bounds.Center, camPos))
            {
                mesh = low;
                _lowDetail++;
            }
            var gpu = _meshes.Get(mesh);
            if (!gpu.Drawable) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var depth = Vector3.Dot(bounds.Center - camPos, camForward);
            for (var s = 0; s < gpu.SubMeshCount; s++)
            {
                if (gpu.IndexCount(s) == 0) continue;
                var material = r.GetMaterial(s) ?? _fallback;
                ref var item = ref (material.IsTransparent ? _transparent : _opaque).Add();
                item.Mesh = gpu;
                item.Material = material;
                item.MeshId = mesh.Id;
                item.SubMesh = s;
                item.Depth = depth;
                item.Model = model;
            }
        }
        _opaque.Sort(new DrawItemOrder(false));
        _transparent.Sort(new DrawItemOrder(true));
    }

    private void BuildRuns()
    {
        _runs.Clear();
        AddRuns(_opaque);
        _opaqueRuns = _runs.Count;
        AddRuns(_transparent);
    }

    private void AddRuns(GrowList<DrawItem> items)
    {
        var first = _runs.Count;
        for (var i = 0; i < items.Count; i++)
        {
            ref var item = ref items[i];
            if (_runs.Count > first)
            {
                ref var last = ref _runs[_runs.Count - 1];
                if (ReferenceEquals(last.Mesh, item.Mesh) && ReferenceEquals(last.Material, item.Material) && last.SubMesh == item.SubMesh)
                {
                    _instances.Add(item.Model);
                    last.Count++;
                    continue;
                }
            }
            ref var run = ref _runs.Add();
            run.Mesh = item.Mesh;
            run.Material = item.Material;
            run.SubMesh = item.SubMesh;
            run.First = _instances.Count;
            run.Count = 1;
            _instances.Add(item.Model);
        }
    }

    private MeshVariant Variant(bool doubleSided) => new(_lights, _shadowHere, _softShadows, _pixelFog, doubleSided);

    private ShaderProgram MeshShader(MeshVariant variant)
    {
        var key = variant.Key;
        if (_meshShaders[key] is { } ready) return ready;
        var plain = variant with { Lights = 0, Shadow = false, SoftShadow = false };
        try
        {
            _meshShaders[key] = new ShaderProgram(ShaderSource.Mesh(variant));
        }
        catch (InvalidOperationException) when (plain.Key != key)
        {
            // A driver that cannot build a richer variant still draws the scene, sun-lit only, and says so once.
            Log.Error($"The mesh shader with {variant.Lights} lights per pixel{(variant.Shadow ? " and sun shadows" : "")} failed to compile; drawing without them.");
            _meshShaders[key] = MeshShader(plain);
        }
        return _meshShaders[key]!;
    }

    private void DrawRuns(int from, int to)
    {
        Material? current = null;
        ShaderProgram? shader = null;
        var blending = false;
        for (var i = from; i < to; i++)
        {
            ref var run = ref _runs[i];
            var m = run.Material;
            if (!ReferenceEquals(m, current))
            {
                current = m;
                var wanted = MeshShader(Variant(m.DoubleSided));
                if (!ReferenceEquals(wanted, shader))
                {
                    shader = wanted;
                    shader.Use();
                }
                shader.Set(shader.MatColor, m.Color.ToVector4());
                shader.Set(shader.MatEmission, Rgb(m.TotalEmission));
                shader.Set(shader.MatUnlit, m.Unlit ? 1f : 0f);
                if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
                else Rlgl.EnableBackfaceCulling();
                if (m.IsTransparent)
                {
                    if (!blending)
                    {
                        blending = true;
                        Rlgl.EnableColorBlend();
                        Rlgl.DisableDepthMask();
                    }
                    Rlgl.SetBlendMode(m.Additive ? BlendMode.Additive : BlendMode.Alpha);
                    // A blend change may flush raylib's batch, which unbinds the program.
                    shader.Use();
                }
            }
            DrawRun(ref run);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawRun(ref DrawRun run)
    {
        _instances.Bind(run.Mesh.VaoId, run.First);
        unsafe
        {
            Rlgl.DrawVertexArrayElementsInstanced(run.Mesh.IndexOffset(run.SubMesh), run.Mesh.IndexCount(run.SubMesh), null, run.Count);
        }
        _drawCalls++;
        _triangles += run.Mesh.IndexCount(run.SubMesh) / 3 * run.Count;
    }

    // Soft dark discs on the ground under figures, drawn after the opaque scene and before anything blended.
    private void DrawBlobs(RenderRegistry registry, PCamera camera, float aspect, in Matrix4x4 viewProj, Vector3 camPos)
    {
        var blobs = registry.BlobShadows;
        if (blobs.Count == 0) return;
        var reach = QualitySettings.Current.BlobShadowDistance;
        var frustum = camera.GetFrustum(aspect);
        _blobs.Begin();
        for (var i = 0; i < blobs.Count; i++)
        {
            var b = blobs[i];
            if (b.Opacity <= 0f || !b.IsActiveAndEnabled || !camera.SeesLayer(b.GameObject.Layer)) continue;
            var p = b.GroundPoint;
            var distance = Vector3.Distance(p, camPos);
            if (distance > reach || !frustum.Intersects(new Bounds(p, new Vector3(b.Radius * 2f)))) continue;
            var n = b.GroundNormal;
            var right = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX));
            var up = Vector3.Cross(n, right);
            // Lifted off the ground by more the farther it is, as depth precision falls with distance.
            var lifted = p + n * (0.03f + distance * 0.0004f);
            var fade = 1f - Math.Clamp((distance - reach * 0.8f) / (reach * 0.2f), 0f, 1f);
            if (!_blobs.Add(lifted, right, up, b.Radius * 2f, 0f, new PColor(0f, 0f, 0f, b.Opacity * fade))) break;
            _blobCount++;
        }
        if (_blobs.Quads == 0) return;
        _particleShader.Use();
        SetFrameUniforms(_particleShader, viewProj, camPos);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _particleShader.Use();
        _particleShader.Set(_particleShader.MatColor, Vector4.One);
        _particleShader.Set(_particleShader.Additive, 0f);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _blobs.Draw();
        _drawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(RenderRegistry registry, PCamera camera, in Matrix4x4 viewProj, Vector3 camPos)
    {
        var systems = registry.ParticleSystems;
        _particleMaterials.Clear();
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.ParticleCount == 0 || !RenderRegistry.IsShown(ps) || !camera.SeesLayer(ps.GameObject.Layer)) continue;
            var m = ps.Material ?? _particleFallback;
            if (!_particleMaterials.Contains(m)) _particleMaterials.Add(m);
        }
        if (_particleMaterials.Count == 0) return;

        var rot = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        _particleShader.Use();
        SetFrameUniforms(_particleShader, viewProj, camPos);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var m in _particleMaterials)
        {
            Rlgl.SetBlendMode(m.Additive ? BlendMode.Additive : BlendMode.Alpha);
            _particleShader.Use();
            _particleShader.Set(_particleShader.MatColor, m.Color.ToVector4());
            _particleShader.Set(_particleShader.Additive, m.Additive ? 1f : 0f);
            _particles.Begin();
            for (var i = 0; i < systems.Count; i++)
            {
                var ps = systems[i];
                if (ps.ParticleCount == 0 || (ps.Material ?? _particleFallback) != m) continue;
                if (!RenderRegistry.IsShown(ps) || !camera.SeesLayer(ps.GameObject.Layer)) continue;
                var local = !ps.SimulateInWorldSpace;
                var toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
                foreach (ref readonly var p in ps.Particles)
                {
                    var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                    if (!_particles.Add(pos, right, up, ps.GetSize(p), p.Rotation, ps.GetColor(p)))
                    {
                        Flush();
                        _particles.Add(pos, right, up, ps.GetSize(p), p.Rotation, ps.GetColor(p));
                    }
                    _particleCount++;
                }
            }
            Flush();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Flush()
    {
        if (_particles.Quads == 0) return;
        _particles.Draw();
        _particles.Begin();
        _drawCalls++;
    }

    // The brightest live directional light is the sun.
    private void FindSun(RenderRegistry registry)
    {
        _sunDir = new Vector3(0f, -1f, 0f);
        _sunColor = Vector3.Zero;
        _sunShadows = false;
        var best = 0f;
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Directional || !l.IsActiveAndEnabled) continue;
            var rgb = Rgb(l.Color) * l.Intensity;
            var strength = rgb.X + rgb.Y + rgb.Z;
            if (strength <= best) continue;
            best = strength;
            _sunColor = rgb;
            _sunDir = l.Transform.Forward;
            _sunShadows = l.Shadows;
        }
    }

    private static void SetFrameUniforms(ShaderProgram shader, in Matrix4x4 viewProj, Vector3 camPos)
    {
        shader.Set(shader.ViewProj, viewProj);
        shader.Set(shader.CameraPos, camPos);
        var mode = !RenderSettings.Fog ? 0f : RenderSettings.FogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        shader.Set(shader.Fog, new Vector4(mode, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.FogDensity));
        shader.Set(shader.FogColor, Rgb(RenderSettings.FogColor));
    }

    private static ColorCorrection? FindGrade(RenderRegistry registry)
    {
        ColorCorrection? first = null;
        var main = PCamera.Main;
        var grades = registry.ColorCorrections;
        for (var i = 0; i < grades.Count; i++)
        {
            var c = grades[i];
            if (!c.IsActiveAndEnabled) continue;
            if (main != null && c.GameObject == main.GameObject) return c;
            first ??= c;
        }
        return first;
    }

    private static void RestoreState()
    {
        Rlgl.ActiveTextureSlot(ShadowUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(GridUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(LightDataUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(GlConst.CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Rgb(PColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
