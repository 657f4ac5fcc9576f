using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Checks, before raylib is asked for a window, that one can be had: an X display to connect to,
/// with OpenGL (GLX) on it, able to give the OpenGL 3.3 core context raylib draws with. The raylib
/// inside Raylib-cs 7.0.2 does not survive a failed window creation (it carries on and crashes in
/// its first OpenGL call), so every way the window can fail is asked about here first.
/// An X server resets when its last client leaves, and refuses connections while it does; on a server
/// that has only just started, this check is often its first client. So the check's connection stays
/// open until raylib holds its own (<see cref="Release"/>), and a display that refuses is asked again
/// for a few seconds.
/// </summary>
internal static unsafe class X11Preflight
{
    const int GLX_X_RENDERABLE = 0x8012, GLX_DRAWABLE_TYPE = 0x8010, GLX_WINDOW_BIT = 1;
    const int GLX_RENDER_TYPE = 0x8011, GLX_RGBA_BIT = 1, GLX_DOUBLEBUFFER = 5;
    const int GLX_RED_SIZE = 8, GLX_GREEN_SIZE = 9, GLX_BLUE_SIZE = 10;
    const int GLX_CONTEXT_MAJOR_VERSION_ARB = 0x2091, GLX_CONTEXT_MINOR_VERSION_ARB = 0x2092;
    const int GLX_CONTEXT_PROFILE_MASK_ARB = 0x9126, GLX_CONTEXT_CORE_PROFILE_BIT_ARB = 1;

    const int ConnectAttempts = 30;
    const int ConnectPause = 100; // milliseconds

    static int xErrors;
    /// <summary>The check's display connection, kept open until the window has one of its own.</summary>
    static IntPtr held;
    static delegate* unmanaged[Cdecl]<IntPtr, int> closeHeld;

    /// <summary>Null when a window should open; otherwise what is missing, in words for the player.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY and WAYLAND_DISPLAY are not set)"
                : "the window is drawn through X11 and DISPLAY is not set (is XWayland running?)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library is missing (Debian: apt-get install libx11-6)";

        var openDisplay = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        var sync = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");

        var dpy = openDisplay(null);
        for (int attempt = 1; dpy == IntPtr.Zero && attempt < ConnectAttempts; attempt++)
        {
            Thread.Sleep(ConnectPause);
            dpy = openDisplay(null);
        }
        if (dpy == IntPtr.Zero) return $"the X display {display} cannot be reached";
        bool ready = false;
        try
        {
            int op, ev, err;
            fixed (byte* glx = "GLX\0"u8)
                if (queryExtension(dpy, glx, &op, &ev, &err) == 0) return $"the X display {display} has no OpenGL (GLX) support";

            if (!NativeLibrary.TryLoad("libGLX.so.0", out var gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl) && !NativeLibrary.TryLoad("libGL.so", out gl))
                return "the OpenGL library is missing (Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri)";
            if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseExport) ||
                !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procExport) ||
                !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyExport))
                return "the OpenGL library has no GLX entry points";
            var chooseFbConfig = (delegate* unmanaged[Cdecl]<IntPtr, int, int*, int*, IntPtr*>)chooseExport;
            var getProcAddress = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)procExport;
            var destroyContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)destroyExport;

            int* attributes = stackalloc int[]
            {
                GLX_X_RENDERABLE, 1, GLX_DRAWABLE_TYPE, GLX_WINDOW_BIT, GLX_RENDER_TYPE, GLX_RGBA_BIT,
                GLX_DOUBLEBUFFER, 1, GLX_RED_SIZE, 8, GLX_GREEN_SIZE, 8, GLX_BLUE_SIZE, 8, 0,
            };
            int count = 0;
            var configs = chooseFbConfig(dpy, defaultScreen(dpy), attributes, &count);
            if (configs == null || count == 0)
                return "OpenGL offers no suitable framebuffer (are the Mesa drivers installed? Debian: apt-get install libgl1-mesa-dri)";
            try
            {
                IntPtr createExport;
                fixed (byte* name = "glXCreateContextAttribsARB\0"u8) createExport = getProcAddress(name);
                if (createExport == IntPtr.Zero) return "OpenGL cannot create a modern context (no GLX_ARB_create_context)";
                var createContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)createExport;
                int* contextAttributes = stackalloc int[]
                {
                    GLX_CONTEXT_MAJOR_VERSION_ARB, 3, GLX_CONTEXT_MINOR_VERSION_ARB, 3,
                    GLX_CONTEXT_PROFILE_MASK_ARB, GLX_CONTEXT_CORE_PROFILE_BIT_ARB, 0,
                };
                // A refused context is an X error, which by default ends the process: count it instead.
                xErrors = 0;
                var previous = setErrorHandler(&IgnoreError);
                var context = createContext(dpy, configs[0], IntPtr.Zero, 1, contextAttributes);
                sync(dpy, 0);
                setErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous);
                if (context == IntPtr.Zero || xErrors > 0) return "OpenGL 3.3 is not available on this display";
                destroyContext(dpy, context);
                ready = true;
                return null;
            }
            finally
            {
                free(configs);
            }
        }
        finally
        {
            if (ready)
            {
                held = dpy;
                closeHeld = closeDisplay;
            }
            else closeDisplay(dpy);
        }
    }

    /// <summary>Closes the check's connection; called once raylib has opened (or failed to open) its window.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        closeHeld(held);
        held = IntPtr.Zero;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int IgnoreError(IntPtr display, IntPtr error)
    {
        xErrors++;
        return 0;
    }
}
