using System.Runtime.InteropServices;

namespace Tarnhold.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before Raylib tries: its window creation crashes the process instead of
/// failing when there is no display. On Linux the bundled library talks X11, so the probe opens the X display
/// and asks it for OpenGL (GLX) the way the library will.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window should open, else why it cannot.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? RaylibWindow.NoDisplayMessage
                : $"The window needs an X display and DISPLAY is not set (a Wayland session needs XWayland). {RaylibWindow.NoDisplayMessage}";
        }

        return ProbeX11(display);
    }

    private static unsafe string? ProbeX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "The X11 client library (libX11.so.6) is missing; install the libx11-6 package.";
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"The display '{display}' cannot be opened. {RaylibWindow.NoDisplayMessage}";
            try
            {
                return ProbeGlx(connection, display);
            }
            finally
            {
                close(connection);
            }
        }
        catch (EntryPointNotFoundException e)
        {
            return $"The X11 client library is unusable ({e.Message}).";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe string? ProbeGlx(IntPtr connection, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "The OpenGL library (libGL.so.1) is missing; install the libgl1 and libgl1-mesa-dri packages.";
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var address))
                return "The OpenGL library has no GLX; install the libglx-mesa0 package.";
            var query = (delegate* unmanaged<IntPtr, int*, int*, int>)address;
            int errorBase, eventBase;
            return query(connection, &errorBase, &eventBase) != 0
                ? null
                : $"The display '{display}' offers no OpenGL (GLX); start the X server with GLX enabled.";
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }
}
