namespace Ravenmoor.Platform;

/// <summary>
/// Per-engine lists of the drawable components, filled as they are attached and emptied as they are destroyed, so the
/// renderer never walks the scene graph. Templates and inactive objects stay listed; the renderer skips them.
/// </summary>
internal sealed class RenderRegistry : EngineSystem
{
    public readonly List<MeshRenderer> Renderers = [];
    public readonly List<Camera> Cameras = [];
    public readonly List<Light> Lights = [];
    public readonly List<ParticleSystem> ParticleSystems = [];
    public readonly List<TextMesh> Texts = [];
    public readonly List<ColorCorrection> ColorCorrections = [];

    /// <summary>The registry of the running engine, or null when none runs.</summary>
    public static RenderRegistry? Current => Engine.CurrentOrNull?.GetSystem<RenderRegistry>();

    public static void Add<T>(T item, Func<RenderRegistry, List<T>> list)
    {
        var registry = Current;
        if (registry == null) return;
        var target = list(registry);
        if (!target.Contains(item)) target.Add(item);
    }

    public static void Remove<T>(T item, Func<RenderRegistry, List<T>> list)
    {
        var registry = Current;
        if (registry != null) list(registry).Remove(item);
    }

    /// <summary>True when a component's object is active in the running scene.</summary>
    public static bool IsShown(Component c) => !c.IsDestroyed && c.GameObject.IsLive;
}
