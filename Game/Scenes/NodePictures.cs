/*
 * Turns a name into a stack of UI images under a given parent. Build adds a stretched child, picks
 * an arrangement by name and returns the child; Dome and Badge draw groups that more than one
 * arrangement uses. Every shape goes through Part, which places it by fractions of the square, so
 * a picture scales with its parent. The order of calls matters, because later shapes lie over
 * earlier ones and some pictures rely on that to cover parts of them. Nothing is kept between
 * calls, so each Build adds a new set of objects.
 */
using System.Numerics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The pictures of the upgrade nodes and the jetpack, each a small arrangement of the game's procedural shapes in
/// the colours of what it improves: the miner's yellow and steel, the laser's red, the dome's glass blue, the
/// health red. Each fills the rectangle it is given, so the same picture serves a node and the details panel.
/// </summary>
public static class NodePictures
{
    /// <summary>
    /// Each entry has a case in Build's switch, which throws for any other name, so a new picture
    /// needs both an entry here and a case there.
    /// </summary>
    public static readonly string[] Names = { "drill", "speed", "load", "laser", "turn", "aim", "health", "healthbar", "repair", "armour", "timer", "wave", "resources", "jetpack", "stun" };

    private static readonly Color Steel = Color.FromHex("#C9CED6");
    private static readonly Color Hull = Color.FromHex("#F2B632");
    private static readonly Color Ray = Color.FromHex("#FF5D7A");
    private static readonly Color Glass = Color.FromHex("#7CC8FF");
    private static readonly Color Metal = Color.FromHex("#6B7684");
    private static readonly Color Health = UiStyle.Danger;

    /// <summary>Builds the named picture inside <paramref name="parent"/>, in a square of its own, and returns that square.</summary>
    public static UIRect Build(UIRect parent, string name)
    {
        // The child takes its parent's proportions, so the picture is undistorted only where the
        // parent is itself square.
        var square = UiFactory.Rect(parent, "Picture").Stretch();
        switch (name)
        {
            case "drill":
                // The with expression makes a changed copy, so the shared shape in Pictures keeps
                // its own corners and rotation for other users.
                Part(square, Pictures.Square with { CornerRadius = 6f }, Hull, 0.5f, 0.8f, 0.56f, 0.22f);
                // Spans y 0.14 to 0.70 and so overlaps the body, which starts at 0.69, leaving no
                // gap. The two bands below get narrower to stay within the taper.
                Part(square, Pictures.TriangleUp with { Rotation = 180f }, Steel, 0.5f, 0.42f, 0.5f, 0.56f);
                Part(square, Pictures.Pill, Metal, 0.5f, 0.5f, 0.3f, 0.06f);
                Part(square, Pictures.Pill, Metal, 0.5f, 0.36f, 0.18f, 0.06f);
                break;
            case "speed":
                Part(square, Pictures.Play, Hull, 0.34f, 0.5f, 0.4f, 0.6f);
                // Overlaps the first arrowhead between x 0.42 and 0.54; the lower alpha lets that
                // one show through.
                Part(square, Pictures.Play, Hull.WithAlpha(0.7f), 0.62f, 0.5f, 0.4f, 0.6f);
                Part(square, Pictures.Pill, Steel.WithAlpha(0.8f), 0.16f, 0.5f, 0.16f, 0.06f);
                break;
            case "load":
                Part(square, Pictures.Box, Color.White, 0.5f, 0.34f, 0.44f, 0.44f);
                Part(square, Pictures.Arrow, UiStyle.Accent, 0.5f, 0.74f, 0.3f, 0.36f);
                break;
            case "laser":
                Part(square, Pictures.Disc, Ray.WithAlpha(0.25f), 0.5f, 0.5f, 0.86f, 0.86f);
                Part(square, Pictures.Bolt, Ray, 0.5f, 0.5f, 0.5f, 0.72f);
                break;
            case "turn":
                Part(square, Pictures.Ring with { Thickness = 0.18f }, Ray.WithAlpha(0.55f), 0.5f, 0.5f, 0.74f, 0.74f);
                Part(square, Pictures.Arrow with { Rotation = 90f }, Ray, 0.24f, 0.5f, 0.26f, 0.34f);
                Part(square, Pictures.Arrow with { Rotation = -90f }, Ray, 0.76f, 0.5f, 0.26f, 0.34f);
                break;
            case "aim":
                Part(square, Pictures.Crosshair, Ray, 0.5f, 0.5f, 0.8f, 0.8f);
                break;
            case "health":
                Part(square, Pictures.Heart, Health, 0.46f, 0.46f, 0.66f, 0.62f);
                Badge(square, Pictures.Plus, UiStyle.Accent);
                break;
            case "healthbar":
                Part(square, Pictures.Heart, Health, 0.2f, 0.5f, 0.3f, 0.28f);
                Part(square, Pictures.Pill, UiStyle.Control, 0.62f, 0.5f, 0.6f, 0.16f);
                // Shares its left edge with the track: 0.54 - 0.22 and 0.62 - 0.30 both give 0.32.
                // To change the fill, move the centre by half the change in width.
                Part(square, Pictures.Pill, Health, 0.54f, 0.5f, 0.44f, 0.16f);
                break;
            case "repair":
                Dome(square);
                Badge(square, Pictures.Gear, UiStyle.Accent);
                break;
            case "armour":
                // Drawn before the dome, so that the plinth covers most of the ring's lower part
                // and it reads as a shield overhead.
                Part(square, Pictures.Ring with { Thickness = 0.14f }, UiStyle.Accent, 0.5f, 0.44f, 0.9f, 0.9f);
                Dome(square);
                break;
            case "timer":
                Part(square, Pictures.Disc, UiStyle.Control, 0.5f, 0.5f, 0.76f, 0.76f);
                Part(square, Pictures.Ring with { Thickness = 0.16f }, Hull, 0.5f, 0.5f, 0.76f, 0.76f);
                // The hand's centre is 0.1 above the middle, about half its length of 0.22, so its
                // lower end meets the middle of the dial.
                Part(square, Pictures.Pill with { Rotation = 90f }, UiStyle.TextPrimary, 0.5f, 0.6f, 0.22f, 0.07f);
                Part(square, Pictures.Pill with { Rotation = -30f }, UiStyle.TextPrimary, 0.58f, 0.46f, 0.2f, 0.07f);
                break;
            case "wave":
                Part(square, Pictures.Star, Hull, 0.5f, 0.52f, 0.72f, 0.72f);
                break;
            case "resources":
                Part(square, Pictures.Box, Color.White, 0.3f, 0.64f, 0.3f, 0.3f);
                Part(square, Pictures.Circle, Color.White, 0.7f, 0.64f, 0.3f, 0.3f);
                Part(square, Pictures.Triangle, Color.White, 0.5f, 0.3f, 0.34f, 0.3f);
                break;
            case "stun":
                Part(square, Pictures.Ring with { Thickness = 0.2f }, Pictures.CircleColor.WithAlpha(0.6f), 0.5f, 0.5f, 0.7f, 0.7f);
                Part(square, Pictures.Star, Pictures.CircleColor, 0.3f, 0.74f, 0.34f, 0.34f);
                Part(square, Pictures.Star, Pictures.CircleColor, 0.72f, 0.3f, 0.28f, 0.28f);
                break;
            case "jetpack":
                Part(square, Pictures.Pill, Metal, 0.36f, 0.56f, 0.22f, 0.5f);
                Part(square, Pictures.Pill, Metal, 0.64f, 0.56f, 0.22f, 0.5f);
                // The nozzles' top, 0.2 + 0.11 = 0.31, is exactly where the tanks begin, 0.56 -
                // 0.25.
                Part(square, Pictures.TriangleUp with { Rotation = 180f }, Hull, 0.36f, 0.2f, 0.18f, 0.22f);
                Part(square, Pictures.TriangleUp with { Rotation = 180f }, Hull, 0.64f, 0.2f, 0.18f, 0.22f);
                Part(square, Pictures.Bolt, Pictures.BoxColor, 0.5f, 0.62f, 0.16f, 0.26f);
                break;
            default:
                // Matching is exact and case-sensitive, so "Drill" or null also ends here.
                throw new ArgumentException($"There is no node picture '{name}'.", nameof(name));
        }
        return square;
    }

    /// <summary>The dome: a glass half-disc on a metal plinth.</summary>
    private static void Dome(UIRect square)
    {
        Part(square, Pictures.Disc, Glass.WithAlpha(0.85f), 0.5f, 0.36f, 0.74f, 0.74f);
        // Reaches up to y 0.35, just short of the disc's centre at 0.36, and hides the lower half;
        // the metal strip, from 0.29 to 0.39, then covers the cut.
        Part(square, Pictures.Square, UiStyle.PanelRaised, 0.5f, 0.16f, 0.84f, 0.38f);
        Part(square, Pictures.Pill, Metal, 0.5f, 0.34f, 0.84f, 0.1f);
    }

    /// <summary>
    /// Puts a small symbol on a backing disc in the upper right corner. Call it last, so that the
    /// disc separates the symbol from the shapes beneath.
    /// </summary>
    private static void Badge(UIRect square, Picture picture, Color color)
    {
        Part(square, Pictures.Disc, UiStyle.PanelRaised, 0.78f, 0.78f, 0.38f, 0.38f);
        Part(square, picture, color, 0.78f, 0.78f, 0.28f, 0.28f);
    }

    /// <summary>One shape centred at (x, y) of the square with the given share of its width and height (y up).</summary>
    private static void Part(UIRect square, Picture picture, Color color, float x, float y, float width, float height)
    {
        var image = UiFactory.Image(square, picture.Shape.ToString(), picture, color);
        // The shapes are decoration and must not take pointer input meant for the control that
        // shows them.
        image.RaycastTarget = false;
        // With no extra size, the anchors alone set the rectangle. The drill's body, centred at
        // (0.5, 0.8) and sized 0.56 by 0.22, runs from (0.22, 0.69) to (0.78, 0.91).
        image.Rect.SizeDelta = Vector2.Zero;
        image.Rect.AnchorMin = new Vector2(x - width / 2f, y - height / 2f);
        image.Rect.AnchorMax = new Vector2(x + width / 2f, y + height / 2f);
    }
}
