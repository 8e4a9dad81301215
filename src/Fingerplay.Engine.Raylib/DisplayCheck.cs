using System.Runtime.InteropServices;

namespace Fingerplay.Engine.Raylib;

/// <summary>
/// Opening a window with no display crashes the process inside the native library, where .NET cannot
/// catch it, so the host asks the X server first.
/// </summary>
public static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name))
            return string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY is not set (use --headless, or run under xvfb-run)"
                : "no X display: DISPLAY is not set (XWayland is needed; or use --headless)";
        try
        {
            var d = XOpenDisplay(name);
            if (d == IntPtr.Zero) return $"cannot open display '{name}' (use --headless, or run under xvfb-run)";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "libX11 is not installed, so no window can be opened (use --headless)";
        }
    }
}
