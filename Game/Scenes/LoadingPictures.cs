using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The pictures the loading screens take turns with, one per visit of the menu: the menu and the game scene show
/// the same one, so they index this one list.
/// </summary>
public static class LoadingPictures
{
    public static readonly IReadOnlyList<Picture> All =
    [
        Pictures.Box,
        Pictures.Circle,
        Pictures.Triangle,
        Pictures.Gear with { Color = UiStyle.Accent },
        Pictures.Bolt with { Color = Pictures.BoxColor },
        Pictures.Crosshair with { Color = UiStyle.Danger },
    ];
}
