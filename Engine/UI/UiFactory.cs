using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Builds controls in the game's one look (<see cref="UiStyle"/>). Each returns the main component of a new object
/// under <c>parent</c>; place it through its <see cref="UIRect"/> (<see cref="UIRect.Place(Vector2, Vector2, Vector2)"/>
/// or <see cref="UIRect.Stretch"/>).
/// </summary>
public static class UiFactory
{
    public const float KeyCapHeight = 34f;
    public const float TitleBarHeight = 84f;

    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element, for grouping and layout.</summary>
    public static UIRect Rect(Component parent, string name) =>
        parent.Scene.CreateObject(name, parent.Transform).AddComponent<UIRect>();

    public static Image Image(Component parent, string name, Picture? picture, Color color)
    {
        var image = Rect(parent, name).GameObject.AddComponent<Image>();
        image.Picture = picture;
        image.Color = color;
        return image;
    }

    /// <summary>A picture that keeps its own proportions and does not catch the pointer.</summary>
    public static Image Icon(Component parent, string name, Picture picture)
    {
        var icon = Image(parent, name, picture, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A dark translucent rounded panel.</summary>
    public static Image Panel(Component parent, string name) => Image(parent, name, Pictures.Panel, UiStyle.Panel);

    /// <summary>Text filling its parent; it does not catch the pointer, so clicks reach the control behind it.</summary>
    public static Text Text(Component parent, string name, string content, float size = UiStyle.BodyTextSize, TextAlignment alignment = TextAlignment.Left)
    {
        var text = Rect(parent, name).Stretch().GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a caption and, when it has a shortcut, the key cap showing it.</summary>
    public static Button Button(Component parent, string name, string label, Key shortcut = Key.Null, ButtonLook look = ButtonLook.Secondary)
    {
        var button = ButtonBody(parent, name, shortcut, look);
        var caption = Text(button, "Label", label, UiStyle.BodyTextSize, TextAlignment.Center);
        caption.Rect.Stretch(left: 20, right: 20);
        caption.Bold = true;
        caption.Wrap = false;
        caption.ShrinkToFit = true;
        caption.Color = look == ButtonLook.Primary ? UiStyle.TextOnAccent : UiStyle.TextPrimary;
        button.Label = caption;
        return button;
    }

    /// <summary>A square button showing a picture instead of a caption.</summary>
    public static Button IconButton(Component parent, string name, Picture picture, Key shortcut = Key.Null)
    {
        var button = ButtonBody(parent, name, shortcut, ButtonLook.Secondary);
        button.Rect.SizeDelta = new Vector2(72, 72);
        Icon(button, "Icon", picture).Rect.Stretch(18, 18, 18, 18);
        return button;
    }

    /// <summary>
    /// A bar showing a value: back bar, front bar and, when the player may drag it, a knob. Without
    /// <paramref name="interactive"/> it is a gauge that ignores the pointer's presses. On a raised panel it takes a
    /// darker <paramref name="track"/>, so that an empty bar still shows.
    /// </summary>
    public static Slider Slider(Component parent, string name, float min, float max, float value, bool interactive = true, Color? fill = null, Color? track = null)
    {
        var slider = Rect(parent, name).GameObject.AddComponent<Slider>();
        slider.Rect.SizeDelta = new Vector2(400, 28);
        slider.Interactable = interactive;
        if (!interactive) slider.Tints = slider.Tints with { Disabled = Color.White };
        Image(slider, "Back", Pictures.Pill, track ?? UiStyle.PanelRaised).Rect.Stretch();
        var front = Image(slider, "Fill", Pictures.Pill, fill ?? UiStyle.Accent);
        front.RaycastTarget = false;
        slider.FillRect = front.Rect;
        if (interactive)
        {
            var knob = Image(slider, "Handle", Pictures.Knob, UiStyle.TextPrimary);
            knob.RaycastTarget = false;
            knob.Rect.SizeDelta = new Vector2(44, 44);
            slider.HandleRect = knob.Rect;
        }
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }

    /// <summary>
    /// A pop-up window centred on its parent: a drop shadow, a panel, a title bar and, when closable, a close button
    /// on Escape and the gamepad's right face button. A modal window dims and blocks everything beneath it.
    /// </summary>
    public static Window Window(Component parent, string name, string title, Vector2 size, bool closable = true, bool modal = true)
    {
        var root = Rect(parent, name).Stretch();
        var window = root.GameObject.AddComponent<Window>();
        window.Modal = modal;
        if (modal) root.GameObject.AddComponent<Image>().Color = UiStyle.Backdrop;

        var panel = Rect(root, "Panel").Place(Anchors.Center, Vector2.Zero, size);
        var shadow = Image(panel, "Shadow", Pictures.PanelShadow, UiStyle.Shadow);
        shadow.RaycastTarget = false;
        shadow.Rect.Stretch(-16, -26, -16, -6);
        Image(panel, "Body", Pictures.Panel, UiStyle.Panel).Rect.Stretch();

        var bar = Rect(panel, "TitleBar");
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, TitleBarHeight);
        var caption = Text(bar, "Title", title, UiStyle.TitleTextSize, TextAlignment.Left);
        caption.Rect.Stretch(left: 32, right: closable ? 110 : 32);
        caption.Bold = true;
        caption.Wrap = false;
        caption.ShrinkToFit = true;
        var rule = Image(bar, "Rule", Pictures.Pill, UiStyle.Accent.WithAlpha(0.85f));
        rule.RaycastTarget = false;
        rule.Rect.AnchorMin = Vector2.Zero;
        rule.Rect.AnchorMax = new Vector2(1, 0);
        rule.Rect.SizeDelta = new Vector2(-64, 3);

        window.Panel = panel;
        window.Title = caption;
        window.Content = Rect(panel, "Content").Stretch(32, 32, 32, TitleBarHeight + 24);
        if (closable)
        {
            var close = IconButton(bar, "Close", Pictures.Cross, Key.Escape);
            close.PadShortcut = GamepadButton.RightFaceRight;
            close.Rect.Place(Anchors.Right, new Vector2(-22, -4), new Vector2(64, 64));
            close.Click.AddListener(window.Close);
            window.CloseButton = close;
        }
        return window;
    }

    private static Button ButtonBody(Component parent, string name, Key shortcut, ButtonLook look)
    {
        var body = Image(parent, name, Pictures.ControlBody, look == ButtonLook.Primary ? UiStyle.Accent : UiStyle.Control);
        body.Rect.SizeDelta = new Vector2(300, 84);
        var button = body.GameObject.AddComponent<Button>();
        button.Shortcut = shortcut;
        // The cap sits on the top-right corner, half outside, so it never covers a caption or an icon.
        var cap = Rect(button, "KeyCap").Place(Anchors.TopRight, new Vector2(-12, 0), new Vector2(KeyCapHeight, KeyCapHeight));
        cap.Pivot = Anchors.Center;
        cap.GameObject.AddComponent<KeyCap>();
        return button;
    }
}
