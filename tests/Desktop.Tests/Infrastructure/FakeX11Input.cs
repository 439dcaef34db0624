using System.Runtime.InteropServices;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// Mouse input faked on an X display through the XTEST extension, as the X server itself would deliver it: finds a
/// top-level window by title, gives it the focus and clicks inside it. Null when libX11 or libXtst is missing.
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
            var handle = XOpenDisplay(display);
            return handle == 0 ? null : new FakeX11Input(handle);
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

    public void Dispose() => XCloseDisplay(_display);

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
    [DllImport(X11)] private static extern int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
