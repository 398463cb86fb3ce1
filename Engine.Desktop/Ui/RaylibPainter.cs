using System.Numerics;
using Raylib_cs;
using Rockbore.Engine.Desktop.Rendering;
using Rockbore.Engine.UI;
using EngineColor = Rockbore.Engine.Rendering.Color;
using Rect = Rockbore.Engine.UI.Rect;

namespace Rockbore.Engine.Desktop.Ui;

/// <summary>The engine's 2D painter on Raylib: pictures through <see cref="ShapeShader"/>, text through the UI fonts.</summary>
internal sealed class RaylibPainter(UiFonts fonts, ShapeShader shader) : OverlayPainter
{
    public override ITextMeasurer Measurer => fonts;

    /// <summary>While set, every Raylib call of the pass is written down here as well.</summary>
    public List<UiDrawCommand>? Recording { get; set; }

    /// <summary>Starts the UI pass; culling is off because a drawing matrix may mirror the quads.</summary>
    public void Begin()
    {
        Flush();
        BackfaceCulling(false);
        if (shader.IsValid) BeginShader(shader.Plain);
    }

    public void End()
    {
        if (shader.IsValid)
        {
            Raylib.EndShaderMode();
            Recording?.Add(new UiDrawCommand(UiDrawCommandKind.EndShader));
        }
        Flush();
        BackfaceCulling(true);
    }

    public override void DrawPicture(Rect rect, Picture picture, EngineColor tint, PictureFill fill)
    {
        if (fill.Amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var color = ToRaylib(new EngineColor(picture.Color.R * tint.R, picture.Color.G * tint.G, picture.Color.B * tint.B, picture.Color.A * tint.A));
        if (color.A == 0) return;

        var (x0, y0, x1, y1) = (rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
        var (u0, v0, u1, v1) = (0f, 0f, 1f, 1f);
        var radialCode = 0;
        if (!fill.IsFull)
        {
            switch (fill.Method)
            {
                case FillMethod.Horizontal: x1 = x0 + rect.Width * fill.Amount; u1 = fill.Amount; break;
                case FillMethod.Vertical: y0 = y1 - rect.Height * fill.Amount; v0 = 1f - fill.Amount; break;
                default: radialCode = 1 + (int)MathF.Round(fill.Amount * 254f); break;
            }
        }

        var parameter = picture.Shape switch
        {
            PictureShape.Rectangle => picture.CornerRadius * UnitScale,
            PictureShape.Ring => picture.Thickness * MathF.Min(rect.Width, rect.Height) / 2f,
            _ => 0f,
        };
        // Raylib draws what is batched so far when the program changes, so the order of the pictures is kept.
        if (shader.IsValid) BeginShader(shader.For(picture.Shape, radialCode > 0));
        var transform = PictureTransform(rect, picture.Rotation) * Matrix;
        var kind = 4f * ((int)picture.Shape + 1);
        var radial = 4f * radialCode;

        var quad = new UiQuad(
            Corner(transform, x0, y0, kind + u0, radial + v0),
            Corner(transform, x0, y1, kind + u0, radial + v1),
            Corner(transform, x1, y1, kind + u1, radial + v1),
            Corner(transform, x1, y0, kind + u1, radial + v0),
            new Vector3(parameter, picture.Softness * UnitScale, 1f), color);
        quad.Draw();
        Recording?.Add(new UiDrawCommand(UiDrawCommandKind.Quad, Quad: quad));
    }

    public override void DrawTextRun(Vector2 position, string text, float size, bool bold, EngineColor color)
    {
        var font = fonts.For(bold);
        var tint = ToRaylib(color);
        if (tint.A == 0) return;
        // Whole pixels keep the filtered glyphs sharp.
        var run = Matrix.IsIdentity
            ? new UiTextRun(font, text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, tint, null)
            : new UiTextRun(font, text, position, size, tint, Matrix4x4.Transpose(new Matrix4x4(Matrix)));
        run.Draw();
        Recording?.Add(new UiDrawCommand(UiDrawCommandKind.Text, Text: run));
    }

    // The pass's state changes, each written down as well while a frame is being recorded.
    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Recording?.Add(new UiDrawCommand(UiDrawCommandKind.Flush));
    }

    private void BackfaceCulling(bool on)
    {
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        Recording?.Add(new UiDrawCommand(UiDrawCommandKind.BackfaceCulling, On: on));
    }

    private void BeginShader(Shader program)
    {
        Raylib.BeginShaderMode(program);
        Recording?.Add(new UiDrawCommand(UiDrawCommandKind.BeginShader, Shader: program));
    }

    private static Vector4 Corner(Matrix3x2 transform, float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), transform);
        return new Vector4(p.X, p.Y, u, v);
    }

    /// <summary>The picture's own turn about the centre of its rectangle (counter-clockwise on a y-down screen).</summary>
    private static Matrix3x2 PictureTransform(Rect rect, float rotationDegrees) =>
        rotationDegrees == 0f ? Matrix3x2.Identity : Matrix3x2.CreateRotation(-rotationDegrees * MathUtil.Deg2Rad, rect.Center);

    private static Color ToRaylib(EngineColor c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
