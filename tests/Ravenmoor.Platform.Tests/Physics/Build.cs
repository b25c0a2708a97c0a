/*
 * Creates the objects that physics tests collide with: each shape helper makes a GameObject,
 * places it, adds one collider and returns that collider so the test can move or identify it.
 * Floor is a Box with a fixed thickness, and Run then advances the engine in equal steps.
 */
namespace Ravenmoor.Platform.Tests.Physics;

/// <summary>Small scene-building helpers for physics tests.</summary>
internal static class Build
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        // Identity cannot be a default parameter value because it is not a compile-time constant,
        // so null stands for no rotation.
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis = CapsuleAxis.Y, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = axis;
        return capsule;
    }

    /// <summary>A floor slab whose top face is at y = top.</summary>
    public static BoxCollider Floor(float top = 0f, float size = 40f) => Box("Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    public static void Run(Engine engine, float seconds, float dt = 1f / 60f)
    {
        // Rounds because seconds / dt can land just below a whole number, where a plain cast would
        // drop a frame.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) engine.Step(dt);
    }
}
