using System.Runtime.InteropServices;

namespace Rockbore.Engine.Desktop;

/// <summary>
/// A connection of our own to the X display that <c>DISPLAY</c> names. Raylib crashes inside <c>InitWindow</c> when it
/// cannot reach the display, so the host asks through this first. Holding one open also keeps a virtual display from
/// resetting itself between two windows of one process, which it does whenever its last client leaves.
/// </summary>
public sealed partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";
    private IntPtr _display;

    private X11Display(IntPtr display) => _display = display;

    /// <summary>Whether windows on this system go through an X display that can be asked this way.</summary>
    public static bool Applies =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The open connection, or null when the display cannot be reached (or there is no X library).</summary>
    public static X11Display? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11Display(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
