using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// One corner of the showroom: what it shows, where the camera stands and what it looks at, and the screen overlay
/// (panels, a radar) that belongs to it alone and shows only while it is the current corner.
/// </summary>
public readonly record struct ShowroomCorner(string Name, Vector3 Eye, Vector3 Target, GameObject? Overlay = null);
