using System.Runtime.InteropServices;

namespace Wuzzleroo.Desktop.Input;

/// <summary>The left-button presses and releases the X server reports, read as raw input events (XInput 2) on a
/// connection of our own, beside the one the window uses. Raw events reach every client that asks for them, whatever
/// window the pointer is on, so <see cref="LostClickRecovery"/> checks that the pointer is on ours. Linux with an X
/// display only: <see cref="TryOpen"/> says why not otherwise, and the game runs on without it.</summary>
sealed unsafe class X11ClickWatch : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15, RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // The fields every generic (extension) event starts with.
    [StructLayout(LayoutKind.Sequential)]
    struct GenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    // XGenericEventCookie, as it lies at the start of an XEvent.
    [StructLayout(LayoutKind.Sequential)]
    struct EventCookie
    {
        public GenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    // The head of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public GenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    // An XEvent is a union of 24 longs.
    [StructLayout(LayoutKind.Sequential)]
    struct XEvent
    {
        public fixed long Pad[24];
    }

    readonly nint display;
    readonly int opcode;
    readonly delegate* unmanaged<nint, int> pending;
    readonly delegate* unmanaged<nint, XEvent*, int> nextEvent;
    readonly delegate* unmanaged<nint, EventCookie*, int> getEventData;
    readonly delegate* unmanaged<nint, EventCookie*, void> freeEventData;
    readonly delegate* unmanaged<nint, int> closeDisplay;
    readonly List<bool> events = new();

    X11ClickWatch(nint display, int opcode, nint x11)
    {
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, XEvent*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, EventCookie*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, EventCookie*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>Starts watching, or gives null and the reason.</summary>
    public static X11ClickWatch? TryOpen(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux()) { whyNot = "not an X11 system"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { whyNot = "no X display"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { whyNot = "libX11.so.6 is missing"; return null; }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) { whyNot = "libXi.so.6 is missing (apt-get install libxi6)"; return null; }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var rootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var selectEvents = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            nint display = open(null);
            if (display == 0) { whyNot = "the X display did not open"; return null; }
            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            bool hasXi;
            fixed (byte* n = name) hasXi = queryExtension(display, n, &opcode, &firstEvent, &firstError) != 0;
            // From XInput 2.1 on, raw events reach a client that asks for them even while another holds the pointer
            // grab a press starts (the window's own); a client must say it speaks 2.1 or later to get that.
            int major = 2, minor = 2;
            if (!hasXi || queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                close(display);
                whyNot = "the X server has no XInput 2.1";
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            selectEvents(display, rootWindow(display), &mask, 1);
            flush(display);
            return new X11ClickWatch(display, opcode, x11);
        }
        catch (EntryPointNotFoundException e)
        {
            whyNot = e.Message;
            return null;
        }
    }

    /// <summary>The left-button events since the last call, in order: true a press, false a release.</summary>
    public ReadOnlySpan<bool> Drain()
    {
        events.Clear();
        if (closed) return default;
        XEvent e;
        while (pending(display) > 0)
        {
            nextEvent(display, &e);
            var cookie = (EventCookie*)&e;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != opcode) continue;
            if (getEventData(display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            int type = cookie->Header.EventType;
            if (raw->Detail == LeftButton && type is RawButtonPress or RawButtonRelease) events.Add(type == RawButtonPress);
            freeEventData(display, cookie);
        }
        return CollectionsMarshal.AsSpan(events);
    }

    bool closed;

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        closeDisplay(display);
    }
}
