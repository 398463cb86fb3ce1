using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The main menu's own windows: the survival settings, where the map size and the difficulty are chosen once they
/// are unlocked, and the offer to return to a game that was interrupted.
/// </summary>
public static class MenuWindowsBuilder
{
    private const float RowWidth = 948f;
    private const float OptionHeight = 96f;
    private const float OptionGap = 24f;

    /// <summary>Room above the first heading for the mode's description, two lines in every language at the smallest window.</summary>
    private const float AboutHeight = 96f;

    /// <summary>What lies under the description: the two rows with their headings, the difficulty's text and Start.</summary>
    private const float BelowAbout = 590f;

    /// <summary>Map sizes the survival settings offer, by stored size index; the smallest one belongs to chapter 1.</summary>
    private static readonly (int Size, string Key, Key Shortcut)[] Sizes = [(1, "size_medium", Key.M), (2, "size_large", Key.L)];

    private static readonly (string Key, Key Shortcut)[] Difficulties = [("difficulty_easy", Key.E), ("difficulty_normal", Key.N), ("difficulty_hard", Key.H)];

    public static Window BuildSurvivalSettings(UIRect parent, UIControllerMainMenu menu)
    {
        var window = UiFactory.Window(parent, "SurvivalSettings", "", new Vector2(1160, UiFactory.TitleBarHeight + 56 + AboutHeight + BelowAbout));
        window.Title!.Localize("survival");
        var content = window.Content!;
        var about = UiFactory.Text(content, "About", "", UiStyle.BodyTextSize, TextAlignment.TopLeft).Localize("survival_description");
        about.Rect.Stretch(bottom: BelowAbout);
        about.Color = UiStyle.TextSecondary;

        Heading(content, "MapSizeHeading", "map_size", -AboutHeight);
        var sizeRow = Row(content, "MapSizes", -AboutHeight - 50);
        var bigSizes = UiFactory.Rect(sizeRow, "Unlockable").Stretch();
        var sizeGroup = bigSizes.GameObject.AddComponent(new CanvasGroup { Interactable = false });
        for (var i = 0; i < Sizes.Length; i++)
        {
            var (size, key, shortcut) = Sizes[i];
            var option = Option(i == 0 ? sizeRow : bigSizes, "Size" + size, key, shortcut, i, Sizes.Length, menu);
            option.Click.AddListener(() => menu.ChangeSizeMap(size));
            menu.imageSizeButtons.Add(option.GetComponent<Image>()!);
            menu.nameButtonsSizeMapMode.Add(option.Label!);
            if (i > 0) option.Label!.GameObject.SetActive(false);
        }
        menu.bigSizeMap = sizeGroup;
        menu.lockBigSizeMap = Lock(bigSizes, "SizeLock", "size_locked", 1, Sizes.Length);

        Heading(content, "DifficultyHeading", "difficulty", -AboutHeight - 190);
        var difficultyRow = Row(content, "Difficulties", -AboutHeight - 240);
        var harder = UiFactory.Rect(difficultyRow, "Unlockable").Stretch();
        var difficultyGroup = harder.GameObject.AddComponent(new CanvasGroup { Interactable = false });
        for (var i = 0; i < Difficulties.Length; i++)
        {
            var difficulty = i;
            var (key, shortcut) = Difficulties[i];
            var option = Option(i == 0 ? difficultyRow : harder, "Difficulty" + i, key, shortcut, i, Difficulties.Length, menu);
            option.Click.AddListener(() => menu.ChangeGameDifficultly(difficulty));
            menu.imageDifficultlyModeButtons.Add(option.GetComponent<Image>()!);
            menu.nameButtonsDifficultlyMode.Add(option.Label!);
            if (i > 0) option.Label!.GameObject.SetActive(false);
            var description = UiFactory.Text(content, "DifficultyText" + i, "", UiStyle.BodyTextSize, TextAlignment.TopLeft).Localize(key + "_text");
            description.Rect.Stretch(top: AboutHeight + 360, bottom: 120);
            description.GameObject.SetActive(i == 0);
            menu.difficultlyDescriptionText.Add(description.GameObject);
        }
        menu.difficultlyMode = difficultyGroup;
        menu.lockDifficultlyMode = Lock(harder, "DifficultyLock", "difficulty_locked", 1, Difficulties.Length);

        var start = BaseViewsBuilder.WindowButton(content, "StartSurvival", "start", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary, Anchors.Bottom, new Vector2(0, 0), new Vector2(440, 96));
        start.Click.AddListener(menu.PlaySoundClick);
        start.Click.AddListener(() => menu.StartGame(false));
        window.CloseButton!.Click.AddListener(menu.PlaySoundClick);
        window.GameObject.AddComponent(new FocusScope { FirstSelected = start });
        window.GameObject.SetActive(false);
        return window;
    }

    private static void Heading(UIRect content, string name, string key, float y)
    {
        var heading = UiFactory.Text(content, name, "", UiStyle.BodyTextSize, TextAlignment.Left).Localize(key);
        heading.Rect.Place(Anchors.TopLeft, new Vector2(0, y), new Vector2(600, 40));
        heading.Rect.Pivot = new Vector2(0, 1);
        heading.Bold = true;
    }

    private static UIRect Row(UIRect content, string name, float y)
    {
        var row = UiFactory.Rect(content, name).Place(Anchors.TopLeft, new Vector2(0, y), new Vector2(RowWidth, OptionHeight));
        row.Pivot = new Vector2(0, 1);
        return row;
    }

    /// <summary>How wide each of a row's <paramref name="count"/> options is: the row's width shared out among them.</summary>
    private static float OptionWidth(int count) => (RowWidth - (count - 1) * OptionGap) / count;

    /// <summary>
    /// An option tile at place <paramref name="index"/> of its row of <paramref name="count"/>, chosen by a click or its
    /// key (the English name's first letter, the same in every language); its picture shows whether it is chosen.
    /// </summary>
    private static Button Option(UIRect parent, string name, string key, Key shortcut, int index, int count, UIControllerMainMenu menu)
    {
        var option = UiFactory.Button(parent, name, "", shortcut).Localize(key);
        var width = OptionWidth(count);
        option.Rect.Place(Anchors.TopLeft, new Vector2(index * (width + OptionGap), 0), new Vector2(width, OptionHeight));
        option.Rect.Pivot = new Vector2(0, 1);
        var body = option.GetComponent<Image>()!;
        body.Color = Color.White;
        body.Picture = menu.spriteSizeButtonDeactivate;
        option.Click.AddListener(menu.PlaySoundClick);
        return option;
    }

    /// <summary>
    /// The lock over the options of a row of <paramref name="count"/> from place <paramref name="first"/> on: a padlock
    /// and the level that opens them.
    /// </summary>
    private static GameObject Lock(UIRect parent, string name, string textKey, int first, int count)
    {
        var cover = UiFactory.Image(parent, name, Pictures.ControlBody, UiStyle.Panel);
        var width = OptionWidth(count);
        var left = first * (width + OptionGap);
        cover.Rect.Place(Anchors.TopLeft, new Vector2(left, 0), new Vector2(RowWidth - left, OptionHeight));
        cover.Rect.Pivot = new Vector2(0, 1);
        var padlock = UiFactory.Icon(cover, "Lock", Pictures.Lock with { Color = UiStyle.TextSecondary });
        padlock.Rect.Place(Anchors.Left, new Vector2(28, 0), new Vector2(40, 50));
        padlock.Rect.Pivot = new Vector2(0, 0.5f);
        var text = UiFactory.Text(cover, "Text", "", UiStyle.BodyTextSize, TextAlignment.Left).Localize(textKey);
        text.Rect.Stretch(left: 92, right: 20);
        text.Color = UiStyle.TextSecondary;
        return cover.GameObject;
    }

    /// <summary>The offer to go on with the game that was interrupted, or to start afresh; there is no third way out.</summary>
    public static Window BuildReturnWindow(UIRect parent, UIControllerMainMenu menu)
    {
        var window = UiFactory.Window(parent, "ReturnGameWindow", "", new Vector2(940, 440), closable: false);
        window.Title!.Localize("return_game_title");
        var content = window.Content!;
        var question = UiFactory.Text(content, "Question", "", UiStyle.BodyTextSize, TextAlignment.Center).Localize("return_game_question");
        question.Rect.Stretch(bottom: 130);
        var newGame = BaseViewsBuilder.WindowButton(content, "NewGame", "new_game", Key.N, GamepadButton.RightFaceLeft, ButtonLook.Secondary, Anchors.Bottom, new Vector2(-210, 0), new Vector2(380, 96));
        newGame.Click.AddListener(menu.PlaySoundClick);
        newGame.Click.AddListener(menu.NoReturnGame);
        var resume = BaseViewsBuilder.WindowButton(content, "Continue", "continue", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary, Anchors.Bottom, new Vector2(210, 0), new Vector2(380, 96));
        resume.Click.AddListener(menu.PlaySoundClick);
        resume.Click.AddListener(() => menu.StartGame(true));
        window.GameObject.AddComponent(new FocusScope { FirstSelected = resume });
        window.GameObject.SetActive(false);
        return window;
    }
}
