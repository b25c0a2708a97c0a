namespace Ravenmoor.Platform;

/// <summary>Mouse buttons; the numeric values match the usual 0 = left, 1 = right, 2 = middle.</summary>
public enum MouseButton : byte
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
