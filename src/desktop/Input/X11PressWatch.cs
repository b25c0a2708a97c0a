using System.Runtime.InteropServices;

namespace Ravenmoor.Desktop;

/// <summary>
/// Counts mouse-button presses on the X display through its own connection (XInput2 raw events), because the window
/// library reports only the state at each poll: a press and release that land between two polls (a quick click, a
/// touchpad tap) would vanish. Null-object when there is no X display or no XInput2: it then sees nothing.
/// Main thread only; allocation-free after construction.
/// </summary>
internal sealed unsafe partial class X11PressWatch : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int XEventSize = 192;

    // X button numbers 1..3 are left, middle and right.
    private readonly int[] _presses = new int[4];
    private nint _display;
    private int _opcode;

    private X11PressWatch()
    {
    }

    /// <summary>Opens a watch on $DISPLAY; one that sees nothing when that cannot be done.</summary>
    public static X11PressWatch Open()
    {
        var watch = new X11PressWatch();
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return watch;
        try
        {
            watch.Start();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            watch.Dispose();
        }
        return watch;
    }

    /// <summary>
    /// Reads what arrived since the last call; afterwards <see cref="PressedSinceLastPoll"/> answers for that span.
    /// </summary>
    public void Poll()
    {
        Array.Clear(_presses);
        if (_display == 0) return;
        byte* ev = stackalloc byte[XEventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            if (cookie->Evtype == XiRawButtonPress)
            {
                int button = ((XIRawEventHead*)cookie->Data)->Detail;
                if (button is >= 1 and <= 3) _presses[button]++;
            }
            XFreeEventData(_display, cookie);
        }
    }

    /// <summary>True when the X button (1 left, 2 middle, 3 right) was pressed between the last two polls.</summary>
    public bool PressedSinceLastPoll(int xButton) => _presses[xButton] > 0;

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    private void Start()
    {
        _display = XOpenDisplay(0);
        if (_display == 0) return;
        int major = 2, minor = 2;
        int found;
        fixed (byte* name = "XInputExtension\0"u8) found = XQueryExtension(_display, name, out _opcode, out _, out _);
        if (found == 0 || XIQueryVersion(_display, ref major, ref minor) != 0)
        {
            Dispose();
            return;
        }
        // Raw press events from every device, selected on the root window, where any client may have them.
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XiRawButtonPress / 8] |= (byte)(1 << (XiRawButtonPress % 8));
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1) != 0)
        {
            Dispose();
            return;
        }
        XFlush(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int Evtype;
        public uint Cookie;
        public void* Data;
    }

    // The leading fields of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int Evtype;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11)]
    private static partial int XQueryExtension(nint display, byte* name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(LibX11)]
    private static partial int XPending(nint display);

    [LibraryImport(LibX11)]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(LibX11)]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(LibX11)]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibXi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(LibXi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
