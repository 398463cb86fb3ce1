using Rockbore.Engine.Desktop.Rendering;
using Rockbore.Engine.Desktop.Ui;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Desktop;

/// <summary>
/// Draws the scene's canvases and the overlay pass over the 3D frame. Call <see cref="Draw"/> inside the frame's
/// drawing, after the 3D pass; the fonts and the shader load at the first call, once the window exists.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private UiFonts? _fonts;
    private ShapeShader? _shader;
    private RaylibPainter? _painter;
    private RecordedFrame? _recording;

    /// <summary>Writes the next drawn UI pass into <paramref name="frame"/>'s UI commands.</summary>
    public void RecordNextFrame(RecordedFrame frame) => _recording = frame;

    /// <summary>
    /// Paints the UI and installs the font's measurer in the scene, so layout matches what is drawn;
    /// <paramref name="onTop"/> draws the host's own overlay over everything else.
    /// </summary>
    public void Draw(Scene scene, Action<OverlayPainter>? onTop = null)
    {
        if (_painter == null)
        {
            _fonts = UiFonts.Load();
            _shader = new ShapeShader();
            _painter = new RaylibPainter(_fonts, _shader);
            if (_fonts.Warning != null) scene.Log.Warning(_fonts.Warning);
            if (!_shader.IsValid) scene.Log.Warning("The UI shape shader did not compile; pictures are drawn as plain rectangles.");
        }
        scene.Ui.TextMeasurer = _fonts!;
        _painter.Recording = _recording?.UiCommands;
        _recording = null;
        _painter.Begin();
        try
        {
            scene.Ui.Paint(_painter);
            onTop?.Invoke(_painter);
        }
        finally
        {
            _painter.End();
            _painter.Recording = null;
        }
    }

    /// <summary>Frees the fonts and the shader; after the window has closed they are gone with it and nothing is freed.</summary>
    public void Dispose()
    {
        if (_painter == null) return;
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            _shader!.Dispose();
            _fonts!.Dispose();
        }
        _painter = null;
    }
}
