/*
 * Checks that the frame profile charges time to the right part of a frame and keeps a bounded
 * history. For the first, a component burns a known time in one chosen hook while a headless host
 * steps a small scene, and the recorded frame must show that time under the expected part. For the
 * second, frames are ended by hand with numbered draw calls, so each entry reveals which frame it
 * came from.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.Tests.Timing;

public class FrameProfileTests
{
    private const double SpinMs = 2.0;

    /// <summary>Holds the thread for a while in the hook it is told to, so the breakdown must find that time there.</summary>
    private sealed class Spinner : Component, IUpdate, IFixedUpdate, ITriggerEnter
    {
        /// <summary>
        /// Assigned after AddComponent has returned, so the sequence case relies on OnCreate
        /// running later than that, once the value is set.
        /// </summary>
        public string Where = "";

        protected override void OnCreate()
        {
            if (Where == "sequence") StartSequence(Spin());
        }

        public void Update() { if (Where == "update") Hold(); }
        public void FixedUpdate() { if (Where == "physics step hook") Hold(); }
        public void OnTriggerEnter(Collider other) { if (Where == "trigger event") Hold(); }

        private IEnumerator Spin()
        {
            while (true)
            {
                Hold();
                yield return null;
            }
        }

        private static void Hold()
        {
            // Spinning ends only when the full time has passed, so the part can be compared with
            // SpinMs without any allowance below it.
            var start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < SpinMs) { }
        }
    }

    [Theory]
    [InlineData("update", FramePart.Update)]
    [InlineData("physics step hook", FramePart.Update)]
    [InlineData("sequence", FramePart.Sequences)]
    [InlineData("trigger event", FramePart.Physics)]
    public void Work_is_charged_to_the_part_of_the_frame_it_ran_in_and_the_parts_never_exceed_the_frame(string where, FramePart part)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.02f });
        var zone = host.Scene.CreateObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<Spinner>().Where = where;
        // Both objects stay at the default position, so the circle overlaps the trigger box from
        // the start; without gravity the body does not fall out of it.
        var body = host.Scene.CreateObject("body").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.GameObject.AddComponent<CircleCollider>().Radius = 0.5f;
        host.Step();
        host.Step();

        // The trigger is entered in the first frame's step; the other hooks run in every frame.
        var frame = where == "trigger event" ? host.Scene.Profile[1] : host.Scene.Profile.Last;
        Assert.True(frame.Ms(part) >= SpinMs, $"{part} took {frame.Ms(part):0.000} ms");
        var parts = Enum.GetValues<FramePart>().Sum(frame.Ms);
        // The small allowance is for rounding in the sum, not for time counted twice.
        Assert.True(parts <= frame.FrameMs + 1e-6, $"the parts add up to {parts:0.000} ms in a frame of {frame.FrameMs:0.000} ms");
    }

    [Fact]
    public void The_history_keeps_the_newest_frames_first_and_forgets_the_oldest()
    {
        var profile = new FrameProfile();
        Assert.Equal(default, profile.Last);
        for (var i = 1; i <= FrameProfile.HistoryLength + 10; i++) profile.EndFrame(drawCalls: i, triangles: 12 * i);

        Assert.Equal(FrameProfile.HistoryLength, profile.Count);
        Assert.Equal(FrameProfile.HistoryLength + 10, profile.Last.DrawCalls);
        Assert.Equal(12 * (FrameProfile.HistoryLength + 10), profile.Last.Triangles);
        // Ten frames more than fit were ended, so frames 1 to 10 are gone and the oldest entry, at
        // the last index, is frame 11.
        Assert.Equal(11, profile[FrameProfile.HistoryLength - 1].DrawCalls);
        Assert.True(profile.FramesPerSecond > 0.0);
    }
}
