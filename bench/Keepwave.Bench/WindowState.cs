using System.Runtime.InteropServices;

namespace Keepwave.Bench;

/// <summary>
/// Sets the ICCCM state of the game's window on the X server in DISPLAY (iconic or normal), as a
/// window manager does when the player minimises or restores it, or prints where the window is on
/// the screen and the screen's size. A virtual screen has no window manager, so a desktop check
/// plays its part with this. Exit code 1 when there is no such window.
/// <code>window-state TITLE iconic|normal|geometry</code> (geometry: <c>WxH+X+Y on SWxSH</c>)
/// </summary>
public static partial class WindowState
{
    const int NormalState = 1, IconicState = 3, PropModeReplace = 0;

    public static int Run(string title, string state, TextWriter output)
    {
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            output.WriteLine("no X server in DISPLAY");
            return 1;
        }
        try
        {
            var window = Find(display, XDefaultRootWindow(display), title);
            if (window == 0)
            {
                output.WriteLine($"no window titled {title}");
                return 1;
            }
            if (state == "geometry")
            {
                var root = XDefaultRootWindow(display);
                XGetWindowAttributes(display, window, out var a);
                XGetWindowAttributes(display, root, out var screen);
                XTranslateCoordinates(display, window, root, 0, 0, out int x, out int y, out _);
                output.WriteLine($"{a.width}x{a.height}+{x}+{y} on {screen.width}x{screen.height}");
                return 0;
            }
            nint atom = XInternAtom(display, "WM_STATE", false);
            // WM_STATE: the state, then the icon window (none); 32-bit items travel as longs.
            nint[] data = [state == "iconic" ? IconicState : NormalState, 0];
            XChangeProperty(display, window, atom, atom, 32, PropModeReplace, data, data.Length);
            XFlush(display);
            output.WriteLine($"window 0x{window:x} {state}");
            return 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    static nint Find(nint display, nint window, string title)
    {
        if (XFetchName(display, window, out nint name) != 0 && name != 0)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (match) return window;
        }
        if (XQueryTree(display, window, out _, out _, out nint children, out uint count) == 0 || children == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var found = Find(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), title);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    /// <summary>The head of Xlib's XWindowAttributes, up to the size; the rest is room for what follows.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct WindowAttributes
    {
        public int x, y, width, height;
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 32)] public nint[] rest;
    }

    const string X11 = "libX11.so.6";

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(X11)]
    private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, nint[] data, int elements);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [DllImport(X11)] static extern int XGetWindowAttributes(nint display, nint window, out WindowAttributes attributes);
    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);
    [LibraryImport(X11)] private static partial int XFetchName(nint display, nint window, out nint name);
    [LibraryImport(X11)] private static partial int XFree(nint data);
    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
}
