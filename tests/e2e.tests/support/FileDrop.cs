/*
 * Plays the source side of an X drag and drop against another program's window, with Drop as the
 * single entry point. Drop opens its own connection, takes the selection, and sends each step
 * through Send; Wait and the closing loop both read replies through Next, and Answer serves the
 * data. Events travel as arrays of 24 longs indexed by byte offset divided by 8, which fits the
 * 64-bit Xlib layout. The order of steps matters, because the target replies to the source window
 * and asks its selection for the data.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace E2E.Tests.Support;

/// <summary>
/// Drops a file on a window as a file manager does, through the X drag-and-drop protocol
/// (version 5): enter with the uri-list type, a position over the window, the drop, then the
/// file's URI handed over when the window asks for the selection, until the window says it
/// finished. The source is a hidden window of this process on the test's display.
/// </summary>
static class FileDrop
{
    const int ClientMessage = 33, SelectionRequest = 30;

    /// <summary>
    /// The position is in root window coordinates, not relative to the target. Throws
    /// TimeoutException when the target stays silent for ten seconds at either waiting stage.
    /// </summary>
    public static void Drop(string display, ulong target, int rootX, int rootY, string file)
    {
        var dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero) throw new InvalidOperationException("cannot open display " + display);
        try
        {
            ulong root = XDefaultRootWindow(dpy);
            // Never mapped, so nothing shows; it exists to own the selection and to be the address
            // for the target's replies.
            ulong source = XCreateSimpleWindow(dpy, root, 0, 0, 1, 1, 0, 0, 0);
            ulong Atom(string name) => XInternAtom(dpy, name, false);
            ulong selection = Atom("XdndSelection"), uriList = Atom("text/uri-list"), copy = Atom("XdndActionCopy");
            // Ownership comes before the first message, since a target may request the data as
            // soon as it knows the offered type. Time 0 is CurrentTime.
            XSetSelectionOwner(dpy, selection, source, 0);

            // The protocol version sits in the top byte of the second value; its low bit stays 0
            // because the type list fits in the message itself.
            Send(dpy, target, Atom("XdndEnter"), (long)source, 5L << 24, (long)uriList, 0, 0);
            // X goes in the high 16 bits and Y in the low: (100, 200) becomes 100 * 65536 + 200 =
            // 6553800.
            Send(dpy, target, Atom("XdndPosition"), (long)source, 0, ((long)rootX << 16) | (uint)rootY, 0, (long)copy);
            Wait(dpy, e => e[0] == ClientMessage && (ulong)e[5] == Atom("XdndStatus"), "the window's status");
            Send(dpy, target, Atom("XdndDrop"), (long)source, 0, 0, 0, 0);

            var uri = Encoding.UTF8.GetBytes(new Uri(file).AbsoluteUri + "\r\n");
            ulong finished = Atom("XdndFinished");
            var until = Stopwatch.StartNew();
            while (until.Elapsed < TimeSpan.FromSeconds(10))
            {
                // Only the remaining time is passed on, so unrelated events cannot stretch the ten
                // seconds.
                var e = Next(dpy, TimeSpan.FromSeconds(10) - until.Elapsed);
                if (e == null) break;
                if (e[0] == SelectionRequest) Answer(dpy, e, uri);
                else if (e[0] == ClientMessage && (ulong)e[5] == finished) return;
            }
            throw new TimeoutException("the window did not finish the drop");
        }
        finally
        {
            // Closing the connection also destroys the source window and gives up the selection.
            XCloseDisplay(dpy);
        }
    }

    // SelectionRequest: owner 32, requestor 40, selection 48, target 56, property 64, time 72 (byte offsets).
    static void Answer(IntPtr dpy, long[] request, byte[] data)
    {
        ulong requestor = (ulong)request[5], selection = (ulong)request[6], type = (ulong)request[7], property = (ulong)request[8];
        // Stored before the notification goes out, because the requestor reads the property on
        // receiving it. Format 8 means bytes, mode 0 replaces.
        XChangeProperty(dpy, requestor, property, type, 8, 0, data, data.Length);
        var notify = new long[24];
        notify[0] = 31; // SelectionNotify: requestor 32, selection 40, target 48, property 56, time 64
        notify[4] = (long)requestor;
        notify[5] = (long)selection;
        notify[6] = (long)type;
        notify[7] = (long)property;
        notify[8] = request[9];
        XSendEvent(dpy, requestor, false, 0, notify);
        XFlush(dpy);
    }

    // ClientMessage: window 32, message_type 40, format 48, data 56 (five longs).
    static void Send(IntPtr dpy, ulong window, ulong type, long l0, long l1, long l2, long l3, long l4)
    {
        var e = new long[24];
        e[0] = ClientMessage;
        e[4] = (long)window;
        e[5] = (long)type;
        e[6] = 32;
        (e[7], e[8], e[9], e[10], e[11]) = (l0, l1, l2, l3, l4);
        if (XSendEvent(dpy, window, false, 0, e) == 0) throw new InvalidOperationException("the drop message could not be sent");
        XFlush(dpy);
    }

    /// <summary>
    /// Events that do not match are taken off the queue and dropped.
    /// </summary>
    static void Wait(IntPtr dpy, Func<long[], bool> wanted, string what)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < TimeSpan.FromSeconds(10))
        {
            var e = Next(dpy, TimeSpan.FromSeconds(10) - until.Elapsed);
            if (e != null && wanted(e)) return;
        }
        throw new TimeoutException("no answer from the window: " + what);
    }

    /// <summary>
    /// Polls because XNextEvent would block without limit. An event already queued is returned even
    /// when the timeout is zero.
    /// </summary>
    static long[]? Next(IntPtr dpy, TimeSpan timeout)
    {
        var until = Stopwatch.StartNew();
        while (XPending(dpy) == 0)
        {
            if (until.Elapsed > timeout) return null;
            Thread.Sleep(10);
        }
        // XEvent is padded to 24 longs; a shorter array would let Xlib write past its end.
        var e = new long[24];
        XNextEvent(dpy, e);
        return e;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr dpy);
    [DllImport("libX11.so.6")] static extern ulong XDefaultRootWindow(IntPtr dpy);
    [DllImport("libX11.so.6")] static extern ulong XCreateSimpleWindow(IntPtr dpy, ulong parent, int x, int y, uint w, uint h, uint border, ulong borderColor, ulong background);
    [DllImport("libX11.so.6")] static extern ulong XInternAtom(IntPtr dpy, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XSetSelectionOwner(IntPtr dpy, ulong selection, ulong owner, ulong time);
    [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr dpy, ulong window, bool propagate, long mask, long[] e);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr dpy);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr dpy);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr dpy, long[] e);
    [DllImport("libX11.so.6")] static extern int XChangeProperty(IntPtr dpy, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int count);
}
