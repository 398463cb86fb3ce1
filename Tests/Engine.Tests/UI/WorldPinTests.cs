/*
 * Checks that a label pinned to a world point follows it on screen, by comparing the label's
 * centre with the camera's own projection after a frame, from two camera positions and then from
 * beyond the point.
 */
using System.Numerics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class WorldPinTests
{
    [Fact]
    public void A_pinned_element_sits_over_its_world_point_as_the_camera_moves_and_leaves_the_window_behind_the_camera()
    {
        var ui = new UiFixture(1280, 720);
        var camera = ui.Scene.CreateObject("camera").AddComponent(new Camera { FieldOfView = 50f });
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        var point = ui.Scene.CreateObject("machine").Transform;
        point.Position = new Vector3(3f, 2f, 0f);
        var label = ui.Box("label", 0, 0, 100, 40);
        label.Rect.Pivot = new Vector2(0.5f, 0.5f);
        label.GameObject.AddComponent(new WorldPin { Target = point, WorldOffset = new Vector3(0f, 1f, 0f) });

        void Check()
        {
            ui.Host.Step();
            var window = camera.WorldToScreen(point.Position + new Vector3(0f, 1f, 0f));
            // The projection counts y from the top and ScreenRect from the bottom, so 720 minus y
            // makes them comparable.
            var expected = new Vector2(window.X, 720f - window.Y);
            Assert.True(Vector2.Distance(expected, label.Rect.ScreenRect.Center) < 0.5f, $"{label.Rect.ScreenRect.Center} is not over {expected}");
        }

        Check();
        camera.Transform.Position = new Vector3(-4f, 5f, -30f);
        Check();

        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        ui.Host.Step();
        // This is the window grown by 200 on all sides (1280 + 400 = 1680, 720 + 400 = 1120), so a
        // centre outside it keeps the 100 by 40 label wholly out of view.
        Assert.False(new Rect(-200, -200, 1680, 1120).Contains(label.Rect.ScreenRect.Center));
    }
}
