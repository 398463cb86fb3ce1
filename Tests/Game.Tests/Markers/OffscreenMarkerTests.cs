/*
 * Checks where OffscreenMarker puts its icons and arrows, by painting into a
 * RecordingOverlayPainter and comparing the recorded rectangles and matrices with positions worked
 * out from the screen size. The first class builds a bare scene with one camera and one marker
 * layer, then registers targets by hand. The second plays chapter 1 until the miner tows a load
 * deep in the mine, and follows when the DeliveryMarks object is active.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Scenes;

namespace Rockbore.Game.Tests.Markers;

public class OffscreenMarkerTests
{
    private const float W = 1920f, H = 1080f;
    /// <summary>
    /// On a 1080 high screen the icon is 72 across, the arrow about 41.14 high and half an icon 36.
    /// That makes the margin 36 + 41.14 + 50 = 127.14 and the arrow distance 36 + 20.57 = 56.57.
    /// </summary>
    private const float Size = H / 15f, ArrowHeight = Size / 1.75f, Half = Size / 2f;
    private const float Margin = Half + ArrowHeight + 50f, ArrowDistance = Half + ArrowHeight / 2f;

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The camera stands at z = -10 and sees targets at z = 0 ten units ahead. The step lets the
    /// scene run once with both objects before anything is painted.
    /// </summary>
    private (OffscreenMarker Marker, Camera Camera) Layer()
    {
        var camera = _host.Scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent(new Camera { FieldOfView = 60f });
        var marker = MarkerBuilder.Build(_host.Scene, "Marks");
        _host.Step();
        return (marker, cam);
    }

    private GameObject Target(Vector3 at)
    {
        var go = _host.Scene.CreateObject("Target");
        go.Transform.Position = at;
        return go;
    }

    private static RecordingOverlayPainter Paint(OffscreenMarker marker)
    {
        var painter = new RecordingOverlayPainter();
        marker.DrawOverlay(painter);
        return painter;
    }

    /// <summary>The centre of the icon, and of the arrow when one is drawn (its own corner mapped by its matrix).</summary>
    private static (Vector2 Icon, Vector2? Arrow) Mark(RecordingOverlayPainter painter)
    {
        // Relies on the icon being painted first and on a single target; with several, only the
        // first icon and the first arrow would be measured.
        var calls = painter.PictureCalls.ToList();
        var icon = calls[0].Rect.Center;
        // The icon is drawn with the identity matrix, so any other matrix singles out the arrow.
        var arrow = calls.FirstOrDefault(c => c.Matrix != Matrix3x2.Identity);
        return (icon, arrow == null ? null : Vector2.Transform(arrow.Rect.Center, arrow.Matrix));
    }

    [Fact]
    public void A_target_in_the_middle_of_the_screen_gets_its_icon_there_and_no_arrow()
    {
        var (marker, _) = Layer();
        marker.Register(Target(Vector3.Zero), TypeIcon.Mine, true);

        var (icon, arrow) = Mark(Paint(marker));

        Assert.Equal(new Vector2(W / 2f, H / 2f), icon);
        Assert.Null(arrow);
    }

    [Fact]
    public void A_target_far_to_the_right_is_held_at_the_right_margin_with_an_arrow_pointing_at_it()
    {
        var (marker, _) = Layer();
        marker.Register(Target(new Vector3(500f, 0f, 0f)), TypeIcon.RecyclingMachine, true);

        var (icon, arrow) = Mark(Paint(marker));

        // The icon's centre stops at 1920 - 127.14 = 1792.86, although the target itself lies far
        // beyond the edge.
        Assert.Equal(W - Margin, icon.X, 2);
        Assert.Equal(H / 2f, icon.Y, 2);
        Assert.NotNull(arrow);
        // The arrow's centre sits a further 56.57 + 10 to the right, at about 1859.43, which is
        // still on the screen.
        Assert.Equal(icon.X + ArrowDistance + 10f, arrow!.Value.X, 2);
        Assert.Equal(icon.Y, arrow.Value.Y, 2);
    }

    [Fact]
    public void A_target_behind_the_camera_is_mirrored_to_the_front_before_it_is_marked()
    {
        var (marker, camera) = Layer();
        // At z = -20 the target is ten units behind the camera; mirrored, it is ten units in
        // front, at z = 0, with x and y unchanged.
        marker.Register(Target(new Vector3(3f, 2f, -20f)), TypeIcon.Enemy, true);

        var (icon, arrow) = Mark(Paint(marker));

        var front = camera.WorldToScreen(new Vector3(3f, 2f, 0f));
        Assert.Equal(new Vector3(3f, 2f, 0f), marker.FixBehindCamera(new Vector3(3f, 2f, -20f)));
        Assert.Equal(front.X, icon.X, 2);
        Assert.Equal(front.Y, icon.Y, 2);
        // The mirrored point falls within the screen, so having been behind the camera does not by
        // itself bring an arrow.
        Assert.Null(arrow);
    }

    [Fact]
    public void Registering_keeps_each_target_and_icon_once_and_removing_targets_keeps_the_icons()
    {
        var (marker, _) = Layer();
        var mine = Target(Vector3.Zero);
        var spawn = Target(Vector3.UnitX);
        marker.Register(mine, TypeIcon.Mine, true);
        marker.Register(spawn, TypeIcon.Enemy, false);
        // The same target and kind again, with only the flag changed, must add neither a target
        // nor an icon.
        marker.Register(mine, TypeIcon.Mine, false);
        Assert.Equal(new[] { mine, spawn }, marker.TrackedObjects);
        Assert.Equal(new[] { marker.iconMine, marker.iconEnemy }, marker.iconObject);

        marker.RemoveTarget(mine);
        Assert.Equal(new[] { spawn }, marker.TrackedObjects);
        Assert.Equal(2, marker.iconObject.Count);
        // Unlike RemoveTarget, this also clears the icons, which the registration below shows by
        // ending with a single one.
        marker.Remove();
        Assert.Empty(marker.TrackedObjects);

        // A kind without an icon of its own shows the defence icon; clearing starts the icons afresh.
        marker.Register(mine, (TypeIcon)99, true);
        Assert.Equal(new[] { marker.iconBaseDefence }, marker.iconObject);
    }

    [Fact]
    public void A_hidden_layer_draws_nothing()
    {
        var (marker, _) = Layer();
        marker.Register(Target(Vector3.Zero), TypeIcon.Mine, true);
        marker.DeactivateMarker();
        var painter = new RecordingOverlayPainter();
        // The drawers are looked up in the scene instead of calling the marker directly, so the
        // test holds whether a hidden layer is passed over or draws nothing itself.
        foreach (var drawer in _host.Scene.FindAll<IOverlayDrawer>()) drawer.DrawOverlay(painter);
        Assert.Empty(painter.Calls);
    }
}

/// <summary>The way back to the machine, marked while the miner tows something far from it.</summary>
public class DeliveryMarkTests
{
    private readonly MemorySettingsStore _store = new();

    /// <summary>
    /// Holds S until something is in tow and the miner is below y = -25, failing if that takes over
    /// 30 seconds. The marks must be inactive at the start, so finding them active later is the
    /// effect of the dig.
    /// </summary>
    private (HeadlessHost Host, PlayerController Miner, GameObject Marks) DigUntilTowingOutOfSight(int tutorial)
    {
        _store.SetInt("TutorialEnable", tutorial);
        var host = ChapterOne.Start(_store, 21);
        var miner = host.Scene.Find<PlayerController>()!;
        var marks = host.Scene.FindObject("DeliveryMarks")!;
        Assert.False(marks.ActiveSelf);
        host.KeyDown(Key.S);
        Assert.True(host.RunUntil(() => miner.resourceControllers.Count > 0 && miner.Transform.Position.Y < -25f, 30f));
        host.KeyUp(Key.S);
        host.Step();
        return (host, miner, marks);
    }

    [Fact]
    public void Towing_deep_in_the_mine_shows_the_way_to_the_machine_until_the_load_is_dropped()
    {
        var (host, miner, marks) = DigUntilTowingOutOfSight(tutorial: 0);
        Assert.True(marks.ActiveSelf);
        var painter = new RecordingOverlayPainter();
        marks.GetComponent<OffscreenMarker>()!.DrawOverlay(painter);
        // The machine is up and to the right: the arrow beside the icon points that way.
        var arrow = painter.PictureCalls.Single(c => c.Matrix != Matrix3x2.Identity);
        var icon = painter.PictureCalls.First().Rect.Center;
        // Screen y grows downwards, so the smaller value means the arrow is above the icon.
        Assert.True(Vector2.Transform(arrow.Rect.Center, arrow.Matrix).Y < icon.Y);

        // A stopped game hides the marks. Time runs again before the load is dropped, so the last
        // check is not passed merely because of the pause.
        host.Scene.Time.TimeScale = 0f;
        host.Step();
        Assert.False(marks.ActiveSelf);
        host.Scene.Time.TimeScale = 1f;

        miner.DropAllResources();
        host.Step();
        Assert.False(marks.ActiveSelf);
    }

    [Fact]
    public void The_guided_first_run_leaves_the_machine_to_its_own_marks()
    {
        // The dig is the same as above and only the tutorial flag differs, so the flag is what
        // keeps the marks hidden.
        var (_, _, marks) = DigUntilTowingOutOfSight(tutorial: 1);
        Assert.False(marks.ActiveSelf);
    }
}
