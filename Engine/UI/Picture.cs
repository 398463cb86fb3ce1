namespace Rockbore.Engine.UI;

/// <summary>
/// A picture drawn from a description rather than an image file: a shape, its own colour (multiplied with the colour
/// of the control that shows it) and a few shape parameters. Lengths are in canvas units.
/// </summary>
public sealed record Picture(PictureShape Shape)
{
    public Rendering.Color Color { get; init; } = Rendering.Color.White;

    /// <summary>Corner radius of a <see cref="PictureShape.Rectangle"/>, in canvas units; clamped to half the shorter side.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Width of a ring's band, as a fraction (0..1) of its radius.</summary>
    public float Thickness { get; init; } = 0.25f;

    /// <summary>Width of a blurred edge in canvas units; drop shadows and glows use it.</summary>
    public float Softness { get; init; }

    /// <summary>Turn in degrees, counter-clockwise as seen on screen, about the centre of the drawn rectangle.</summary>
    public float Rotation { get; init; }

    /// <summary>Natural width-to-height ratio, which images that preserve the aspect keep.</summary>
    public float Aspect { get; init; } = 1f;
}
