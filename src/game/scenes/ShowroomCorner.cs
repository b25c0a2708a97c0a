using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One corner of the showroom: what it shows, where the camera stands and what it looks at.</summary>
public readonly record struct ShowroomCorner(string Name, Vector3 Eye, Vector3 Target);
