namespace Rockbore.Engine.UI;

/// <summary>How much of a picture is shown (0..1) and in which direction it is cut.</summary>
public readonly record struct PictureFill(FillMethod Method, float Amount)
{
    public static readonly PictureFill Full = new(FillMethod.Horizontal, 1f);

    public bool IsFull => Amount >= 1f;
}
