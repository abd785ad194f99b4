using System.Runtime.InteropServices;

namespace Overtake.Desktop.Input;

/// <summary>
/// Every press and release of the left pointer button, read from the X server's own event stream on a
/// connection of its own. raylib keeps only the button's state at each poll, so a press and release that
/// arrive together — a touchpad tap, whose click the touchpad driver sends as both at once — never show
/// there. The X server's raw button events (XInput 2) keep each one, in order. Raw events are the
/// device's, whatever window the pointer is over: the caller says whether a press counts.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const string XiLibrary = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    /// <summary>Bytes of an XEvent, the largest event X hands over (24 longs).</summary>
    private const int EventSize = 24 * 8;

    // Offsets on 64-bit Linux: XGenericEventCookie's extension, evtype and data; XIRawEvent's detail.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private bool _held;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// Listens to the display named by DISPLAY; null, with the reason, where there is none to listen to:
    /// not Linux, no X display, no X input library, or a server without XInput 2.1.
    /// </summary>
    public static X11RawButtons? TryOpen(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            problem = "raw X input is read on 64-bit Linux only";
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "there is no X display";
            return null;
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            problem = $"the X library {X11Library} is missing";
            return null;
        }
        if (display == IntPtr.Zero)
        {
            problem = "the X display cannot be opened";
            return null;
        }
        try
        {
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
            {
                problem = "the X server has no XInput extension";
            }
            else
            {
                // 2.1: raw events go to every client that asks, grab or no grab.
                int major = 2, minor = 1;
                if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
                {
                    problem = "the X server's XInput is older than 2.1";
                }
                else if (!SelectRawButtons(display))
                {
                    problem = "the X server refused raw button events";
                }
                else
                {
                    return new X11RawButtons(display, opcode);
                }
            }
        }
        catch (DllNotFoundException)
        {
            problem = $"the X input library {XiLibrary} is missing";
        }
        catch (EntryPointNotFoundException)
        {
            problem = $"the X input library {XiLibrary} is too old";
        }
        XCloseDisplay(display);
        return null;
    }

    /// <summary>
    /// Takes the presses and releases that came since the last call, in order. A press counts only when
    /// <paramref name="acceptPress"/> says so (the pointer is over the game's window); a release of a
    /// counted press always counts, so the button never stays down.
    /// </summary>
    public PointerButton Read(bool acceptPress)
    {
        bool wentDown = false, wentUp = false;
        byte* xEvent = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, xEvent) == 0) continue;
            try
            {
                int type = *(int*)(xEvent + CookieEventType);
                byte* raw = *(byte**)(xEvent + CookieData);
                if (raw is null || *(int*)(raw + RawDetail) != LeftButton) continue;
                if (type == XIRawButtonPress && acceptPress && !_held)
                {
                    _held = true;
                    wentDown = true;
                }
                else if (type == XIRawButtonRelease && _held)
                {
                    _held = false;
                    wentUp = true;
                }
            }
            finally
            {
                XFreeEventData(_display, xEvent);
            }
        }
        return new PointerButton(_held, wentDown, wentUp);
    }

    public void Dispose() => XCloseDisplay(_display);

    private static bool SelectRawButtons(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11Library)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport(X11Library)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11Library)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11Library)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(XiLibrary)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XiLibrary)]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
