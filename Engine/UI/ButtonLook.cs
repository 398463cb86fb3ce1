namespace Rockbore.Engine.UI;

/// <summary>The two kinds of button: the accent-coloured main action of a panel, and the quieter others.</summary>
public enum ButtonLook
{
    Secondary,
    Primary,
}
