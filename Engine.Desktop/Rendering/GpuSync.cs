using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// Waits until the graphics driver has finished what was drawn so far. A software renderer does its real work only
/// when the picture is flushed, so without this wait the frame breakdown would charge all of drawing to presenting.
/// </summary>
internal static unsafe class GpuSync
{
    private static readonly delegate* unmanaged<void> GlFinish = FindGlFinish();

    public static void WaitForDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFinish != null) GlFinish();
    }

    // Raylib keeps its OpenGL entry points to itself, so ask the system's OpenGL library, which serves the current context.
    private static delegate* unmanaged<void> FindGlFinish()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var finish))
                return (delegate* unmanaged<void>)finish;
        return null;
    }
}
