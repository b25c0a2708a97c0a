namespace Ravenmoor.Desktop.Rendering;

/// <summary>The few OpenGL enumerants and fixed attribute slots the renderer passes through rlgl.</summary>
internal static class GlConst
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;

    /// <summary>First of the four attribute slots of the per-instance model matrix (clear of raylib's own slots).</summary>
    public const uint InstanceMatrixSlot = 12;

    public const uint PositionSlot = 0;
    public const uint TexCoordSlot = 1;
    public const uint ColorSlot = 3;

    public const int CullFront = 0;
    public const int CullBack = 1;
}
