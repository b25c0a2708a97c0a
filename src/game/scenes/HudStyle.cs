/*
 * Holds the HUD's colours and its rounded shape as static members, ready without any setup call.
 * The fields are readonly, so a panel cannot replace one at run time, and a value edited here
 * reaches every panel that reads it.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The mission HUD's palette and shapes, in one place so every panel matches.</summary>
public static class HudStyle
{
    /// <summary>
    /// The fourth number is opacity: at 0.62 the game shows through, while PanelSolid at 0.96 hides
    /// nearly all of it.
    /// </summary>
    public static readonly Color Panel = new(0.05f, 0.06f, 0.08f, 0.62f);
    public static readonly Color PanelSolid = new(0.09f, 0.1f, 0.13f, 0.96f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Accent = new(0.98f, 0.62f, 0.12f);
    public static readonly Color AccentDark = new(0.55f, 0.3f, 0.05f);
    public static readonly Color Text = new(0.96f, 0.96f, 0.93f);
    public static readonly Color TextDim = new(0.7f, 0.72f, 0.75f);
    public static readonly Color Cash = new(0.45f, 0.9f, 0.35f);
    public static readonly Color Medal = new(1f, 0.82f, 0.25f);
    public static readonly Color Health = new(0.32f, 0.86f, 0.36f);
    public static readonly Color HealthLow = new(0.95f, 0.2f, 0.15f);
    public static readonly Color Armor = new(0.35f, 0.7f, 1f);
    public static readonly Color Danger = new(0.85f, 0.15f, 0.12f);
    public static readonly Color Win = new(0.3f, 0.8f, 0.35f);
    public static readonly Color Button = new(0.16f, 0.17f, 0.21f, 0.92f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// The radius is the caller's choice, so panels that should match must pass the same one or
    /// leave the default.
    /// </summary>
    public static Sprite Rounded(float radius = 12f) => Sprite.RoundedRectangle(radius);
}
