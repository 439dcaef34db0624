using System.Runtime.InteropServices;
using System.Text;

namespace Mirelune.Engine.MonoGame.Platform;

/// <summary>
/// The few SDL2 calls MonoGame keeps to itself. It already loaded the library, so asking for the same name hands back
/// that copy. Every call degrades to "not available" when the library or a symbol is missing, so the game still runs.
/// </summary>
internal static unsafe class SdlNative
{
    private static readonly delegate* unmanaged[Cdecl]<int, float*, float*, float*, int> s_getDisplayDpi;
    private static readonly delegate* unmanaged[Cdecl]<nint, int> s_getWindowDisplayIndex;
    private static readonly delegate* unmanaged[Cdecl]<void> s_startTextInput;
    private static readonly delegate* unmanaged[Cdecl]<void> s_stopTextInput;
    private static readonly delegate* unmanaged[Cdecl]<byte*, int> s_setClipboardText;
    private static readonly delegate* unmanaged[Cdecl]<byte*> s_getClipboardText;
    private static readonly delegate* unmanaged[Cdecl]<void*, void> s_free;
    private static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void> s_addEventWatch;
    private static readonly delegate* unmanaged[Cdecl]<byte*> s_getCurrentVideoDriver;
    private static readonly delegate* unmanaged[Cdecl]<byte*, void*> s_glGetProcAddress;
    private static readonly delegate* unmanaged[Cdecl]<byte**> s_getPreferredLocales;
    private static Action<int, bool, int, int>? s_mouseButton;

    static SdlNative()
    {
        if (!TryLoad(out var lib)) return;
        s_getDisplayDpi = (delegate* unmanaged[Cdecl]<int, float*, float*, float*, int>)Export(lib, "SDL_GetDisplayDPI");
        s_getWindowDisplayIndex = (delegate* unmanaged[Cdecl]<nint, int>)Export(lib, "SDL_GetWindowDisplayIndex");
        s_startTextInput = (delegate* unmanaged[Cdecl]<void>)Export(lib, "SDL_StartTextInput");
        s_stopTextInput = (delegate* unmanaged[Cdecl]<void>)Export(lib, "SDL_StopTextInput");
        s_setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)Export(lib, "SDL_SetClipboardText");
        s_getClipboardText = (delegate* unmanaged[Cdecl]<byte*>)Export(lib, "SDL_GetClipboardText");
        s_free = (delegate* unmanaged[Cdecl]<void*, void>)Export(lib, "SDL_free");
        s_addEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)Export(lib, "SDL_AddEventWatch");
        s_getCurrentVideoDriver = (delegate* unmanaged[Cdecl]<byte*>)Export(lib, "SDL_GetCurrentVideoDriver");
        s_glGetProcAddress = (delegate* unmanaged[Cdecl]<byte*, void*>)Export(lib, "SDL_GL_GetProcAddress");
        s_getPreferredLocales = (delegate* unmanaged[Cdecl]<byte**>)Export(lib, "SDL_GetPreferredLocales");
    }

    /// <summary>A function of the current GL context by its name, or null (no context, no such function, no SDL).</summary>
    public static void* GlFunction(string name)
    {
        if (s_glGetProcAddress == null) return null;
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* b = bytes) return s_glGetProcAddress(b);
    }

    /// <summary>The video driver SDL opened the window with ("x11", "wayland", "offscreen"...), or null when it cannot tell.</summary>
    public static string? CurrentVideoDriver()
    {
        if (s_getCurrentVideoDriver == null) return null;
        var name = s_getCurrentVideoDriver();
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>
    /// Hands every mouse button press and release to <paramref name="onButton"/> (SDL button 1 left, 2 middle, 3 right;
    /// down; x and y in window pixels) as SDL receives it, so clicks shorter than a frame are not lost between polls.
    /// False when SDL cannot watch its events.
    /// </summary>
    public static bool WatchMouseButtons(Action<int, bool, int, int> onButton)
    {
        if (s_addEventWatch == null) return false;
        var first = s_mouseButton == null;
        s_mouseButton = onButton;
        if (first) s_addEventWatch(&OnEvent, 0);
        return true;
    }

    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y (int32).
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(nint userdata, byte* e)
    {
        var type = *(uint*)e;
        if (type is MouseButtonDown or MouseButtonUp)
        {
            try { s_mouseButton?.Invoke(e[16], type == MouseButtonDown, *(int*)(e + 20), *(int*)(e + 24)); }
            catch (Exception ex) { Console.Error.WriteLine($"[Error] input: a mouse event was dropped ({ex.Message})"); }
        }
        return 1;
    }

    /// <summary>
    /// The language code ("ko", "en"...) of the user's first preferred locale as the desktop lists them, or null when
    /// it lists none or SDL cannot tell.
    /// </summary>
    public static string? PreferredLanguage()
    {
        if (s_getPreferredLocales == null || s_free == null) return null;
        // An array of SDL_Locale { const char* language; const char* country; }, ended by a null language, in one block.
        var locales = s_getPreferredLocales();
        if (locales == null) return null;
        try { return locales[0] == null ? null : Marshal.PtrToStringUTF8((nint)locales[0]); }
        finally { s_free(locales); }
    }

    public static bool HasTextInput => s_startTextInput != null && s_stopTextInput != null;

    public static bool HasClipboard => s_setClipboardText != null && s_getClipboardText != null && s_free != null;

    /// <summary>Diagonal DPI of the display that holds the window, or null when SDL cannot tell.</summary>
    public static float? DisplayDpi(nint window)
    {
        if (s_getDisplayDpi == null) return null;
        int display = window != 0 && s_getWindowDisplayIndex != null ? s_getWindowDisplayIndex(window) : 0;
        if (display < 0) display = 0;
        float d, h, v;
        if (s_getDisplayDpi(display, &d, &h, &v) != 0) return null;
        return float.IsFinite(d) && d > 0 ? d : null;
    }

    public static void SetTextInput(bool on)
    {
        if (!HasTextInput) return;
        if (on) s_startTextInput();
        else s_stopTextInput();
    }

    public static string? GetClipboardText()
    {
        if (!HasClipboard) return null;
        var text = s_getClipboardText();
        if (text == null) return "";
        try { return Marshal.PtrToStringUTF8((nint)text) ?? ""; }
        finally { s_free(text); }
    }

    public static bool SetClipboardText(string text)
    {
        if (!HasClipboard) return false;
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        fixed (byte* p = bytes) return s_setClipboardText(p) == 0;
    }

    private static bool TryLoad(out nint lib)
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var owner = typeof(Microsoft.Xna.Framework.Game).Assembly;
        return NativeLibrary.TryLoad(name, owner, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out lib)
            || NativeLibrary.TryLoad(name, out lib);
    }

    private static void* Export(nint lib, string symbol) =>
        NativeLibrary.TryGetExport(lib, symbol, out var address) ? (void*)address : null;
}
