using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Counts the X server's raw button presses and releases on a connection of its own (XInput 2 raw events of every device on
/// the root window), because raylib polls button states once a frame: a press and a release that arrive between two
/// polls, as an unpaced click or a quick touchpad tap does, leave no trace in raylib at all. Where X or XInput 2 is
/// missing it stays off and reports nothing.
/// </summary>
internal sealed unsafe class QuickClickWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllDevices = 0;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;

    // The X button numbers of the engine's left, right and middle buttons.
    private static readonly int[] XButtons = [1, 3, 2];

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int[] _presses = new int[3];
    private readonly int[] _releases = new int[3];

    private QuickClickWatch(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Starts watching, or returns null where there is no X display with XInput 2.</summary>
    public static QuickClickWatch? TryStart()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = stackalloc byte[4];
            mask[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            mask[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var eventMask = new XIEventMask { DeviceId = XIAllDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
            XFlush(display);
            return new QuickClickWatch(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call; afterwards <see cref="Pressed"/> and <see cref="Released"/> tell it per button.</summary>
    public void Drain()
    {
        Array.Clear(_presses);
        Array.Clear(_releases);
        var buffer = stackalloc byte[192]; // an XEvent
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            var cookie = (XGenericEventCookie*)buffer;

            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, cookie)) continue;
            // Each physical (or test) device's own events only: a master device repeats them, and its releases
            // go to the client that holds the implicit grab, the window.
            var raw = (XIRawEvent*)cookie->Data;
            if (cookie->EventType is RawButtonPress or RawButtonRelease && raw->DeviceId == raw->SourceId)
            {
                var button = Array.IndexOf(XButtons, raw->Detail);
                if (button >= 0)
                {
                    if (cookie->EventType == RawButtonPress) _presses[button]++;
                    else _releases[button]++;
                }
            }
            XFreeEventData(_display, cookie);
        }
    }

    /// <summary>How many presses of the engine's button <paramref name="index"/> the last drain saw.</summary>
    public int Pressed(int index) => _presses[index];

    public int Released(int index) => _releases[index];

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(X11)]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
