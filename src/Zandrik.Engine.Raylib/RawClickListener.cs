/*
 * Opens its own X connection, separate from the window's, and asks the server for raw button
 * events. TryStart does the checks and the subscription, then hands the connection to a new
 * instance whose thread runs Listen. That thread puts primary-button events into a locked queue,
 * and Drain empties it for InputReader. Dispose ends the thread before it closes the connection.
 */
using System.Runtime.InteropServices;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Primary-button presses and releases as the X server sees them, on a thread of its own. GLFW keeps only the
/// button's state at each poll, so a click whose press and release arrive between two frames (a touchpad tap,
/// a quick click) leaves no trace there; X input's raw events keep every one. Null where there is no X display
/// or no X input extension (Windows, macOS, Wayland without Xwayland): raylib's state is used alone there.
/// </summary>
internal sealed unsafe class RawClickListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;
    private const short PollIn = 1;
    /// <summary>
    /// Also bounds how long an idle thread takes to notice _stop, so Dispose may block for about
    /// this long.
    /// </summary>
    private const int PollTimeoutMs = 100;

    private readonly IntPtr _display;
    /// <summary>
    /// The server assigns this number to the extension at run time; Listen compares it to tell X
    /// input events from other generic ones.
    /// </summary>
    private readonly int _opcode;
    private readonly Thread _thread;
    /// <summary>
    /// Shared by the listener thread and Drain's caller; touch it only under its own lock.
    /// </summary>
    private readonly Queue<bool> _events = new();
    /// <summary>
    /// Written by the disposing thread and read by the listener, hence volatile.
    /// </summary>
    private volatile bool _stop;

    /// <summary>
    /// The fields are set before the thread starts because Listen reads them straight away. From
    /// here the instance owns the display.
    /// </summary>
    private RawClickListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _thread = new Thread(Listen) { IsBackground = true, Name = "raw clicks" };
        _thread.Start();
    }

    public static RawClickListener? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            // From version 2.1 raw events reach every client that asks, even while another holds a pointer grab.
            int major = 2, minor = 2;
            // XQueryExtension returns 0 on failure, but XIQueryVersion returns 0 on success and
            // writes the agreed version back. Version 2.2 gives 22 and passes; 2.0 gives 20 and is
            // turned down.
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || major * 10 + minor < 21)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            // The mask has one bit per event number: 15 is the top bit of byte 1, and 16 the
            // lowest bit of byte 2.
            bits[RawButtonPress / 8] |= (byte)(1 << (RawButtonPress % 8));
            bits[RawButtonRelease / 8] |= (byte)(1 << (RawButtonRelease % 8));
            var mask = new EventMask { deviceid = AllMasterDevices, mask_len = 4, mask = bits };
            // Raw events are delivered to root windows only, so clicks outside the game arrive
            // too; InputReader filters the presses.
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            XFlush(display);
            return new RawClickListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves the presses (true) and releases (false) seen since the last call, in order, into <paramref name="into"/>.</summary>
    public void Drain(Queue<bool> into)
    {
        // Adds to whatever the target already holds and leaves this queue empty, so each event is
        // handed over once.
        lock (_events)
        {
            while (_events.Count > 0)
            {
                into.Enqueue(_events.Dequeue());
            }
        }
    }

    public void Dispose()
    {
        // The order matters: the thread must have left Listen before the display it uses is
        // closed.
        _stop = true;
        _thread.Join();
        XCloseDisplay(_display);
    }

    private void Listen()
    {
        var fd = new PollFd { fd = XConnectionNumber(_display), events = PollIn };
        // Room for a whole XEvent, which Xlib pads to 24 longs, 192 bytes on 64-bit.
        byte* ev = stackalloc byte[192];
        while (!_stop)
        {
            // Xlib may already have read events into its own queue, where poll on the socket would
            // not see them, so the wait comes only when nothing is pending.
            if (XPending(_display) == 0)
            {
                // The result is not needed: after data, a timeout or an error, the loop checks
                // _stop and XPending again.
                poll(ref fd, 1, PollTimeoutMs);
                continue;
            }
            XNextEvent(_display, ev);
            var cookie = (EventCookie*)ev;
            // XGetEventData comes last so that it runs only for this extension's events; each
            // success is paired with XFreeEventData below.
            if (cookie->type != GenericEvent || cookie->extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }
            int kind = cookie->evtype;
            // Read before the free, after which the data is no longer valid.
            int button = ((RawEvent*)cookie->data)->detail;
            XFreeEventData(_display, cookie);
            if (button == PrimaryButton && (kind == RawButtonPress || kind == RawButtonRelease))
            {
                lock (_events)
                {
                    _events.Enqueue(kind == RawButtonPress);
                }
            }
        }
    }

    /// <summary>
    /// Passed to native code by layout, as are the structs below: field order and sizes must match
    /// the C headers. nuint stands for C's unsigned long on Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    /// <summary>
    /// Stops at detail, the button number, as the last field Listen reads.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XConnectionNumber(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, byte* ev);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(IntPtr display, EventCookie* cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, EventCookie* cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);

    /// <summary>
    /// The count is nuint because glibc's nfds_t is an unsigned long.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int poll(ref PollFd fds, nuint count, int timeout);
}
