using System.Globalization;
using Rockbore.Autoplay;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Autoplay;

/// <summary>The scripted player on a headless host at full speed, from a store set up as a launch would find it.</summary>
internal sealed class AutoplayRun
{
    private AutoplayRun(HeadlessHost host, AutoPlayer player)
    {
        Host = host;
        Player = player;
    }

    public HeadlessHost Host { get; }
    public AutoPlayer Player { get; }
    public ISettingsStore Store => Host.Store;

    public static AutoplayRun Start(int seed, int scene, AutoplayMode mode = AutoplayMode.Story, params (string Key, int Value)[] settings)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in settings) store.SetInt(key, value);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = seed });
        host.Load(scene);
        return new AutoplayRun(host, new AutoPlayer(mode));
    }

    /// <summary>
    /// Plays frame by frame until <paramref name="done"/> holds or <paramref name="gameSeconds"/> of game time have
    /// passed; <paramref name="before"/> stands for the real devices, read before the player plays each frame.
    /// </summary>
    public bool PlayUntil(Func<bool> done, float gameSeconds, Action<InputState>? before = null)
    {
        var time = Host.Scene.Time;
        var start = time.Time;
        // Paused frames pass no game time; the real-time cap only stops a player that is stuck behind a window.
        var frames = Host.FramesIn(gameSeconds * 1.5f);
        for (var i = 0; i < frames && time.Time - start < gameSeconds; i++)
        {
            if (done()) return true;
            before?.Invoke(Host.Input);
            Player.BeforeFrame(Host.Scene);
            Host.Step();
        }
        return done();
    }

    /// <summary>What the player was doing and every stored setting but the blocks' own, for a failure's message.</summary>
    public string Describe() =>
        Player.Journal.Describe() + "Stored settings: " + string.Join(", ", Store.Snapshot()
            .Where(kv => !char.IsDigit(kv.Key[0]) && !kv.Key.StartsWith("Segment", StringComparison.Ordinal))
            .OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => $"{kv.Key}={Show(kv.Value)}"));

    private static string Show(object value) => value switch
    {
        IReadOnlyList<string> list => "[" + string.Join(" ", list) + "]",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
