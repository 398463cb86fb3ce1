using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>
/// A game scene in one language at one window size, with checks on what its screens show: pieces that land on each
/// other and text that spills out of its box. Text is measured a little wider than the desktop font sets it, so a
/// layout that passes has room to spare on screen.
/// </summary>
internal sealed class ScreenLayout
{
    /// <summary>Widths of the desktop font's average letter, with a margin, per font size.</summary>
    private sealed class GenerousMeasurer : ITextMeasurer
    {
        public float Width(string text, float size, bool bold) => text.Length * size * (bold ? 0.6f : 0.55f);
        public float LineHeight(float size) => 1.2f * size;
    }

    public static readonly ITextMeasurer Measurer = new GenerousMeasurer();

    public static readonly string[] LanguageCodes = ["en", "ru", "de"];

    /// <summary>A store that keeps its values in memory while it reports that they are not reaching the disk.</summary>
    private sealed class UnsavedStore(MemorySettingsStore inner) : ISettingsStore
    {
        public SaveProblem? Problem { get; set; }
        public int GetInt(string key) => inner.GetInt(key);
        public float GetFloat(string key) => inner.GetFloat(key);
        public IReadOnlyList<string> GetList(string key) => inner.GetList(key);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetList(string key, IReadOnlyList<string> value) => inner.SetList(key, value);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public IReadOnlyDictionary<string, object> Snapshot() => inner.Snapshot();
        public void Commit() { }
        public SaveProblem? SaveProblem => Problem;
    }

    private readonly UnsavedStore _store;

    public ScreenLayout(int scene, string language, Vector2 screenSize, Action<MemorySettingsStore>? stage = null)
    {
        var memory = new MemorySettingsStore();
        var store = _store = new UnsavedStore(memory);
        store.SetInt("PrivacyPolicy", 1);
        store.SetInt("TutorialEnable", 0);
        stage?.Invoke(memory);
        var languages = LanguageSet.LoadFolder(Path.Combine(ContentFile.Folder, "Localization"));
        var services = ServiceSet.Recording(languages: languages);
        Assert.True(services.Localization.SetLanguage(languages.Tables.Single(t => t.Code == language).Name));
        Host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Services = services, ScreenSize = screenSize, Seed = 21 });
        Host.LoadAsLaunched(scene);
        // The game scenes open behind a loading screen; the menu has none.
        if (Host.Scene.FindIncludingInactive<UIController>() != null) ChapterOne.WaitForLoading(Host);
        Host.Scene.Ui.TextMeasurer = Measurer;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    /// <summary>The piece of the screen of that name (a scene object may share it).</summary>
    public GameObject Object(string name) =>
        Scene.Objects.FirstOrDefault(go => !go.IsDestroyed && go.Name == name && go.GetComponent<UIRect>() != null) ?? throw new InvalidOperationException($"the screen has no '{name}'");

    /// <summary>Shows the objects, as the game would at some moment, and steps a frame so their texts are set.</summary>
    public void Show(params string[] names)
    {
        foreach (var name in names)
        {
            var go = Object(name);
            for (var t = go.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        }
        Host.Step();
    }

    public Rect ScreenRect(string name) => Object(name).GetComponent<UIRect>()!.ScreenRect;

    /// <summary>
    /// Shows the notice that progress is not being saved, as a store that cannot write would, and returns where it
    /// shows, in screen pixels (y up) as UI rectangles are.
    /// </summary>
    public Rect ShowSaveNotice(SaveProblem problem)
    {
        _store.Problem = problem;
        Host.Step();
        var painter = new RecordingOverlayPainter(Measurer);
        Scene.Ui.Paint(painter);
        var calls = painter.Calls.ToList();
        painter.Clear();
        _store.Problem = null;
        Scene.Ui.Paint(painter);
        _store.Problem = problem;
        // The notice is painted last: a soft shadow that may spill over its neighbours, then the panel that holds the rest.
        return FromPainted(((RecordingOverlayPainter.PictureCall)calls[painter.Calls.Count + 1]).Rect);
    }

    /// <summary>Where the host paints F3's frame statistics, over everything else.</summary>
    public Rect FrameStatsPanel()
    {
        var painter = new RecordingOverlayPainter { ScreenSize = Scene.ScreenSize, UnitScale = Canvas.ScaleFor(Scene.ScreenSize) };
        FrameStatsOverlay.Paint(painter, Scene.Profile);
        return FromPainted(painter.PictureCalls.First().Rect);
    }

    /// <summary>A painter's rectangle (counted from the top) as the screen rectangles of the UI are (from the bottom).</summary>
    public Rect FromPainted(Rect painted) => new(painted.X, Scene.ScreenSize.Y - painted.Y - painted.Height, painted.Width, painted.Height);

    /// <summary>No two of the named pieces share a pixel.</summary>
    public void AssertApart(IEnumerable<(string Name, Rect Rect)> pieces)
    {
        var list = pieces.ToList();
        for (var i = 0; i < list.Count; i++)
            for (var j = i + 1; j < list.Count; j++)
                Assert.False(Overlap(list[i].Rect, list[j].Rect), $"{list[i].Name} {list[i].Rect} and {list[j].Name} {list[j].Rect} overlap at {Scene.ScreenSize}");
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>
    /// The shown key caps under <paramref name="root"/> that lie over another piece of it (a row, a control, an icon),
    /// each with what it covers; a panel that holds the cap's button is behind it by design and does not count.
    /// </summary>
    public IEnumerable<string> KeyCapsOverOtherPieces(GameObject root)
    {
        var pieces = root.GetComponentsInChildren<Image>().Where(image => image.IsActiveAndEnabled && image.Color.A > 0f).ToList();
        foreach (var button in root.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.Shortcut != Engine.Input.Key.Null))
        {
            if (button.GameObject.FindChild("KeyCap")?.GetComponent<UIRect>() is not { } cap) continue;
            var capRect = cap.ScreenRect;
            var own = button.Rect.ScreenRect;
            foreach (var piece in pieces)
            {
                var rect = piece.Rect.ScreenRect;
                if (piece.GameObject == button.GameObject || IsUnder(piece.GameObject, button.GameObject) || Holds(rect, own) || !Overlap(capRect, rect)) continue;
                yield return $"the key cap of {button.Name} {capRect} lies over {piece.GameObject.Name} {rect} under {root.Name} at {Scene.ScreenSize}";
            }
        }
    }

    private static bool IsUnder(GameObject child, GameObject parent)
    {
        for (var t = child.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject == parent) return true;
        return false;
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>Every shown text under <paramref name="root"/> is set inside its box.</summary>
    public void AssertTextsFit(GameObject root)
    {
        var spilling = TextsThatSpill(root).ToList();
        Assert.True(spilling.Count == 0, string.Join("\n", spilling));
    }

    /// <summary>The shown texts under <paramref name="root"/> that need more room than their boxes give, each with what it needs.</summary>
    public IEnumerable<string> TextsThatSpill(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.IsActiveAndEnabled || text.Content.Length == 0) continue;
            var box = text.Rect.ScreenRect;
            var layout = text.Layout(box.Size, text.Rect.Canvas!.ScaleFactor, Measurer);
            if (layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f)
                yield return $"'{text.Content}' ({text.GameObject.Name} under {root.Name}) needs {layout.Width:0}x{layout.Height:0} px in a {box.Width:0}x{box.Height:0} px box at {Scene.ScreenSize}";
        }
    }
}
