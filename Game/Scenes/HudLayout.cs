using System.Numerics;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// Where the game scene's screen furniture sits, in one place so its pieces never land on each other. The top row
/// holds the wallet on the left, the pause label in the middle, the not-saving notice right of it and the settings
/// button in the corner. Under it the missions panel hangs on the left, the warning banner in the middle and the
/// dome's health with the wave indicators on the right; during the tutorial its checklist takes the missions panel's
/// place and its notification hangs under the banner. The notice's text wraps when it is long, so while it shows
/// the pieces under it move down to make room.
/// </summary>
public static class HudLayout
{
    /// <summary>Gap between the screen's edge and the furniture along it, in canvas units.</summary>
    public const float Margin = 40f;

    public static readonly Vector2 PauseLabelPosition = new(0, -Margin);
    public static readonly Vector2 PauseLabelSize = new(240, 110);

    public const float RightColumnTop = 220f;
    /// <summary>How far the pieces under the top row move down while the not-saving notice shows.</summary>
    public const float SaveNoticeShift = 100f;
    public static readonly Vector2 HealthIndicatorSize = new(600, 96);
    public const float IndicatorRowTop = RightColumnTop + 112f;
    public static readonly Vector2 WaveTimerSize = new(360, 84);
    public static readonly Vector2 WaveNumberSize = new(260, 84);
    public const float IndicatorGap = 20f;

    /// <summary>The banner fits between the missions panel on the left and the right column.</summary>
    public static readonly Vector2 BannerPosition = new(0, -RightColumnTop);
    public const float BannerHeight = 96f;
    public static readonly Vector2 BannerSize = new(600, BannerHeight);

    /// <summary>
    /// The tutorial's notification hangs under the banner, between the checklist on the left and the wave timer on the
    /// right, so the timer it tells of while the first wave is on its way stays in sight.
    /// </summary>
    public const float NotificationLeft = Margin + ChecklistBuilder.PanelWidth + IndicatorGap;
    public const float NotificationTop = RightColumnTop + BannerHeight + IndicatorGap;
    public static readonly Vector2 NotificationSize = new(820, 140);

    public static UIRect PlaceHealthIndicator(UIRect rect) => UnderTopRow(rect.Place(Anchors.TopRight, new Vector2(-Margin, -RightColumnTop), HealthIndicatorSize));

    /// <summary>The countdown at the right edge, the wave number left of it; both include their rims.</summary>
    public static UIRect PlaceWaveTimer(UIRect rect, Vector2 rim) => UnderTopRow(rect.Place(Anchors.TopRight, new Vector2(-Margin, -IndicatorRowTop), WaveTimerSize + rim));

    public static UIRect PlaceWaveNumber(UIRect rect, Vector2 rim) =>
        UnderTopRow(rect.Place(Anchors.TopRight, new Vector2(-Margin - WaveTimerSize.X - rim.X - IndicatorGap, -IndicatorRowTop), WaveNumberSize + rim));

    public static UIRect PlaceBanner(UIRect rect) => UnderTopRow(rect.Place(Anchors.Top, BannerPosition, BannerSize));

    public static UIRect PlaceNotification(UIRect rect)
    {
        rect.Place(Anchors.TopLeft, new Vector2(NotificationLeft, -NotificationTop), NotificationSize);
        rect.Pivot = new Vector2(0, 1);
        return UnderTopRow(rect);
    }

    private static UIRect UnderTopRow(UIRect rect)
    {
        rect.GameObject.AddComponent(new SaveNoticeRoom { shift = SaveNoticeShift });
        return rect;
    }
}
