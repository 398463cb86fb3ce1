using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// The one look of every control: dark translucent panels, rounded corners, a single mint accent, light text.
/// Colours are display colours, as a colour picker shows them.
/// </summary>
public static class UiStyle
{
    public static readonly Color Panel = Color.FromHex("#121822E6");
    public static readonly Color PanelRaised = Color.FromHex("#1D2634F2");
    public static readonly Color Control = Color.FromHex("#2B3648");
    public static readonly Color Accent = Color.FromHex("#3DDC97");
    public static readonly Color Backdrop = Color.FromHex("#05080C99");
    public static readonly Color Shadow = Color.FromHex("#00000073");
    public static readonly Color TextPrimary = Color.FromHex("#EEF2F7");
    public static readonly Color TextSecondary = Color.FromHex("#9AA7B8");
    public static readonly Color TextOnAccent = Color.FromHex("#0B1A13");
    public static readonly Color KeyCap = Color.FromHex("#E4EAF2");
    public static readonly Color KeyCapText = Color.FromHex("#182030");
    public static readonly Color Danger = Color.FromHex("#FF5D5D");

    /// <summary>Default and smallest text sizes on the 1080-high canvas.</summary>
    public const float BodyTextSize = 28f;
    public const float MinimumTextSize = 22f;
    public const float TitleTextSize = 36f;
    /// <summary>
    /// Window pixels that text never goes below, however small the window: the canvas shrinks with the window, but
    /// text under this size stops being readable, so there it outgrows its share of the layout a little.
    /// </summary>
    public const float MinimumPixelTextSize = 14f;

    public const float PanelRadius = 18f;
    public const float ControlRadius = 14f;
}
