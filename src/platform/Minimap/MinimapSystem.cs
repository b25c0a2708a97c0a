namespace Ravenmoor.Platform;

/// <summary>The icons registered on the running engine's mini-map, in registration order.</summary>
public sealed class MinimapSystem : EngineSystem
{
    private readonly List<MinimapIcon> _icons = [];

    internal static MinimapSystem? Current => Engine.CurrentOrNull?.GetSystem<MinimapSystem>();

    /// <summary>Every registered icon, hidden ones included (index it; enumerating the interface would allocate).</summary>
    public IReadOnlyList<MinimapIcon> Icons => _icons;

    internal void Add(MinimapIcon icon)
    {
        if (!_icons.Contains(icon)) _icons.Add(icon);
    }

    internal void Remove(MinimapIcon icon) => _icons.Remove(icon);
}
