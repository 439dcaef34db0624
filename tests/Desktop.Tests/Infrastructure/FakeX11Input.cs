using System.Runtime.InteropServices;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// Mouse and key input faked on an X display through the XTEST extension, as the X server itself would deliver it:
/// finds a top-level window by title, gives it the focus, clicks, holds, drags and types inside it, and reads back what
/// the screen shows. Null when libX11 or libXtst is missing.
/// </summary>
internal sealed class FakeX11Input : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private readonly nint _display;

    // Xlib's own handler ends the process on any error (a window that is not viewable yet refuses the focus); the
    // test goes on instead and fails on what the game shows. Kept in a field so the collector leaves it alone.
    private static readonly XErrorHandler s_ignoreErrors = (_, _) => 0;

    private delegate int XErrorHandler(nint display, nint errorEvent);

    private FakeX11Input(nint display) => _display = display;

    public static FakeX11Input? Open(string display)
    {
        try
        {
            XSetErrorHandler(s_ignoreErrors);
            // A busy server can refuse a connection for a moment (one run of the suite skipped a window test so);
            // only a server that keeps refusing counts as no fake input.
            for (int attempt = 0; attempt < 20; attempt++)
            {
                var handle = XOpenDisplay(display);
                if (handle != 0) return new FakeX11Input(handle);
                Thread.Sleep(250);
            }
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Position and size on the screen of the first window titled <paramref name="title"/>, or null.</summary>
    public (ulong Window, int X, int Y, int Width, int Height)? Find(string title)
    {
        var root = XDefaultRootWindow(_display);
        var window = Search(root, title);
        if (window == 0) return null;
        XGetGeometry(_display, window, out _, out _, out _, out var width, out var height, out _, out _);
        XTranslateCoordinates(_display, window, root, 0, 0, out var x, out var y, out _);
        return (window, x, y, (int)width, (int)height);
    }

    /// <summary>Focuses the window, moves the pointer to the screen point, then presses and releases at once.</summary>
    public void QuickClick(ulong window, int x, int y)
    {
        XSetInputFocus(_display, window, 2, 0);
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, false);
        Thread.Sleep(300);
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XSync(_display, false);
    }

    /// <summary>Moves the pointer to the screen point without touching a button.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, false);
    }

    /// <summary>
    /// Moves the pointer to the screen point and presses the left button there a moment later, so the press is not
    /// read in the same frame as the move. The window keeps the focus the last click gave it.
    /// </summary>
    public void Press(int x, int y)
    {
        MoveTo(x, y);
        Thread.Sleep(100);
        XTestFakeButtonEvent(_display, 1, true, 0);
        XSync(_display, false);
    }

    /// <summary>Turns the wheel at the screen point: positive notches away from the player (X buttons 4), negative towards (5).</summary>
    public void Wheel(int x, int y, int notches)
    {
        MoveTo(x, y);
        Thread.Sleep(100);
        uint button = notches > 0 ? 4u : 5u;
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            XTestFakeButtonEvent(_display, button, true, 0);
            XTestFakeButtonEvent(_display, button, false, 0);
            XSync(_display, false);
            // One notch a frame or two apart, so none is merged with the next.
            Thread.Sleep(40);
        }
    }

    public void Release()
    {
        XTestFakeButtonEvent(_display, 1, false, 0);
        XSync(_display, false);
    }

    /// <summary>Presses and releases the key of the X key symbol (0xff1b is Escape) in the focused window.</summary>
    public void TapKey(ulong window, ulong keysym)
    {
        // As after a click: a key arriving while the focus settles counts as typed into the background.
        XSetInputFocus(_display, window, 2, 0);
        XSync(_display, false);
        Thread.Sleep(300);
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XSync(_display, false);
        Thread.Sleep(80);
        XTestFakeKeyEvent(_display, code, false, 0);
        XSync(_display, false);
    }

    /// <summary>
    /// Types the text into the focused window as the keyboard's own characters: each character is put on a spare key
    /// of its own (its Unicode key symbol), so the window's text input receives it committed, as an input method hands
    /// over a finished Korean syllable. A key once given a character keeps it while this connection lasts: the window
    /// looks a key up in the mapping as it is when the window gets round to the press, which on a busy machine can be
    /// after a later change of the mapping, so one key changed from character to character typed the next character
    /// in place of the one pressed ("별빛용사" arrived as "별용용사").
    /// </summary>
    public void TypeText(ulong window, string text)
    {
        XSetInputFocus(_display, window, 2, 0);
        XSync(_display, false);
        Thread.Sleep(300);
        var keys = new List<uint>();
        bool changed = false;
        foreach (var rune in text.EnumerateRunes())
        {
            ulong keysym = rune.Value < 0x100 ? (ulong)rune.Value : 0x01000000UL | (uint)rune.Value;
            if (!_typingKeys.TryGetValue(keysym, out var key))
            {
                key = NextSpareKey();
                // The symbol both unshifted and shifted: a key given one letter alone types its lower case, so an
                // upper-case letter would arrive as the lower.
                XChangeKeyboardMapping(_display, (int)key, 2, [keysym, keysym], 1);
                _typingKeys[keysym] = key;
                changed = true;
            }
            keys.Add(key);
        }
        XSync(_display, false);
        // The window reads the new mapping when the server tells it of the change.
        if (changed) Thread.Sleep(300);
        foreach (var key in keys)
        {
            XTestFakeKeyEvent(_display, key, true, 0);
            XTestFakeKeyEvent(_display, key, false, 0);
            XSync(_display, false);
            Thread.Sleep(150);
        }
    }

    // The keys given a character for typing, by key symbol; the spare keys are taken from the highest key down.
    private readonly Dictionary<ulong, uint> _typingKeys = new();

    private uint NextSpareKey()
    {
        XDisplayKeycodes(_display, out var minCode, out var maxCode);
        uint key = (uint)maxCode - 1 - (uint)_typingKeys.Count;
        if (key < (uint)minCode + 8) throw new InvalidOperationException($"no spare key left for typing after {_typingKeys.Count} characters");
        return key;
    }

    /// <summary>
    /// The screen's pixels in the rectangle, as RGBA rows, read from the root window: what a person looking at the
    /// display sees, so a window that draws nothing reads as whatever lies under it. Null when X refuses the read.
    /// </summary>
    public byte[]? Grab(int x, int y, int width, int height)
    {
        var image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image == 0) return null;
        try
        {
            // XImage: width, height, xoffset, format (4 × int), data, byte_order, bitmap_unit, bitmap_bit_order,
            // bitmap_pad, depth, bytes_per_line, bits_per_pixel.
            var data = Marshal.ReadIntPtr(image, 16);
            int stride = Marshal.ReadInt32(image, 44);
            int bits = Marshal.ReadInt32(image, 48);
            if (bits != 32 || data == 0) return null;
            var row = new byte[stride];
            var rgba = new byte[width * height * 4];
            for (int py = 0; py < height; py++)
            {
                Marshal.Copy(data + py * stride, row, 0, stride);
                for (int px = 0; px < width; px++)
                {
                    int i = (py * width + px) * 4;
                    // 24-bit TrueColor in a 32-bit pixel, least significant byte first: blue, green, red, unused.
                    rgba[i] = row[px * 4 + 2];
                    rgba[i + 1] = row[px * 4 + 1];
                    rgba[i + 2] = row[px * 4];
                    rgba[i + 3] = 255;
                }
            }
            return rgba;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    private static void XDestroyImage(nint image)
    {
        // A macro in Xlib: the image's own destroy function sits in its function table, after the colour masks.
        var destroy = Marshal.ReadIntPtr(image, 96);
        Marshal.GetDelegateForFunctionPointer<DestroyImage>(destroy)(image);
    }

    private delegate int DestroyImage(nint image);

    private const int ZPixmap = 2;

    private ulong Search(ulong window, string title)
    {
        if (XFetchName(_display, window, out var name) != 0 && name != 0)
        {
            var text = Marshal.PtrToStringUTF8(name);
            XFree(name);
            // Only the window itself, mapped at its size: helper windows of the same title are tiny or unmapped.
            if (text == title && XGetGeometry(_display, window, out _, out _, out _, out var w, out var h, out _, out _) != 0 && w > 100 && h > 100)
                return window;
        }
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) == 0 || children == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var found = Search((ulong)Marshal.ReadInt64(children, i * 8), title);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    /// <summary>Asks the window to close, as its close button would (WM_DELETE_WINDOW); the game then ends by itself.</summary>
    public void Close(ulong window)
    {
        // An XClientMessageEvent as laid out on 64-bit Linux: type, serial, send_event, display, window, message_type,
        // format, then five longs of data, the first the protocol and the second the time (0, the current one).
        var ev = new byte[192];
        BitConverter.TryWriteBytes(ev.AsSpan(0), 33);
        BitConverter.TryWriteBytes(ev.AsSpan(16), 1);
        BitConverter.TryWriteBytes(ev.AsSpan(24), (long)_display);
        BitConverter.TryWriteBytes(ev.AsSpan(32), window);
        BitConverter.TryWriteBytes(ev.AsSpan(40), XInternAtom(_display, "WM_PROTOCOLS", false));
        BitConverter.TryWriteBytes(ev.AsSpan(48), 32);
        BitConverter.TryWriteBytes(ev.AsSpan(56), XInternAtom(_display, "WM_DELETE_WINDOW", false));
        XSendEvent(_display, window, false, 0, ev);
        XSync(_display, false);
    }

    /// <summary>
    /// Gives the window a new size, as a player dragging its border does (no window manager stands between), moved to
    /// the screen's top-left corner so that all of it can still be read back from the screen.
    /// </summary>
    public void Resize(ulong window, int width, int height)
    {
        XMoveResizeWindow(_display, window, 0, 0, (uint)width, (uint)height);
        XSync(_display, false);
    }

    /// <summary>
    /// Takes the window off the screen, as minimising it does (a window manager unmaps a minimised window), or puts it
    /// back, as restoring it does.
    /// </summary>
    public void Minimise(ulong window, bool minimised)
    {
        if (minimised) XUnmapWindow(_display, window);
        else XMapRaised(_display, window);
        XSync(_display, false);
    }

    public void Dispose()
    {
        // The typing keys are spare keys: given back empty, as the display had them.
        foreach (var key in _typingKeys.Values) XChangeKeyboardMapping(_display, (int)key, 2, [0UL, 0UL], 1);
        XSync(_display, false);
        XCloseDisplay(_display);
    }

    [DllImport(X11)] private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XSetErrorHandler(XErrorHandler handler);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XFetchName(nint display, ulong window, out nint name);
    [DllImport(X11)] private static extern int XFree(nint data);
    [DllImport(X11)] private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);
    [DllImport(X11)] private static extern int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static extern bool XTranslateCoordinates(nint display, ulong source, ulong destination, int x, int y, out int destinationX, out int destinationY, out ulong child);
    [DllImport(X11)] private static extern int XSetInputFocus(nint display, ulong window, int revertTo, ulong time);
    [DllImport(X11)] private static extern int XMoveResizeWindow(nint display, ulong window, int x, int y, uint width, uint height);
    [DllImport(X11)] private static extern int XUnmapWindow(nint display, ulong window);
    [DllImport(X11)] private static extern int XMapRaised(nint display, ulong window);
    [DllImport(X11)] private static extern int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [DllImport(X11)] private static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(nint display, ulong keysym);
    [DllImport(X11)] private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [DllImport(X11)] private static extern int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, byte[] eventSend);
    [DllImport(X11)] private static extern int XDisplayKeycodes(nint display, out int minKeycode, out int maxKeycode);
    [DllImport(X11)] private static extern int XChangeKeyboardMapping(nint display, int firstKeycode, int symbolsPerKeycode, ulong[] keysyms, int keycodes);
    [DllImport(Xtst)] private static extern int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
