namespace Ravenmoor.Platform;

/// <summary>
/// Per-engine lists of the drawable components, filled as they are attached and emptied as they are destroyed, so the
/// renderer never walks the scene graph. Templates and inactive objects stay listed; the renderer skips them.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    internal readonly List<MeshRenderer> RendererList = [];
    internal readonly List<Camera> CameraList = [];
    internal readonly List<Light> LightList = [];
    internal readonly List<ParticleSystem> ParticleSystemList = [];
    internal readonly List<TextMesh> TextList = [];
    internal readonly List<ColorCorrection> ColorCorrectionList = [];
    internal readonly List<BlobShadow> BlobShadowList = [];
    private readonly HashSet<object> _listed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Mesh renderers listed since the visibility pass last took them.</summary>
    internal readonly List<MeshRenderer> AddedRenderers = [];

    /// <summary>How many mesh renderers have left the list so far.</summary>
    internal int RemovedRenderers { get; private set; }

    /// <summary>Every attached mesh renderer (index it; enumerating the interface would allocate).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => RendererList;

    /// <summary>Every attached camera.</summary>
    public IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>Every attached light.</summary>
    public IReadOnlyList<Light> Lights => LightList;

    /// <summary>Every attached particle system.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => ParticleSystemList;

    /// <summary>Every attached 3D text.</summary>
    public IReadOnlyList<TextMesh> Texts => TextList;

    /// <summary>Every attached colour correction.</summary>
    public IReadOnlyList<ColorCorrection> ColorCorrections => ColorCorrectionList;

    /// <summary>Every attached blob shadow.</summary>
    public IReadOnlyList<BlobShadow> BlobShadows => BlobShadowList;

    // Per list, what the spares built ahead will add when placed; the added list and the set take every renderer and item.
    private readonly SpareRoom[] _spare = new SpareRoom[9];

    /// <summary>Room on the lists for what the spare will list when it is placed, beside the spares before it.</summary>
    protected internal override void OnSpareReserved(IReadOnlyList<Component> components)
    {
        var renderers = CountOf<MeshRenderer>(components);
        _spare[0].Add(RendererList, renderers);
        _spare[1].Add(AddedRenderers, renderers);
        var listed = renderers + Reserve(CameraList, components, 2) + Reserve(LightList, components, 3) + Reserve(ParticleSystemList, components, 4) +
                     Reserve(TextList, components, 5) + Reserve(ColorCorrectionList, components, 6) + Reserve(BlobShadowList, components, 7);
        if (listed > 0) _listed.EnsureCapacity(_listed.Count + _spare[8].Grow(listed));
    }

    protected internal override void OnSceneUnloading(Scene old)
    {
        for (var i = 0; i < _spare.Length; i++) _spare[i].Forget();
    }

    private int Reserve<T>(List<T> list, IReadOnlyList<Component> components, int slot)
    {
        var count = CountOf<T>(components);
        _spare[slot].Add(list, count);
        return count;
    }

    /// <summary>The registry of the running engine, or null when none runs.</summary>
    internal static RenderRegistry? Current => Engine.CurrentOrNull?.GetSystem<RenderRegistry>();

    internal static void Add<T>(T item, Func<RenderRegistry, List<T>> list) where T : class
    {
        var registry = Current;
        if (registry == null) return;
        // Membership by set: a spawned figure adds dozens of parts to lists of thousands.
        if (!registry._listed.Add(item)) return;
        list(registry).Add(item);
        if (item is MeshRenderer renderer) registry.AddedRenderers.Add(renderer);
    }

    internal static void Remove<T>(T item, Func<RenderRegistry, List<T>> list) where T : class
    {
        var registry = Current;
        if (registry == null || !registry._listed.Remove(item)) return;
        // By reference: List.Remove would make the type's default comparer at the first removal in play.
        var items = list(registry);
        for (var i = 0; i < items.Count; i++)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            items.RemoveAt(i);
            break;
        }

        if (item is MeshRenderer) registry.RemovedRenderers++;
    }

    /// <summary>Whether the item is on one of the lists.</summary>
    internal bool IsListed(object item) => _listed.Contains(item);

    /// <summary>True when a component's object is active in the running scene (per frame, any thread that draws).</summary>
    public static bool IsShown(Component c) => !c.IsDestroyed && c.GameObject.IsLive;
}
