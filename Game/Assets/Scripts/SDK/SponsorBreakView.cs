using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Draws the desktop's stand-in for a rewarded video over everything: a sponsor card that counts down in real time
/// and then offers its close button (also Escape), which earns the reward. It lives across scene loads.
/// </summary>
public sealed class SponsorBreakView : Component, IUpdate
{
    private GameObject? _card;
    private Text? _countdown;
    private Button? _close;

    protected override void OnCreate()
    {
        var canvas = UiFactory.Canvas(Scene, "SponsorBreakCanvas", sortOrder: 100);
        canvas.Transform.SetParent(Transform);
        var backdrop = UiFactory.Image(canvas, "Backdrop", Pictures.Square, Color.FromHex("#05080CF2"));
        backdrop.Rect.Stretch();
        _card = backdrop.GameObject;

        var panel = UiFactory.Panel(backdrop, "Card");
        panel.Rect.Place(Anchors.Center, Vector2.Zero, new Vector2(760, 480));
        var star = UiFactory.Icon(panel, "Star", Pictures.Star with { Color = Pictures.BoxColor });
        star.Rect.Place(Anchors.Top, new Vector2(0, -85), new Vector2(100, 100));
        var title = UiFactory.Text(panel, "Title", "", UiStyle.TitleTextSize, TextAlignment.Center);
        title.Rect.Place(Anchors.Top, new Vector2(0, -185), new Vector2(700, 60));
        title.Bold = true;
        title.GameObject.AddComponent(new LocalizedText { key = "sponsor_break" });
        _countdown = UiFactory.Text(panel, "Countdown", "", UiStyle.BodyTextSize, TextAlignment.Center);
        _countdown.Rect.Place(Anchors.Top, new Vector2(0, -250), new Vector2(700, 50));
        _countdown.Color = UiStyle.TextSecondary;
        _close = UiFactory.Button(panel, "Close", Scene.Services.Localization.Text("close"), Key.Escape, ButtonLook.Primary);
        _close.Rect.Place(Anchors.Bottom, new Vector2(0, 50), new Vector2(300, 80));
        _close.Rect.Pivot = new Vector2(0.5f, 0f);
        _close.PadShortcut = GamepadButton.RightFaceDown;
        _close.Label!.GameObject.AddComponent(new LocalizedText { key = "close" });
        _close.Click.AddListener(() => Scene.Services.SponsorBreak.Close());
        _card.SetActive(false);
    }

    public void Update()
    {
        var sponsor = Scene.Services.SponsorBreak;
        if (_card == null || _countdown == null || _close == null) return;
        if (_card.ActiveSelf != sponsor.IsShowing) _card.SetActive(sponsor.IsShowing);
        if (!sponsor.IsShowing) return;
        // Once the break is over it waits for Close, and says so rather than counting on at zero.
        var seconds = MathF.Ceiling(sponsor.SecondsLeft).ToString(CultureInfo.InvariantCulture);
        _countdown.Content = sponsor.CanClose
            ? Scene.Services.Localization.Text("sponsor_break_done")
            : Scene.Services.Localization.Text("sponsor_break_countdown", ("seconds", seconds));
        _close.Interactable = sponsor.CanClose;
    }
}
