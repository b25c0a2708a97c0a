using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Desktop.Window;

namespace Ravenmoor.Desktop.Tests.Missions;

/// <summary>
/// One 1280×720 window for all the tests of a class, so the class pays for one window's start-up (context, shaders).
/// </summary>
public sealed class SharedWindow : IDisposable
{
    private DesktopWindow? _window;

    internal DesktopWindow Window => _window ??= WindowSession.Open(1280, 720);

    public void Dispose() => _window?.Dispose();
}
