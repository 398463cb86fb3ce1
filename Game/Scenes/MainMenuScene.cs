using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// Scene 0, the main menu: the title over the dome and the mine, the entries for the story and survival (locked until
/// the first level is won), the leaderboard, the settings, the controls and quitting; the survival settings, the
/// return window and the privacy question; and the loading screen that the menu carries into the game scene.
/// </summary>
public static class MainMenuScene
{
    private const float EntryWidth = 600f;
    private const float EntryHeight = 84f;
    private const float EntryGap = 14f;

    /// <summary>The survival entry's height: its caption over two lines, which its stats or its lock text take at the smallest window.</summary>
    private const float SurvivalHeight = 176f;

    /// <summary>Where the title starts from the top, and the entries under it.</summary>
    private const float TitleTop = 60f;
    private const float EntriesTop = TitleTop + 290f;
    private const float LoadingSeconds = 1.2f;

    public static void Build(Scene scene)
    {
        TitleDiorama.Build(scene);
        var root = scene.CreateObject("MainMenu");
        var canvas = root.AddComponent<Canvas>();
        // Collection is switched on first, so the privacy question of the first start is already reported.
        root.AddComponent<AnalyticsInitialization>();
        var menu = new UIControllerMainMenu
        {
            canvas = root,
            countSizeMaps = ContentFile.Load<MineContent>("mine.json").sizeMaps.Count,
            audioSourceClick = root.AddComponent(new AudioSource { Clip = ClipSynth.Click, Volume = 0.6f }),
        };
        var menuUI = UiFactory.Rect(canvas, "MenuUI").Stretch();
        menu.menuUI = menuUI.GameObject;
        BuildTitle(menuUI, menu);

        var page = UiFactory.Rect(menuUI, "MainPage").Stretch();
        page.GameObject.SetActive(false);
        var entries = BuildEntries(scene, page, menu);
        page.GameObject.AddComponent(new FocusScope { FirstSelected = entries.Play });

        menu.settingsSurvivalModeWindow = MenuWindowsBuilder.BuildSurvivalSettings(menuUI, menu);
        menu.returnGameWindow = MenuWindowsBuilder.BuildReturnWindow(menuUI, menu);
        var sound = new SoundControllerButton { _uiControllerMainMenu = menu };
        var vibration = new VibrationController();
        var settings = SettingsWindowBuilder.Build(menuUI,
            new SettingsWindowBuilder.Targets(sound, vibration, menu.ChangeLanguage, menu.PlaySoundClick, menu.languages, menu.languagesName));
        menu._soundControllerButton = sound;
        menu._vibrationController = vibration;
        menu.settingsWindow = settings.Window;
        menu.settings = settings.Window.GameObject;
        entries.Settings.Click.AddListener(menu.OpenSettings);
        entries.Controls.Click.AddListener(settings.Controls!.Open);

        var leaderboard = root.AddComponent<LeaderBoardController>();
        DialogsBuilder.BuildLeaderboardWindow(menuUI, scene.Services.Config.LeaderboardId);
        entries.Leaderboard.Click.AddListener(leaderboard.ShowLeaderBoard);

        root.AddComponent(menu);
        DialogsBuilder.BuildPrivacyDialog(menuUI, page.GameObject, menu.PlaySoundClick);
        BuildLoadingScreen(scene, root, menu);
    }

    /// <summary>The game's name and the chapter caption; on the very first visit they come in with a short entrance.</summary>
    private static void BuildTitle(UIRect parent, UIControllerMainMenu menu)
    {
        var group = UiFactory.Rect(parent, "Title").Place(Anchors.TopLeft, new Vector2(120, -TitleTop), new Vector2(1000, 260));
        group.Pivot = new Vector2(0, 1);
        var fade = group.GameObject.AddComponent<CanvasGroup>();
        var title = UiFactory.Text(group, "Name", "ROCKBORE", 132f, TextAlignment.TopLeft);
        title.Rect.Stretch(bottom: 90);
        title.Bold = true;
        title.Shadow = true;
        title.Wrap = false;
        var rule = UiFactory.Image(group, "Rule", Pictures.Pill, UiStyle.Accent);
        rule.RaycastTarget = false;
        rule.Rect.Place(Anchors.BottomLeft, new Vector2(6, 78), new Vector2(320, 6));
        rule.Rect.Pivot = Vector2.Zero;
        var chapter = UiFactory.Text(group, "Chapter", "", 40f, TextAlignment.BottomLeft);
        chapter.Rect.Stretch(left: 6, top: 190);
        chapter.Bold = true;
        chapter.Shadow = true;
        chapter.Color = UiStyle.Accent;
        menu.chapterText = chapter;

        var player = group.GameObject.AddComponent(new AnimationPlayer { UseUnscaledTime = true });
        var rest = group.AnchoredPosition;
        player.AddClip(new AnimationClip("EnterChapter", 1.6f)
        {
            Sampler = t =>
            {
                var eased = 1f - MathF.Pow(1f - t, 3f);
                fade.Alpha = eased;
                group.AnchoredPosition = rest + new Vector2(-220f * (1f - eased), 0f);
                rule.Rect.SizeDelta = new Vector2(320f * MathF.Max(0f, (t - 0.4f) / 0.6f), 6f);
            },
        });
        menu.animationEnterChapter = player;
    }

    private sealed record Entries(Button Play, Button Leaderboard, Button Settings, Button Controls);

    private static Entries BuildEntries(Scene scene, UIRect page, UIControllerMainMenu menu)
    {
        var column = UiFactory.Rect(page, "Entries").Place(Anchors.TopLeft, new Vector2(120, -EntriesTop), new Vector2(EntryWidth, 690));
        column.Pivot = new Vector2(0, 1);
        var y = 0f;
        UIRect Next(float height)
        {
            var rect = UiFactory.Rect(column, "Slot").Place(Anchors.TopLeft, new Vector2(0, -y), new Vector2(EntryWidth, height));
            rect.Pivot = new Vector2(0, 1);
            y += height + EntryGap;
            return rect;
        }

        var play = Entry(Next(EntryHeight + 24), "Play", "play", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary, Pictures.Play);
        play.Click.AddListener(menu.PlaySoundClick);
        play.Click.AddListener(() => menu.ChangeGameMode(0));
        play.Click.AddListener(() => menu.StartGame(false));

        BuildSurvivalEntry(Next(SurvivalHeight), menu);

        var leaderboard = Entry(Next(EntryHeight), "Leaderboard", "leaderboard", Key.L, GamepadButton.RightFaceLeft, ButtonLook.Secondary, Pictures.Star with { Color = Pictures.BoxColor });
        leaderboard.Click.AddListener(menu.PlaySoundClick);
        var settings = Entry(Next(EntryHeight), "Settings", "settings", Key.O, GamepadButton.MiddleRight, ButtonLook.Secondary, Pictures.Gear);
        settings.Click.AddListener(menu.PlaySoundClick);
        var controls = Entry(Next(EntryHeight), "Controls", "controls", Key.K, GamepadButton.MiddleLeft, ButtonLook.Secondary, Pictures.Knob with { Color = UiStyle.TextPrimary });
        controls.Click.AddListener(menu.PlaySoundClick);
        var quit = Entry(Next(EntryHeight), "Quit", "quit", Key.Q, GamepadButton.Unknown, ButtonLook.Secondary, Pictures.Cross with { Color = UiStyle.Danger });
        quit.Click.AddListener(menu.PlaySoundClick);
        quit.Click.AddListener(scene.Quit);
        return new Entries(play, leaderboard, settings, controls);
    }

    /// <summary>A wide entry with an icon on its left and its caption beside it.</summary>
    private static Button Entry(UIRect slot, string name, string textKey, Key key, GamepadButton pad, ButtonLook look, Picture icon)
    {
        var button = UiFactory.Button(slot, name, "", key, look).Localize(textKey);
        button.Rect.Stretch();
        button.PadShortcut = pad;
        button.Label!.Alignment = TextAlignment.Left;
        button.Label.Rect.Stretch(left: 96, right: 40);
        button.Label.FontSize = UiStyle.TitleTextSize;
        var iconImage = UiFactory.Icon(button, "Icon", look == ButtonLook.Primary ? icon with { Color = UiStyle.TextOnAccent } : icon);
        iconImage.Rect.Place(Anchors.Left, new Vector2(30, 0), new Vector2(44, 44));
        iconImage.Rect.Pivot = new Vector2(0, 0.5f);
        return button;
    }

    /// <summary>
    /// The survival entry in its two states: locked, a panel with the lock that dissolves when survival opens and the
    /// text that tells how to open it; unlocked, the entry itself with the best wave and the monsters killed.
    /// </summary>
    private static void BuildSurvivalEntry(UIRect slot, UIControllerMainMenu menu)
    {
        var locked = UiFactory.Image(slot, "SurvivalLocked", Pictures.ControlBody, UiStyle.Panel);
        locked.Rect.Stretch();
        var padlock = UiFactory.Rect(locked, "Lock").Place(Anchors.Left, new Vector2(26, 0), new Vector2(56, 70));
        padlock.Pivot = new Vector2(0, 0.5f);
        var open = padlock.GameObject.AddComponent(new DisintegrationImage { picture = Pictures.Lock with { Color = UiStyle.TextSecondary } });
        open.RaycastTarget = false;
        var caption = UiFactory.Text(locked, "Caption", "", UiStyle.TitleTextSize, TextAlignment.TopLeft).Localize("survival");
        caption.Rect.Stretch(left: 110, top: 24, bottom: SurvivalHeight - 70, right: 40);
        caption.Bold = true;
        caption.Color = UiStyle.TextSecondary;
        var description = UiFactory.Text(locked, "Description", "", UiStyle.BodyTextSize, TextAlignment.TopLeft).Localize("survival_locked");
        description.Rect.Stretch(left: 110, top: 76, bottom: 10, right: 24);
        description.Color = UiStyle.TextSecondary;

        var unlocked = UiFactory.Button(slot, "Survival", "", Key.S).Localize("survival");
        unlocked.Rect.Stretch();
        unlocked.PadShortcut = GamepadButton.RightFaceUp;
        unlocked.Label!.Alignment = TextAlignment.TopLeft;
        unlocked.Label.FontSize = UiStyle.TitleTextSize;
        unlocked.Label.Rect.Stretch(left: 110, top: 24, bottom: SurvivalHeight - 70, right: 40);
        var icon = UiFactory.Icon(unlocked, "Icon", Pictures.Crosshair with { Color = UiStyle.Danger });
        icon.Rect.Place(Anchors.Left, new Vector2(26, 0), new Vector2(56, 56));
        icon.Rect.Pivot = new Vector2(0, 0.5f);
        menu.bestWaveText = Stat(unlocked, "BestWave", Pictures.Star with { Color = Pictures.BoxColor }, 56);
        menu.monstersKilledText = Stat(unlocked, "MonstersKilled", Pictures.Crosshair with { Color = UiStyle.Danger }, 12);
        unlocked.Click.AddListener(menu.PlaySoundClick);
        unlocked.Click.AddListener(() => menu.ChangeGameMode(1));
        unlocked.Click.AddListener(menu.OpenSettingsSurvivalMode);
        unlocked.GameObject.SetActive(false);

        menu.survivalModeLock = locked.GameObject;
        menu.survivalModeUnlock = unlocked.GameObject;
        menu.openImage = open;
        menu.descriptionSurvivalMode = description.GameObject;
    }

    /// <summary>A number with its icon in front, on one of the entry's lower lines, <paramref name="bottom"/> above its foot.</summary>
    private static Text Stat(Component parent, string name, Picture icon, float bottom)
    {
        var slot = UiFactory.Rect(parent, name).Place(Anchors.BottomLeft, new Vector2(110, bottom), new Vector2(EntryWidth - 134, 42));
        slot.Pivot = Vector2.Zero;
        var image = UiFactory.Icon(slot, "Icon", icon);
        image.Rect.Place(Anchors.Left, Vector2.Zero, new Vector2(32, 32));
        image.Rect.Pivot = new Vector2(0, 0.5f);
        var text = UiFactory.Text(slot, "Text", "", UiStyle.MinimumTextSize, TextAlignment.Left);
        text.Rect.Stretch(left: 42);
        text.Color = UiStyle.TextSecondary;
        text.Wrap = false;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>
    /// The loading screen on a canvas of the menu's own, above the game scene's: the same picture and title, so the
    /// hand-over to the game scene's loading screen is not seen. Its clip loads the scene, then steps aside.
    /// </summary>
    private static void BuildLoadingScreen(Scene scene, GameObject root, UIControllerMainMenu menu)
    {
        var (screen, picture, bar) = HudBuilder.BuildLoadingScreen(scene, CanvasLayers.MenuLoading, root.Transform);
        bar.GameObject.SetActive(false);
        var player = root.AddComponent(new AnimationPlayer { UseUnscaledTime = true });
        var clip = new AnimationClip("Loading", LoadingSeconds);
        clip.AddEvent(0f, menu.DisableSettingsUI);
        clip.AddEvent(0.5f, menu.ChangeScene);
        clip.AddEvent(LoadingSeconds, menu.HideLoadingScreen);
        clip.AddEvent(LoadingSeconds, menu.ActivateGameAction);
        player.AddClip(clip);
        menu.loadingScreen = screen;
        menu.loadingAnimation = player;
        menu.loadingScreenImage = picture;
        menu.spritesLoadingScreen = LoadingPictures.All.ToList();
    }
}
