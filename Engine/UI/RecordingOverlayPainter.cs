/*
 * Keeps each drawing request as a record in call order instead of rendering it. The base class's
 * helpers, such as DrawLine and DrawText, end in the two overrides here, so one DrawText may leave
 * several text calls.
 */
using System.Numerics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>A painter that writes down what it was asked to draw, for tests and the headless host.</summary>
public sealed class RecordingOverlayPainter(ITextMeasurer? measurer = null) : OverlayPainter
{
    public abstract record Call(Matrix3x2 Matrix);
    public sealed record PictureCall(Rect Rect, Picture Picture, Color Tint, PictureFill Fill, Matrix3x2 Matrix) : Call(Matrix);
    public sealed record TextCall(Vector2 Position, string Text, float Size, bool Bold, Color Color, Matrix3x2 Matrix) : Call(Matrix);

    private readonly List<Call> _calls = new();

    public override ITextMeasurer Measurer { get; } = measurer ?? ApproximateTextMeasurer.Instance;

    /// <summary>
    /// A live view of the list: later drawing shows up in it, and Clear empties it for whoever
    /// still holds it.
    /// </summary>
    public IReadOnlyList<Call> Calls => _calls;
    public IEnumerable<PictureCall> PictureCalls => _calls.OfType<PictureCall>();
    public IEnumerable<TextCall> TextCalls => _calls.OfType<TextCall>();

    public void Clear() => _calls.Clear();

    /// <summary>
    /// Stores the matrix as it is at this moment, so replacing it later leaves earlier records
    /// unchanged.
    /// </summary>
    public override void DrawPicture(Rect rect, Picture picture, Color tint, PictureFill fill) =>
        _calls.Add(new PictureCall(rect, picture, tint, fill, Matrix));

    public override void DrawTextRun(Vector2 position, string text, float size, bool bold, Color color) =>
        _calls.Add(new TextCall(position, text, size, bold, color, Matrix));
}
