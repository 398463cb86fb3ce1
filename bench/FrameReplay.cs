using System.Diagnostics;
using Raylib_cs;
using Rockbore.Engine.Desktop;
using Rockbore.Engine.Desktop.Rendering;
using Rockbore.Engine.Timing;

namespace Rockbore.Bench;

/// <summary>
/// Replays a recorded frame's draw list through plain Raylib calls in the window that recorded it, with the same
/// meshes, shaders and fonts and none of the engine's work: no simulation, no culling or batching, no walk over the
/// UI, no layout. The UI's pictures and text are drawn over the 3D list as the frame drew them.
/// </summary>
public static class FrameReplay
{
    /// <summary>
    /// Draws <paramref name="frames"/> replayed frames, adding them to <paramref name="series"/> when one is given;
    /// the last is saved as a PNG at <paramref name="shotPath"/> when one is given.
    /// </summary>
    public static void Play(RecordedFrame frame, int frames, FrameSeries? series, string? shotPath = null)
    {
        var drawCalls = frame.DrawCalls;
        var triangles = frame.Commands.Where(c => c.Kind is DrawCommandKind.Mesh or DrawCommandKind.Instanced).Sum(c => c.Mesh.TriangleCount * c.Count);
        var frameStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            var drawStart = Stopwatch.GetTimestamp();
            Draw(frame);
            if (shotPath != null && i == frames - 1) DesktopHost.SaveScreenshot(shotPath);
            var presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            series?.Add(new FrameSample(0, 0, 0, Ms(presentStart - drawStart), 0, Ms(end - presentStart), Ms(end - frameStart), drawCalls, triangles));
            frameStart = end;
        }
    }

    private static void Draw(RecordedFrame frame)
    {
        Raylib.ClearBackground(frame.Background);
        Rlgl.SetClipPlanes(frame.NearClip, frame.FarClip);
        Raylib.BeginMode3D(frame.Camera);
        foreach (var c in frame.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Uniform: Raylib.SetShaderValue(c.Shader, c.Location, c.Value, c.UniformType); break;
                case DrawCommandKind.BeginBlend: Raylib.BeginBlendMode(c.Blend); break;
                case DrawCommandKind.EndBlend: Raylib.EndBlendMode(); break;
                case DrawCommandKind.BackfaceCulling when c.On: Rlgl.EnableBackfaceCulling(); break;
                case DrawCommandKind.BackfaceCulling: Rlgl.DisableBackfaceCulling(); break;
                case DrawCommandKind.DepthWrites when c.On: Rlgl.EnableDepthMask(); break;
                case DrawCommandKind.DepthWrites: Rlgl.DisableDepthMask(); break;
                case DrawCommandKind.Mesh: Raylib.DrawMesh(c.Mesh, c.Material, c.Transforms![0]); break;
                case DrawCommandKind.Instanced: Raylib.DrawMeshInstanced(c.Mesh, c.Material, c.Transforms!, c.Count); break;
            }
        }
        Raylib.EndMode3D();
        foreach (var c in frame.UiCommands)
        {
            switch (c.Kind)
            {
                case UiDrawCommandKind.Flush: Rlgl.DrawRenderBatchActive(); break;
                case UiDrawCommandKind.BackfaceCulling when c.On: Rlgl.EnableBackfaceCulling(); break;
                case UiDrawCommandKind.BackfaceCulling: Rlgl.DisableBackfaceCulling(); break;
                case UiDrawCommandKind.BeginShader: Raylib.BeginShaderMode(c.Shader); break;
                case UiDrawCommandKind.EndShader: Raylib.EndShaderMode(); break;
                case UiDrawCommandKind.Quad: c.Quad.Draw(); break;
                case UiDrawCommandKind.Text: c.Text.Draw(); break;
            }
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
