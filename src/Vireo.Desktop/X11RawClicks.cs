using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>
/// The left mouse button's presses and releases as the X server sends them, however short, read over a second
/// connection from the raw input events of the root window (XInput 2): raylib sees the button only as its state at
/// each frame, so a click that goes down and up between two frames never reaches it. Linux with X11 (or XWayland)
/// only; anywhere else <see cref="Open"/> finds nothing and the levels alone play. The connection is the window's
/// for its whole life; the process's end closes it.
/// </summary>
internal sealed unsafe partial class X11RawClicks
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // An XEvent is 24 longs; a generic event's cookie and the raw event it points to are read at their fixed offsets
    // (the 64-bit layouts of XGenericEventCookie and XIRawEvent).
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int _leftButton;
    private readonly byte* _event;

    private X11RawClicks(IntPtr display, int opcode, int leftButton)
    {
        _display = display;
        _opcode = opcode;
        _leftButton = leftButton;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>A connection listening to the button, or null (and why) where there is no X server with XInput 2.2.</summary>
    public static X11RawClicks? Open(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            why = "no X display";
            return null;
        }
        // The events are read at the offsets of the 64-bit layouts.
        if (!Environment.Is64BitProcess)
        {
            why = "a 32-bit process";
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                why = "the X display did not answer";
                return null;
            }
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                why = "the X server has no XInput 2.2";
                return null;
            }
            var mask = stackalloc byte[3];
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
            _ = XFlush(display);
            return new X11RawClicks(display, opcode, LeftButton(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "libX11 or libXi is missing";
            return null;
        }
    }

    /// <summary>Hands every press and release read since the last call to <paramref name="clicks"/>; presses only while <paramref name="onWindow"/>.</summary>
    public void Drain(ShortClicks clicks, bool onWindow)
    {
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode || XGetEventData(_display, _event) == 0)
                continue;
            var type = *(int*)(_event + CookieType);
            var raw = *(byte**)(_event + CookieData);
            if (raw != null && *(int*)(raw + RawDetail) == _leftButton)
            {
                if (type == RawButtonPress && onWindow)
                    clicks.Press();
                else if (type == RawButtonRelease)
                    clicks.Release();
            }
            XFreeEventData(_display, _event);
        }
    }

    // Raw events number the buttons as the device does, before the user's mapping (a left-handed mouse swaps 1 and 3):
    // the game's button is the one the mapping turns into 1.
    private static int LeftButton(IntPtr display)
    {
        var map = stackalloc byte[32];
        var count = XGetPointerMapping(display, map, 32);
        for (var i = 0; i < count; i++)
        {
            if (map[i] == 1)
                return i + 1;
        }
        return 1;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
