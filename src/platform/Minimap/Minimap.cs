namespace Ravenmoor.Platform;

/// <summary>
/// The mini-map package: objects register an icon with a kind and colour; game code hides, shows and removes icons
/// through it. A <see cref="Radar"/> draws them. Main thread only; changes show from the next draw.
/// </summary>
public static class Minimap
{
    /// <summary>Puts an icon for <paramref name="owner"/> on the map (replacing the kind and colour of one it has).</summary>
    public static MinimapIcon Register(GameObject owner, MinimapIconKind kind, Color color)
    {
        var icon = owner.GetComponent<MinimapIcon>() ?? owner.AddComponent<MinimapIcon>();
        if (icon.Withheld)
        {
            icon.Withheld = false;
            MinimapSystem.Current?.Add(icon);
        }

        icon.Kind = kind;
        icon.Color = color;
        icon.Visible = true;
        return icon;
    }

    /// <summary>
    /// Makes <paramref name="owner"/>'s icon ahead of its <see cref="Register"/> (for a clone built while the scene
    /// loads, from <see cref="Component.OnCloned"/>), kept off the map until then, so registering it in play allocates nothing.
    /// </summary>
    public static void Prepare(GameObject owner)
    {
        var icon = owner.GetComponent<MinimapIcon>() ?? owner.AddComponent<MinimapIcon>();
        icon.Withheld = true;
        MinimapSystem.Current?.Withhold(icon);
    }

    /// <summary>Takes the icon off the radar until <see cref="Show"/>.</summary>
    public static void Hide(MinimapIcon? icon)
    {
        if (icon != null) icon.Visible = false;
    }

    /// <summary>Shows a hidden icon again (a removed one stays gone).</summary>
    public static void Show(MinimapIcon? icon)
    {
        if (icon != null) icon.Visible = true;
    }

    /// <summary>Removes the icon from the map at once and destroys the component at the end of the frame; its object stays.</summary>
    public static void Remove(MinimapIcon? icon)
    {
        if (icon == null || icon.Removed) return;
        icon.Removed = true;
        MinimapSystem.Current?.Remove(icon);
        // A reusable clone keeps its parts: it comes back with its icon withheld, as built.
        if (!GameObject.IsReusable(icon.Transform.Root.GameObject)) GameObject.Destroy(icon);
    }

    /// <summary>The registered icons of the running engine.</summary>
    public static IReadOnlyList<MinimapIcon> Icons => MinimapSystem.Current?.Icons ?? [];
}
