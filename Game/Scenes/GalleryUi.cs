/*
 * Lays out sample windows, counters, texts and images at fixed positions on one canvas, with a
 * notice on a second canvas above it. Build makes the canvas and hands it to one helper for each
 * block; the helpers keep no shared state, so their order matters only for what is drawn over
 * what. Positions are offsets from an anchor, and y grows upwards, so offsets below a top anchor
 * are negative. The values shown are fixed samples, except for the volume text, which follows its
 * slider.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// A canvas showing every control and picture of the UI in the game's look, for checking the look by eye:
/// windows, buttons in each state, sliders, filled images, the resource icons, text in three languages with
/// inline icons, a faded group, a second canvas above the first, and the overlay's marker.
/// </summary>
public static class GalleryUi
{
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "GalleryCanvas");
        var heading = UiFactory.Text(canvas, "Heading", "Rockbore UI", UiStyle.TitleTextSize);
        heading.Rect.Place(Anchors.TopLeft, new Vector2(48, -36), new Vector2(600, 56));
        heading.Bold = true;

        BuildControls(canvas);
        BuildPictures(canvas);
        BuildResourceCounters(canvas);
        BuildLanguages(canvas);
        BuildFadedGroup(canvas);
        BuildToast(scene);
        // The overlay is a component of its own on a plain scene object, outside both canvases.
        scene.CreateObject("GalleryOverlay").AddComponent<GalleryOverlay>();
    }

    private static void BuildControls(Canvas canvas)
    {
        var window = UiFactory.Window(canvas, "ControlsWindow", "Controls", new Vector2(620, 720), closable: true, modal: false);
        // Moves the window from where the factory put it. Its current size is passed back in, so
        // only the position changes; the same is done for the other two windows.
        window.Panel!.Place(Anchors.TopLeft, new Vector2(48, -116), window.Panel.SizeDelta);
        var content = window.Content!;

        Row(content, 0, UiFactory.Button(content, "Upgrade", "Upgrade", Key.U, ButtonLook.Primary), UiFactory.Button(content, "Repair", "Repair", Key.R));
        var disabled = UiFactory.Button(content, "Disabled", "Disabled", Key.D);
        // The button is made in a statement of its own, ahead of the Row call, because this state
        // has to be set on it after creation.
        disabled.Interactable = false;
        Row(content, 1, UiFactory.Button(content, "Hover", "Hover look"), disabled);
        Row(content, 2,
            UiFactory.IconButton(content, "Settings", Pictures.Gear, Key.S),
            UiFactory.IconButton(content, "Watch", Pictures.Play),
            UiFactory.IconButton(content, "Add", Pictures.Plus, Key.Equal),
            UiFactory.IconButton(content, "Confirm", Pictures.Check, Key.Enter));

        var volume = UiFactory.Slider(content, "Volume", 0, 10, 7);
        volume.WholeNumbers = true;
        volume.Rect.Place(Anchors.TopLeft, new Vector2(8, -RowTop(3) - 28), new Vector2(380, 28));
        // The starting text is written from the slider's value, since the listener below runs only
        // when the value changes. Both use the same format without decimals and should be kept
        // alike.
        var volumeText = UiFactory.Text(content, "VolumeValue", $"Volume {volume.Value:0}", alignment: TextAlignment.Right);
        volumeText.Rect.Place(Anchors.TopRight, new Vector2(0, -RowTop(3) - 14), new Vector2(140, 56));
        volume.ValueChanged.AddListener(v => volumeText.Content = $"Volume {v:0}");

        // The with expression makes a changed copy of the picture, so the shared Heart and Bolt
        // keep their own colours for the picture grid. The label is a separate fixed text and is
        // not worked out from the fill value.
        Gauge(content, "Health", Pictures.Heart with { Color = UiStyle.Danger }, 0.65f, UiStyle.Danger, "650", 4);
        Gauge(content, "Fuel", Pictures.Bolt with { Color = Pictures.BoxColor }, 0.3f, Pictures.BoxColor, "9 s", 5);
    }

    private static void Gauge(UIRect content, string name, Picture icon, float value, Color color, string label, int row)
    {
        // The three parts have different heights, so their offsets differ to line up their
        // middles. Taken as top edges, the icon (44 high at top), the bar (24 high at top - 10)
        // and the text (56 high at top + 6) are all centred 22 below the row's top.
        var top = -RowTop(row);
        UiFactory.Icon(content, name + "Icon", icon).Rect.Place(Anchors.TopLeft, new Vector2(0, top), new Vector2(44, 44));
        var bar = UiFactory.Slider(content, name, 0, 1, value, interactive: false, fill: color);
        bar.Rect.Place(Anchors.TopLeft, new Vector2(60, top - 10), new Vector2(330, 24));
        var text = UiFactory.Text(content, name + "Value", label, alignment: TextAlignment.Right);
        text.Rect.Place(Anchors.TopRight, new Vector2(0, top + 6), new Vector2(140, 56));
    }

    private const float RowHeight = 104f;

    /// <summary>
    /// Gives a positive distance down from the top of the content, which callers negate for the
    /// layout. Row 3, for example, is at 312 and is placed at y -312.
    /// </summary>
    private static float RowTop(int row) => row * RowHeight;

    /// <summary>Lays buttons out left to right on one row of the content, each keeping its own size.</summary>
    private static void Row(UIRect content, int row, params Button[] buttons)
    {
        var x = 0f;
        foreach (var button in buttons)
        {
            var size = button.Rect.SizeDelta;
            // A button wider than 200 is set to 260 so that labelled buttons match; narrower ones
            // keep their width. Two labelled buttons therefore start at 0 and 280, with the 20 gap
            // added after each.
            if (size.X > 200) size = new Vector2(260, size.Y);
            button.Rect.Place(Anchors.TopLeft, new Vector2(x, -RowTop(row)), size);
            x += size.X + 20;
        }
    }

    private static void BuildPictures(Canvas canvas)
    {
        var window = UiFactory.Window(canvas, "PicturesWindow", "Pictures", new Vector2(620, 560), closable: false, modal: false);
        window.Panel!.Place(Anchors.TopLeft, new Vector2(700, -116), window.Panel.SizeDelta);
        var content = window.Content!;
        // The grid has seven columns, so these 21 pictures fill three rows. They take 232 of the
        // window's height, and the fill samples sit at the bottom of the same content; a longer
        // list starts a fourth row and moves closer to them.
        Picture[] all =
        [
            Pictures.Box, Pictures.Circle, Pictures.Triangle, Pictures.Panel, Pictures.Disc, Pictures.Ring,
            Pictures.Arrow, Pictures.MarkerPin, Pictures.Check, Pictures.Cross, Pictures.Plus, Pictures.Lock,
            Pictures.Gear, Pictures.Star, Pictures.Heart, Pictures.Bolt, Pictures.Crosshair, Pictures.Knob, Pictures.Clock, Pictures.ShapeTrio, Pictures.LockOpen,
        ];
        const int columns = 7;
        const float tile = 72f, gap = 8f;
        for (var i = 0; i < all.Length; i++)
        {
            // The remainder gives the column and the whole-number division the row. Picture 9 is
            // in column 2 of row 1, at (160, -80).
            var position = new Vector2(i % columns * (tile + gap), -(i / columns) * (tile + gap));
            var back = UiFactory.Image(content, $"Tile{i}", Pictures.ControlBody, UiStyle.PanelRaised);
            back.Rect.Place(Anchors.TopLeft, position, new Vector2(tile, tile));
            // A picture whose own colour is white is tinted with the normal text colour, as an
            // icon in the interface would be. One with a colour of its own gets a white tint, so
            // that its colour is shown unchanged.
            var color = all[i].Color == Color.White ? UiStyle.TextPrimary : Color.White;
            var icon = UiFactory.Icon(back, "Picture", all[i]);
            icon.Color = color;
            icon.Rect.Stretch(16, 16, 16, 16);
        }

        var fills = UiFactory.Rect(content, "Fills").Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(540, 130));
        var bar = UiFactory.Image(fills, "Horizontal", Pictures.Pill, UiStyle.Accent);
        bar.FillAmount = 0.65f;
        bar.Rect.Place(Anchors.Left, new Vector2(0, 24), new Vector2(220, 28));
        var barBack = UiFactory.Image(fills, "HorizontalBack", Pictures.Pill, UiStyle.PanelRaised);
        barBack.Rect.Place(Anchors.Left, new Vector2(0, -24), new Vector2(220, 28));
        // The front is a child of the back, so it is drawn over it and takes its size from it; the
        // fill amount then shows just the first 40 percent of the bar.
        var barFront = UiFactory.Image(barBack, "Front", Pictures.Pill, Pictures.CircleColor);
        barFront.FillAmount = 0.4f;
        barFront.Rect.Stretch();
        var column = UiFactory.Image(fills, "Vertical", Pictures.ControlBody, Pictures.TriangleColor);
        column.FillMethod = FillMethod.Vertical;
        column.FillAmount = 0.45f;
        column.Rect.Place(Anchors.Left, new Vector2(260, 0), new Vector2(56, 120));
        var timerBack = UiFactory.Image(fills, "RadialBack", Pictures.Disc, UiStyle.PanelRaised);
        timerBack.Rect.Place(Anchors.Left, new Vector2(350, 0), new Vector2(110, 110));
        var timer = UiFactory.Image(timerBack, "Radial", Pictures.Disc, Pictures.BoxColor);
        timer.FillMethod = FillMethod.Radial;
        timer.FillAmount = 0.7f;
        // The inset of 8 on each side leaves a 94 wide disc inside the 110 wide one, so the back
        // shows as a rim around the timer.
        timer.Rect.Stretch(8, 8, 8, 8);
        var cooldown = UiFactory.Image(fills, "RadialRing", Pictures.Ring with { Thickness = 0.3f }, UiStyle.Accent);
        cooldown.FillMethod = FillMethod.Radial;
        cooldown.FillAmount = 0.35f;
        cooldown.Rect.Place(Anchors.Left, new Vector2(480, 0), new Vector2(64, 64));
    }

    private static void BuildResourceCounters(Canvas canvas)
    {
        var bar = UiFactory.Image(canvas, "Resources", Pictures.Pill, UiStyle.Panel);
        bar.Rect.Place(Anchors.TopRight, new Vector2(-48, -36), new Vector2(520, 76));
        (Picture Icon, string Count)[] counters = [(Pictures.Box, "128"), (Pictures.Circle, "42"), (Pictures.Triangle, "7")];
        for (var i = 0; i < counters.Length; i++)
        {
            // The slots are 150 wide on a 166 pitch, starting at 28, 194 and 360. The last one
            // ends at 510, just inside the 520 wide bar, so a fourth counter needs a wider bar.
            var slot = UiFactory.Rect(bar, $"Counter{i}").Place(Anchors.Left, new Vector2(28 + i * 166, 0), new Vector2(150, 60));
            UiFactory.Icon(slot, "Icon", counters[i].Icon).Rect.Place(Anchors.Left, Vector2.Zero, new Vector2(44, 44));
            var count = UiFactory.Text(slot, "Count", counters[i].Count, 34);
            count.Bold = true;
            count.Rect.Stretch(left: 58);
        }
    }

    private static void BuildLanguages(Canvas canvas)
    {
        var window = UiFactory.Window(canvas, "LanguagesWindow", "Texts", new Vector2(520, 600), closable: true, modal: false);
        window.Panel!.Place(Anchors.TopRight, new Vector2(-48, -136), window.Panel.SizeDelta);
        // The number in a sprite tag is an index into this set, so the samples depend on the order
        // of the resource pictures.
        var icons = new IconSet(Pictures.Resources);
        string[] samples =
        [
            "+12 <sprite=0>  delivered to the recycling machine.",
            "Собрано: 35 <sprite=1> — отличная работа! Купол укреплён.",
            "Größere Kuppel: 40 <sprite=2> benötigt. Übung macht den Meister.",
            "Unknown tags stay literal: <sprite=x>; a missing icon <sprite=9> leaves a gap.",
        ];
        var stack = window.Content!;
        for (var i = 0; i < samples.Length; i++)
        {
            var text = UiFactory.Text(stack, $"Sample{i}", samples[i], alignment: TextAlignment.TopLeft);
            text.IconSet = icons;
            // The last sample is about the markup and not a language: it has a tag without a
            // number and one with an index the set does not hold. The dimmer colour sets it apart,
            // and it must stay last in the array to get it.
            text.Color = i == samples.Length - 1 ? UiStyle.TextSecondary : UiStyle.TextPrimary;
            text.Rect.Place(Anchors.TopLeft, new Vector2(0, -i * 118), new Vector2(456, 110));
        }
    }

    private static void BuildFadedGroup(Canvas canvas)
    {
        var panel = UiFactory.Panel(canvas, "FadedGroup");
        panel.Rect.Place(Anchors.BottomRight, new Vector2(-48, 48), new Vector2(520, 150));
        // The alpha is set on the panel's group and not on the caption and button, which are its
        // children and fade with it. This shows a whole group fading without a change to their own
        // colours.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var text = UiFactory.Text(panel, "Caption", "A group at half opacity", alignment: TextAlignment.TopLeft);
        text.Rect.Stretch(28, 20, 28, 24);
        var button = UiFactory.Button(panel, "Faded", "Faded", Key.F);
        button.Rect.Place(Anchors.BottomRight, new Vector2(-24, 20), new Vector2(200, 72));
    }

    /// <summary>A notice on a second canvas with a higher sort order, drawn over the first.</summary>
    private static void BuildToast(Scene scene)
    {
        // The sort order belongs to the canvas, so drawing over everything on the first one takes
        // a second canvas and not just a later child.
        var top = UiFactory.Canvas(scene, "GalleryToastCanvas", sortOrder: 10);
        var toast = UiFactory.Image(top, "Toast", Pictures.Pill, UiStyle.PanelRaised);
        toast.Rect.Place(Anchors.Bottom, new Vector2(0, 48), new Vector2(560, 84));
        UiFactory.Icon(toast, "Icon", Pictures.Crosshair with { Color = UiStyle.Danger }).Rect.Place(Anchors.Left, new Vector2(30, 0), new Vector2(48, 48));
        var text = UiFactory.Text(toast, "Message", "Wave 3 arrives in 0:12", 32);
        text.Bold = true;
        text.Rect.Stretch(left: 96);
    }
}
