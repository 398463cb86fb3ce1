using Raylib_cs;
using Rockbore.Engine.Desktop.Rendering;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Desktop;

/// <summary>
/// Runs the frame loop in a Raylib window: reads the devices into the scene's input, runs the frame, commits the
/// stored settings, draws the 3D scene and then the canvas. The host owns its context's store and sound backend
/// and disposes them when the window closes.
/// </summary>
public sealed class DesktopHost
{
    private const double MinimisedPollSeconds = 0.1;

    private readonly DesktopInputReader _input = new();
    private readonly FrameRateSwitch _frameRate = new();
    private bool _ran;
    private bool _fullscreen;
    private string? _screenshotThisFrame;

    public DesktopHost(DesktopOptions options, SceneContext context)
    {
        options.Validate();
        Options = options;
        Scene = new Scene(context) { ScreenSize = new(options.Width, options.Height) };
        Scene.Log.Echo ??= entry => Console.Error.WriteLine($"{entry.Level.ToString().ToLowerInvariant()}: {entry.Message}");
        context.Services.Attach(Scene);
    }

    /// <summary>A context whose sounds play on the sound device (silently when there is none).</summary>
    public static SceneContext CreateContext(ISettingsStore settings, ServiceSet services, SceneRegistry scenes, int seed) =>
        new(settings, services, new DesktopAudioBackend(), scenes, seed);

    public DesktopOptions Options { get; }
    public Scene Scene { get; }

    /// <summary>Whether the frame statistics overlay is drawn over the game; F3 switches it.</summary>
    public bool FrameStatsShown { get; set; }

    /// <summary>
    /// Whether the frame waits for the driver after the 3D pass and after the UI, so that the breakdown charges each
    /// its own drawing time. A software renderer works through the whole picture once more after every such wait, so
    /// a frame waits only while the statistics are shown or this asks for it (a benchmark's breakdown); otherwise
    /// the driver's drawing is charged to presenting.
    /// </summary>
    public bool SplitDrawingTime { get; set; }

    /// <summary>
    /// Whether the window's picture is multisampled: asked for by <see cref="DesktopOptions.Antialiasing"/>, and also
    /// after an earlier window of the same process was, whatever the options say.
    /// </summary>
    public bool Multisampled { get; private set; }

    private static bool _anyWindowMultisampled;

    /// <summary>The 3D renderer while the window is open, for statistics; null before and after.</summary>
    public SceneRenderer? Renderer { get; private set; }

    private UiRenderer? _ui;

    /// <summary>Records the next drawn frame's draw list, the 3D pass and the UI over it; it fills when that frame is drawn.</summary>
    public RecordedFrame RecordNextFrame()
    {
        if (Renderer == null || _ui == null) throw new InvalidOperationException("Only a frame of an open window can be recorded.");
        var frame = Renderer.RecordNextFrame();
        _ui.RecordNextFrame(frame);
        return frame;
    }

    /// <summary>
    /// Opens the window and runs until it is closed or the game quits; 0 on a clean exit, 1 after a failure, which
    /// is written to standard error. <paramref name="beforeEachFrame"/> runs after the devices are read and before
    /// the frame, so what it writes into the input wins for that frame.
    /// </summary>
    public int Run(Action<Scene>? beforeEachFrame = null)
    {
        if (_ran) throw new InvalidOperationException("A desktop host runs once; make a new one for another window.");
        _ran = true;

        if (!OpenWindow())
        {
            ReleaseContext();
            return 1;
        }
        UiRenderer? ui = null;
        var exitCode = 0;
        try
        {
            Renderer = new SceneRenderer(Options.Culling, Options.Instancing);
            _ui = ui = new UiRenderer();
            exitCode = Loop(Renderer, ui, beforeEachFrame);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"rockbore: {e.Message}");
            exitCode = 1;
        }
        finally
        {
            exitCode = Shutdown(ui, exitCode);
        }
        return exitCode;
    }

    /// <summary>Saves the frame being run now as a PNG once it is drawn, and goes on running.</summary>
    public void SaveScreenshotOfThisFrame(string path) => _screenshotThisFrame = path;

    private bool OpenWindow()
    {
        // Raylib crashes inside InitWindow when it cannot reach the display, so ask first. The probe stays connected
        // until the window has its own connection: were it a virtual display's only client, its leaving would reset
        // the display under the window being opened.
        using var probe = X11Display.Applies ? X11Display.TryOpen() : null;
        if (X11Display.Applies && probe == null)
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            Console.Error.WriteLine(string.IsNullOrEmpty(display)
                ? "rockbore: there is no display to open a window on (DISPLAY is not set); run under xvfb-run -a, or use --headless."
                : $"rockbore: the display '{display}' cannot be reached; run under xvfb-run -a, or use --headless.");
            return false;
        }
        RaylibLog.ToStandardError();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        // Raylib adds the flags to those of the windows before and never takes one away.
        _anyWindowMultisampled |= Options.Antialiasing;
        Multisampled = _anyWindowMultisampled;
        if (Multisampled && !Options.Antialiasing)
            Console.Error.WriteLine("rockbore: this window is multisampled all the same: an earlier window of this process was, and Raylib keeps that for every window after it.");
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("rockbore: could not open a window with OpenGL 3.3 on this display; the messages above say why.");
            return false;
        }
        // Escape belongs to the game's windows, not to closing the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
        if (Options.Fullscreen) Scene.Display.Fullscreen = true;
        return true;
    }

    private int Loop(SceneRenderer renderer, UiRenderer ui, Action<Scene>? beforeEachFrame)
    {
        var focused = true;
        while (!Raylib.WindowShouldClose() && !Scene.QuitRequested)
        {
            // The desktop's pause and resume: the window losing and regaining the focus.
            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                Scene.NotifyApplicationPause(!focused);
            }
            if (Raylib.IsWindowMinimized())
            {
                // Nothing to see: wait for the window to come back instead of spinning.
                Raylib.WaitTime(MinimisedPollSeconds);
                Raylib.PollInputEvents();
                continue;
            }
            if (Scene.Display.Fullscreen != _fullscreen) ToggleFullscreen();
            _frameRate.Apply(Scene.Time);

            _input.Read(Scene.Input);
            Scene.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            beforeEachFrame?.Invoke(Scene);
            if (Scene.Input.WasKeyPressed(Key.F3)) FrameStatsShown = !FrameStatsShown;
            Scene.RunFrame(Raylib.GetFrameTime());
            var profile = Scene.Profile;
            var afterFrame = FrameProfile.Now();
            Scene.Services.Pump();
            Scene.Settings.Commit();
            profile.Add(FramePart.Update, afterFrame);

            Raylib.BeginDrawing();
            var split = FrameStatsShown || SplitDrawingTime;
            var sceneStart = FrameProfile.Now();
            renderer.Draw(Scene);
            if (split) GpuSync.WaitForDrawing();
            profile.Add(FramePart.SceneDraw, sceneStart);
            var uiStart = FrameProfile.Now();
            ui.Draw(Scene, FrameStatsShown ? painter => FrameStatsOverlay.Paint(painter, profile) : null);
            if (split) GpuSync.WaitForDrawing();
            profile.Add(FramePart.UiDraw, uiStart);
            var screenshotTaken = Options.ScreenshotPath != null && Scene.Time.RealTime >= Options.ScreenshotAfterSeconds;
            if (screenshotTaken) SaveScreenshot(Options.ScreenshotPath!);
            if (_screenshotThisFrame is { } requested) SaveScreenshot(requested);
            _screenshotThisFrame = null;
            var presentStart = FrameProfile.Now();
            Raylib.EndDrawing();
            profile.Add(FramePart.Present, presentStart);
            _frameRate.WaitForNextFrame(Scene.Time);
            profile.EndFrame(renderer.LastFrame.DrawCalls, renderer.LastFrame.Triangles);
            if (screenshotTaken) break;
        }
        // Leaving is the last pause: what the game keeps on pausing is written with the final commit.
        Scene.NotifyApplicationPause(true);
        return 0;
    }

    // Borderless fullscreen at the monitor's own resolution: no video-mode switch, and the desktop stays a click away.
    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }

    /// <summary>Saves the picture drawn so far in this frame as a PNG; call it before the frame is presented.</summary>
    public static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The frame is still in the back buffer; flush Raylib's pending 2D batch into it first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot to '{full}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private int Shutdown(UiRenderer? ui, int exitCode)
    {
        // A last commit that fails stays in the store's save problem, for the launcher to report.
        Scene.Settings.Commit();
        ui?.Dispose();
        _ui = null;
        Renderer?.Dispose();
        Renderer = null;
        Raylib.CloseWindow();
        ReleaseContext();
        return exitCode;
    }

    private void ReleaseContext()
    {
        (Scene.Context.AudioBackend as IDisposable)?.Dispose();
        (Scene.Settings as IDisposable)?.Dispose();
    }
}
