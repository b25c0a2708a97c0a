namespace Ravenmoor.Platform;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour to the sky gradient of <see cref="RenderSettings"/>, and depth.</summary>
    Skybox,

    /// <summary>Colour to the camera's background colour, and depth.</summary>
    SolidColor,

    /// <summary>Depth only, so the camera draws over the cameras before it (weapon views).</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
