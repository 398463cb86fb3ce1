using System.Numerics;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Input;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window at a fixed frame time. Tests, benchmarks and <c>--headless</c> use it:
/// input is injected, the store is in memory unless given, and the recording services keep what they saw.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(SceneRegistry? scenes = null, HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        Store = Options.Store ?? new MemorySettingsStore();
        Services = Options.Services ?? ServiceSet.Recording();
        Audio = new RecordingAudioBackend();
        Scene = new Scene(new SceneContext(Store, Services, Audio, scenes ?? new SceneRegistry(), Options.Seed))
        {
            ThrowOnError = Options.ThrowOnError,
            ScreenSize = Options.ScreenSize,
        };
        Services.Attach(Scene);
    }

    public HeadlessOptions Options { get; }
    public Scene Scene { get; }
    public ISettingsStore Store { get; }
    public ServiceSet Services { get; }
    public RecordingAudioBackend Audio { get; }
    public InputState Input => Scene.Input;
    public float FrameTime => Options.FrameTime;

    public HeadlessHost Load(int index)
    {
        Scene.LoadSceneNow(index);
        return this;
    }

    public HeadlessHost Load(string name)
    {
        Scene.LoadSceneNow(name);
        return this;
    }

    /// <summary>One frame at the host's fixed frame time (or the given one), then the per-frame commit of settings.</summary>
    public void Step(float? frameTime = null)
    {
        Scene.RunFrame(frameTime ?? Options.FrameTime);
        var afterFrame = FrameProfile.Now();
        Services.Pump();
        Store.Commit();
        Scene.Profile.Add(FramePart.Update, afterFrame);
        Scene.Profile.EndFrame();
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs as many frames as make up <paramref name="seconds"/> of real time (rounded to the nearest frame).</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesIn(seconds));

    public int FramesIn(float seconds) => (int)MathF.Round(seconds / Options.FrameTime);

    /// <summary>Steps until the condition holds; false if <paramref name="limitSeconds"/> of frames pass first.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        var limit = FramesIn(limitSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void KeyDown(Key key) => Input.SetKey(key, true);
    public void KeyUp(Key key) => Input.SetKey(key, false);

    /// <summary>Presses the primary pointer at a window position in pixels.</summary>
    public void PointerPress(Vector2 position) => Input.SetPointer(position, true);
    public void PointerDrag(Vector2 position) => Input.SetPointer(position, true);
    public void PointerRelease() => Input.SetPointer(Input.PointerPosition, false);

    public void SetStick(Vector2 leftStickYUp) => Input.SetGamepad(true, leftStickYUp, Array.Empty<GamepadButton>());
}
