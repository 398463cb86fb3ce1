/*
 * Gives UI tests a scene they can build in and drive as a player would. The pointer methods hand a
 * position or a release to the host and then run one frame, so the interface has seen the input
 * when they return. HitAt asks the scene which element lies under a point and leaves the pointer
 * alone.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

/// <summary>A headless host with one canvas; elements are placed and the pointer driven in screen pixels (y up).</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 1920, float height = 1080)
    {
        Host = new HeadlessHost(options: new HeadlessOptions { ScreenSize = new Vector2(width, height) });
        Canvas = UiFactory.Canvas(Scene, "Canvas");
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Canvas Canvas { get; }

    /// <summary>An image at a canvas rectangle measured from the parent's lower-left corner.</summary>
    public Image Box(string name, float x, float y, float width, float height, Component? parent = null)
    {
        var image = UiFactory.Image(parent ?? Canvas, name, null, Color.White);
        image.Rect.Place(Anchors.BottomLeft, new Vector2(x, y), new Vector2(width, height));
        return image;
    }

    public string? HitAt(float x, float y) => Scene.Ui.Raycast(new Vector2(x, y))?.Name;

    public void Press(float x, float y) { Host.PointerPress(ToWindow(x, y)); Host.Step(); }
    public void DragTo(float x, float y) { Host.PointerDrag(ToWindow(x, y)); Host.Step(); }
    public void Hover(float x, float y) { Host.Input.SetPointerPosition(ToWindow(x, y)); Host.Step(); }
    public void Release() { Host.PointerRelease(); Host.Step(); }

    public void ClickAt(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>
    /// The host's pointer counts y down from the top, so y is turned over: at the default height of
    /// 1080, y 100 becomes 980. HitAt skips this because the raycast takes y up.
    /// </summary>
    private Vector2 ToWindow(float x, float y) => new(x, Scene.ScreenSize.Y - y);
}
