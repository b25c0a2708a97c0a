using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Desktop.Window;

namespace Ravenmoor.Desktop.Tests.Missions;

/// <summary>
/// One 1280×720 window for all the tests of a class. Under heavy load the window library's start-up now and then
/// gets no GL functions and crashes the test host inside InitWindow, so each window not opened is one chance fewer.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    private DesktopWindow? _window;

    internal DesktopWindow Window => _window ??= WindowSession.Open(1280, 720);

    public void Dispose() => _window?.Dispose();
}
