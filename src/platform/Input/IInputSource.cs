namespace Ravenmoor.Platform;

/// <summary>Where a frame's input comes from: devices on the desktop, a script in tests and for the player bot, a journal in a replay.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame at frame start; fills <paramref name="frame"/> (which arrives zeroed except for <see cref="InputFrame.DeltaTime"/>).</summary>
    void Poll(ref InputFrame frame);

    /// <summary>Called whenever the game locks or frees the cursor; sources without a cursor ignore it.</summary>
    void ApplyCursorLock(bool locked);
}
