namespace Ravenmoor.Platform;

/// <summary>
/// A view into the scene. Cameras draw in ascending <see cref="Depth"/>; each draws the layers of its
/// <see cref="CullingMask"/>. It looks along its object's forward axis. Screen points are pixels from the top-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance beyond which nothing is drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Bit i set: layer i is drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw order among cameras; higher draws later, on top.</summary>
    public float Depth { get; set; }

    /// <summary>What is cleared before this camera draws.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Clear colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Size in pixels of the surface cameras draw to; the window sets it every frame (1280×720 until then).</summary>
    public static Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>The first live camera on an object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var registry = RenderRegistry.Current;
            if (registry == null) return null;
            foreach (var c in registry.CameraList)
            {
                if (c.IsActiveAndEnabled && c.GameObject.Tag == "MainCamera") return c;
            }
            return null;
        }
    }

    /// <summary>Every live camera (a new array; for tools and tests, not for per-frame code).</summary>
    public static Camera[] AllCameras
    {
        get
        {
            var registry = RenderRegistry.Current;
            if (registry == null) return [];
            var list = new List<Camera>();
            foreach (var c in registry.CameraList)
            {
                if (c.IsActiveAndEnabled) list.Add(c);
            }
            return [.. list];
        }
    }

    /// <summary>True when the camera draws objects on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: x right, y up, z forward (scale of the camera object is ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(cameraToWorld, out var view);
            return view;
        }
    }

    /// <summary>Camera space to OpenGL clip space for an aspect ratio (width / height); depth maps to -1..1.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var n = NearClipPlane;
        var far = MathF.Max(FarClipPlane, n + 1e-3f);
        // Camera space looks along +z; OpenGL's eye looks along -z. Folding the mirror into the projection keeps the
        // rest of the pipeline in our own basis (and is why front faces turn counter-clockwise on screen).
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (far - n), 1f,
            0f, 0f, -2f * far * n / (far - n), 0f);
    }

    /// <summary>World to clip space for an aspect ratio.</summary>
    public Matrix4x4 GetViewProjectionMatrix(float aspect) => WorldToCameraMatrix * GetProjectionMatrix(aspect);

    /// <summary>The view volume in world space for an aspect ratio.</summary>
    public Frustum GetFrustum(float aspect) => Frustum.FromMatrix(GetViewProjectionMatrix(aspect));

    /// <summary>Pixel position (from the top-left) of a world point; z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), GetViewProjectionMatrix(screenSize.X / screenSize.Y));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var x = (clip.X / w * 0.5f + 0.5f) * screenSize.X;
        var y = (0.5f - clip.Y / w * 0.5f) * screenSize.Y;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>As <see cref="WorldToScreenPoint(Vector3, Vector2)"/> on the current <see cref="ScreenSize"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);

    /// <summary>The ray from the near plane through a pixel (from the top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var local = LocalDirection(screenPoint, screenSize);
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(local, rotation) * NearClipPlane,
            Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>As <see cref="ScreenPointToRay(Vector2, Vector2)"/> on the current <see cref="ScreenSize"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, ScreenSize);

    /// <summary>The world point at a pixel (from the top-left) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint, Vector2 screenSize)
    {
        var local = LocalDirection(new Vector2(screenPoint.X, screenPoint.Y), screenSize) * screenPoint.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    // Camera-space direction through a pixel, scaled so that its forward component is 1.
    private Vector3 LocalDirection(Vector2 screenPoint, Vector2 screenSize)
    {
        var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = screenPoint.X / screenSize.X * 2f - 1f;
        var ndcY = 1f - screenPoint.Y / screenSize.Y * 2f;
        return new Vector3(ndcX * (screenSize.X / screenSize.Y) / f, ndcY / f, 1f);
    }

    // Made once, for listing and unlisting alike.
    private static readonly Func<RenderRegistry, List<Camera>> Listed = r => r.CameraList;

    protected internal override void OnAttached() => RenderRegistry.Add(this, Listed);

    protected internal override void OnDetached() => RenderRegistry.Remove(this, Listed);
}
