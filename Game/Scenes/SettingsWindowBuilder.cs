using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The settings window of the menu and of the game scenes: one row per setting, each a control the pointer, the
/// keyboard focus and the gamepad reach; the scene adds its own rows below the shared ones.
/// </summary>
public sealed class SettingsWindowBuilder
{
    public const float RowHeight = 76f;
    public const float RowGap = 12f;
    public const float RowWidth = 720f;

    private readonly UIRect _content;
    private int _rows;

    public static readonly (string Name, string Code)[] Languages = [("English", "en"), ("Russian", "ru"), ("German", "de")];

    private SettingsWindowBuilder(Window window)
    {
        Window = window;
        _content = window.Content!;
    }

    public Window Window { get; }

    /// <param name="ChangeLanguage">What the language row does: the scene's controller moves to the next language.</param>
    /// <param name="LanguageMarks">Receives one mark per language, in the order of <paramref name="LanguageNames"/>.</param>
    public sealed record Targets(SoundControllerButton Sound, VibrationController Vibration, Action ChangeLanguage, Action PlayClick,
        List<GameObject> LanguageMarks, List<string> LanguageNames);

    /// <summary>
    /// The window with the sound and vibration toggles, the language, the volume, fullscreen, vertical sync and the
    /// way to the controls page, which it builds beside it.
    /// </summary>
    public static SettingsWindowBuilder Build(Component parent, Targets targets)
    {
        var (sound, vibration, changeLanguage, playClick, languageMarks, languageNames) = targets;
        var scene = parent.Scene;
        var window = UiFactory.Window(parent, "SettingsWindow", "", new Vector2(RowWidth + 80, 300));
        window.Title!.Localize("settings");
        var focus = window.GameObject.AddComponent<FocusScope>();
        var builder = new SettingsWindowBuilder(window);
        sound.soundMark = builder.AddToggle("Sound", "sound", Key.S, sound);
        // The arrows and the pad start at the top row, not at the close button above it.
        focus.FirstSelected = sound.soundMark.GetComponentInParent<Button>();
        vibration.vibrationMark = builder.AddToggle("Vibration", "vibration", Key.V, vibration);

        var language = builder.AddButton("Language", "language", Key.L, changeLanguage, playClick);
        language.Label!.Alignment = TextAlignment.Left;
        language.Label.Rect.Stretch(left: 24, right: 170);
        foreach (var (name, code) in Languages)
        {
            var mark = UiFactory.Text(language, "Mark_" + code, code.ToUpperInvariant(), UiStyle.BodyTextSize, TextAlignment.Right);
            mark.Rect.Stretch(right: 90);
            mark.Color = UiStyle.Accent;
            mark.Bold = true;
            languageMarks.Add(mark.GameObject);
            languageNames.Add(name);
        }

        var volume = builder.AddSlider("Volume", "volume", scene.Audio.Level);
        volume.ValueChanged.AddListener(level => DesktopSettings.SetVolume(scene, level));
        var fullscreen = new PreferenceToggle { isOn = () => scene.Display.Fullscreen, apply = on => scene.Display.Fullscreen = on, playClick = playClick };
        fullscreen.mark = builder.AddToggle("Fullscreen", "fullscreen", Key.F11, fullscreen);
        var vsync = new PreferenceToggle { isOn = () => DesktopSettings.VSync(scene), apply = on => DesktopSettings.SetVSync(scene, on), playClick = playClick };
        vsync.mark = builder.AddToggle("VSync", "vsync", Key.C, vsync);
        var controls = ControlsWindowBuilder.Build(parent, scene.Input.Bindings, playClick);
        builder.Controls = controls;
        var page = controls.GetComponent<ControlsPage>()!;
        builder.AddButton("Controls", "controls", Key.K, playClick, () => page.OpenFrom(window));
        window.GameObject.SetActive(false);
        return builder;
    }

    /// <summary>The controls page, opened from the settings (and from wherever the scene likes).</summary>
    public Window? Controls { get; private set; }

    /// <summary>A row that runs <paramref name="click"/>; its caption is the text under <paramref name="textKey"/>.</summary>
    public Button AddButton(string name, string textKey, Key shortcut, params Action[] click)
    {
        var button = UiFactory.Button(_content, name, "", shortcut).Localize(textKey);
        Place(button.Rect);
        foreach (var action in click) button.Click.AddListener(action);
        return button;
    }

    /// <summary>
    /// A row that switches a setting: the whole row takes the click and its key (the switcher handles both), a tick
    /// shows it is on. The row is a button too, so the focus can land on it. Returns the tick.
    /// </summary>
    public GameObject AddToggle(string name, string textKey, Key shortcut, Component switcher)
    {
        var body = UiFactory.Button(_content, name, "", shortcut);
        Place(body.Rect);
        body.GameObject.AddComponent(switcher);
        var label = body.Label!.Localize(textKey);
        label.Alignment = TextAlignment.Left;
        label.Rect.Stretch(left: 24, right: 124);
        var box = UiFactory.Image(body, "Box", Pictures.ControlBody, UiStyle.PanelRaised);
        box.RaycastTarget = false;
        // Far enough in from the corner that the row's key cap sits clear of it.
        box.Rect.Place(Anchors.Right, new Vector2(-48, 0), new Vector2(56, 56));
        box.Rect.Pivot = new Vector2(1, 0.5f);
        var tick = UiFactory.Icon(box, "Mark", Pictures.Check with { Color = UiStyle.Accent });
        tick.Rect.Stretch(left: 8, bottom: 8, right: 8, top: 8);
        return tick.GameObject;
    }

    /// <summary>A row with a caption on the left and a slider on the right.</summary>
    public Slider AddSlider(string name, string textKey, float value)
    {
        var row = UiFactory.Image(_content, name, Pictures.ControlBody, UiStyle.Control);
        row.RaycastTarget = false;
        Place(row.Rect);
        var label = UiFactory.Text(row, "Label", "", UiStyle.BodyTextSize, TextAlignment.Left).Localize(textKey);
        label.Rect.Stretch(left: 24, right: 360);
        label.Bold = true;
        var slider = UiFactory.Slider(row, "Slider", 0f, 1f, value);
        slider.Rect.Place(Anchors.Right, new Vector2(-48, 0), new Vector2(300, 28));
        slider.Rect.Pivot = new Vector2(1, 0.5f);
        return slider;
    }

    private void Place(UIRect rect)
    {
        rect.Place(Anchors.Top, new Vector2(0, -8 - _rows * (RowHeight + RowGap)), new Vector2(RowWidth, RowHeight));
        rect.Pivot = new Vector2(0.5f, 1);
        _rows++;
        // The window grows with its rows, under its title bar.
        var panel = Window.Panel!;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, UiFactory.TitleBarHeight + 24 + 32 + 8 + _rows * (RowHeight + RowGap));
    }
}
