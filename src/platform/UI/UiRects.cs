namespace Ravenmoor.Platform;

/// <summary>Shared lookup of a UI component's rectangle.</summary>
internal static class UiRects
{
    /// <summary>The object's rectangle, added when missing (adding it binds every UI component on the object).</summary>
    public static RectTransform Ensure(Component c) =>
        c.GameObject.GetComponent<RectTransform>() ?? c.GameObject.AddComponent<RectTransform>();

    /// <summary>Binds a freshly attached UI component to an existing rectangle on its object.</summary>
    public static void BindExisting(Component c)
    {
        if (c is IRectBound bound && c.GameObject.GetComponent<RectTransform>() is { } rect) bound.Bind(rect);
    }
}
