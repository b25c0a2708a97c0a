namespace Ravenmoor.Platform;

/// <summary>Whether a message sent to an object is expected to find a receiver there.</summary>
public enum SendMessageOptions
{
    /// <summary>No receiver is worth a warning (once per object and message name).</summary>
    RequireReceiver,

    /// <summary>No receiver is fine.</summary>
    DontRequireReceiver,
}
