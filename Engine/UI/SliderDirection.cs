namespace Rockbore.Engine.UI;

/// <summary>The side a slider's front bar grows from.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
