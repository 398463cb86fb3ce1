using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The base window that opens while the miner touches the dome: the dome's health and one tile per place the player
/// can go from here. Each feature adds its own tile with <see cref="AddEntry"/>; the window widens to hold them, and
/// the tiles take the number keys and the gamepad's face buttons in the order they were added.
/// </summary>
public sealed class BaseMenu
{
    private const float TileWidth = 310f;
    private const float TileHeight = 230f;
    private const float Gap = 28f;
    private const float Margin = 32f;
    private const float MinimumWidth = 720f;

    private static readonly Key[] Keys = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six];
    private static readonly GamepadButton[] PadButtons =
        [GamepadButton.RightFaceDown, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger1, GamepadButton.MiddleLeft];

    private readonly List<Button> _entries = new();
    private readonly UIRect _row;

    public BaseMenu(Window window, UIRect row)
    {
        Window = window;
        _row = row;
    }

    public Window Window { get; }

    public IReadOnlyList<Button> Entries => _entries;

    /// <summary>A tile with an icon and a caption in the current language that calls <paramref name="click"/>.</summary>
    public Button AddEntry(string name, string textKey, Picture icon, Action click)
    {
        if (_entries.Count == Keys.Length) throw new InvalidOperationException($"The base window holds at most {Keys.Length} entries.");
        var tile = UiFactory.Button(_row, name, "", Keys[_entries.Count]);
        tile.PadShortcut = PadButtons[_entries.Count];
        // Two lines under the icon, so a long name still fits in a small window.
        tile.Label!.Rect.Place(Anchors.Bottom, new Vector2(0, 14), new Vector2(TileWidth - 24, 90));
        tile.Label.Wrap = true;
        tile.Label.ShrinkToFit = true;
        tile.Label.GameObject.AddComponent(new LocalizedText { key = textKey });
        UiFactory.Icon(tile, "Icon", icon).Rect.Place(Anchors.Top, new Vector2(0, -26), new Vector2(96, 96));
        tile.Click.AddListener(click);
        _entries.Add(tile);
        Layout();
        return tile;
    }

    private void Layout()
    {
        var rowWidth = _entries.Count * TileWidth + (_entries.Count - 1) * Gap;
        for (var i = 0; i < _entries.Count; i++)
            _entries[i].Rect.Place(Anchors.Center, new Vector2((i - (_entries.Count - 1) / 2f) * (TileWidth + Gap), 0), new Vector2(TileWidth, TileHeight));
        var panel = Window.Panel!;
        panel.SizeDelta = new Vector2(MathF.Max(MinimumWidth, rowWidth + 2 * Margin), panel.SizeDelta.Y);
    }
}
