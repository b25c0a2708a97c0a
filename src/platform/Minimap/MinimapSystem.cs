namespace Ravenmoor.Platform;

/// <summary>The icons registered on the running engine's mini-map, in registration order.</summary>
public sealed class MinimapSystem : EngineSystem
{
    private readonly List<MinimapIcon> _icons = [];
    private SpareRoom _withheld;

    internal static MinimapSystem? Current => Engine.CurrentOrNull?.GetSystem<MinimapSystem>();

    /// <summary>Every registered icon, hidden ones included (index it; enumerating the interface would allocate).</summary>
    public IReadOnlyList<MinimapIcon> Icons => _icons;

    internal void Add(MinimapIcon icon)
    {
        if (!ByReference.Contains(_icons, icon)) _icons.Add(icon);
    }

    internal void Remove(MinimapIcon icon) => ByReference.Remove(_icons, icon);

    /// <summary>An icon made ahead stays off the list until registered; the list makes room for it now.</summary>
    internal void Withhold(MinimapIcon icon)
    {
        ByReference.Remove(_icons, icon);
        _withheld.Add(_icons, 1);
    }

    protected internal override void OnSceneUnloading(Scene old) => _withheld.Forget();
}
