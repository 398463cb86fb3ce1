/*
 * Takes parsed launch options through one whole run of the game and turns the outcome into an exit
 * code. Run prepares the data folder, log and settings store, then Play adds the services, picks
 * who supplies the input and hands over to the headless or the window host. Both hosts load the
 * first scene through Load and let the input source act before a frame. The store outlives the
 * services, because the settings dump and the final save check still need it. Failures to start
 * leave as StartupException, which Program.Run prints as one line and turns into exit code 1.
 */
using System.Text.Json;
using Rockbore.Autoplay;
using Rockbore.Engine;
using Rockbore.Engine.Desktop;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.App;

/// <summary>Builds the store and the services from the options and runs the chosen host until the game ends.</summary>
public static class Launcher
{
    private const float DefaultHeadlessSeconds = 10f;

    /// <summary>Runs the game as <paramref name="options"/> ask; the settings dump goes to <paramref name="output"/>, messages to <paramref name="errors"/>.</summary>
    public static int Run(LaunchOptions options, IReadOnlyList<ScriptAction> script, TextWriter output, TextWriter errors)
    {
        // The folder comes first because both the log and the store live in it.
        var dataFolder = DataFolder.Prepare(options.DataDir);
        var messages = new Messages(errors, new LogFile(dataFolder));
        var store = SqliteSettingsStore.Open(dataFolder);
        try
        {
            if (store.Warning != null)
                messages.Say(store.WarningDetails == null ? store.Warning : $"{store.Warning} The details are in {messages.Log.Path}.", store.WarningDetails);
            // The event reports both directions: a problem when saving starts to fail, null once
            // it works again.
            store.SaveProblemChanged += problem =>
            {
                if (problem != null) messages.Say(problem.Line, problem.Detail);
                else messages.Say($"Saving works again: every change is in {store.DatabasePath}.");
            };
            var exitCode = Play(options, script, store, messages, output);
            // Disposed here, ahead of the finally block, so that SaveProblem is read after the
            // store has closed. The finally block covers exceptions, so on a normal run Dispose is
            // called twice and must tolerate that.
            store.Dispose();
            if (store.SaveProblem is not { } lost) return exitCode;
            messages.Say($"The last changes could not be saved in {lost.Folder}: {lost.CauseText}, so they are lost.", lost.Detail);
            // Lost changes turn a clean 0 into 1, while a 2 from a failed input script stays 2.
            return Math.Max(exitCode, 1);
        }
        finally
        {
            store.Dispose();
        }
    }

    private static int Play(LaunchOptions options, IReadOnlyList<ScriptAction> script, SqliteSettingsStore store, Messages messages, TextWriter output)
    {
        using var services = ServiceSet.Desktop(store.Folder, LoadConfig(), LoadLanguages(), new ServiceSwitches(!options.NoVideo, !options.Offline));
        var seed = options.Seed ?? Environment.TickCount;
        var autoPlayer = options.Autoplay ? new AutoPlayer() : null;
        // Autoplay wins over a script: with both given, the script is not played.
        IInputSource player = autoPlayer ?? (IInputSource)new InputScriptPlayer(script);
        var exitCode = options.Headless
            ? RunHeadless(options, store, services, seed, player, messages)
            : RunWindow(options, store, services, seed, player, messages);
        if (autoPlayer != null) messages.Say(autoPlayer.Journal.Summary(), autoPlayer.Journal.Describe(int.MaxValue));
        // Dumped after the host has finished, so the values are those the run left behind.
        if (options.DumpSettings) output.WriteLine(Dump(store));
        // A failed player overrides the host's exit code. AutoPlayer's Failure is always null, so
        // only a script can lead here.
        if (player.Failure == null) return exitCode;
        messages.Say(player.Failure);
        return 2;
    }

    private static int RunHeadless(LaunchOptions options, ISettingsStore store, ServiceSet services, int seed, IInputSource player, Messages messages)
    {
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Services = services, Seed = seed, ThrowOnError = false });
        // Connected before Load, so that lines logged while the first scene loads are echoed too.
        host.Scene.Log.Echo = messages.Echo;
        Load(host.Scene, options);
        var frames = host.FramesIn(options.Seconds ?? DefaultHeadlessSeconds);
        // A player that has won has nothing left to show without a window.
        for (var i = 0; i < frames && !host.Scene.QuitRequested && player.Failure == null && player is not AutoPlayer { Done: true }; i++)
        {
            player.BeforeFrame(host.Scene);
            host.Step();
        }
        // Reached whichever condition ended the loop, and before Play dumps the settings, so
        // anything the scene stores on a pause is included.
        host.Scene.NotifyApplicationPause(true);
        return 0;
    }

    private static int RunWindow(LaunchOptions options, ISettingsStore store, ServiceSet services, int seed, IInputSource player, Messages messages)
    {
        var size = options.WindowSize ?? new System.Numerics.Vector2(1280, 720);
        var desktop = new DesktopOptions
        {
            Width = (int)size.X,
            Height = (int)size.Y,
            Fullscreen = options.Fullscreen,
            ScreenshotPath = options.ScreenshotFile,
            ScreenshotAfterSeconds = options.ScreenshotAfter,
        };
        DesktopHost host;
        try
        {
            host = new DesktopHost(desktop, DesktopHost.CreateContext(store, services, GameScenes.Registry(), seed));
        }
        catch (ArgumentException e)
        {
            throw new StartupException(e.Message, e);
        }
        host.Scene.Log.Echo = messages.Echo;
        var first = true;
        return host.Run(scene =>
        {
            // The first scene loads inside the host's first callback, and the player already acts
            // on it in that same call.
            if (first) Load(scene, options);
            first = false;
            player.BeforeFrame(scene);
        });
    }

    private static void Load(Scene scene, LaunchOptions options)
    {
        try
        {
            // Without a scene option this starts scene 0, which AutoPlayer takes for the main
            // menu.
            GameScenes.LoadFirst(scene, options.Scene ?? "0", options.Settings);
        }
        catch (ContentException e)
        {
            throw new StartupException(e.Message, e);
        }
    }

    private static ServiceConfig LoadConfig()
    {
        var path = Path.Combine(ContentFile.Folder, "services.json");
        try
        {
            return ServiceConfig.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // InvalidDataException is not an IOException, hence both in the filter.
            throw new StartupException(e.Message, e);
        }
    }

    private static LanguageSet LoadLanguages()
    {
        try
        {
            return LanguageSet.LoadFolder(Path.Combine(ContentFile.Folder, "Localization"));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new StartupException(e.Message, e);
        }
    }

    /// <summary>Every stored key with its type and value, sorted by key, as one JSON object.</summary>
    private static string Dump(ISettingsStore store)
    {
        // Ordinal order does not depend on the machine's culture, so dumps can be compared. An int
        // 3 becomes type "int" with value 3; a type without its own case goes under its .NET name,
        // such as "String".
        var entries = store.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal).ToDictionary(
            kv => kv.Key,
            kv => (object)(kv.Value switch
            {
                int i => new { type = "int", value = (object)i },
                float f => new { type = "float", value = (object)f },
                IReadOnlyList<string> l => new { type = "list", value = (object)l },
                var other => new { type = other.GetType().Name, value = other },
            }));
        return JsonSerializer.Serialize(entries, new JsonSerializerOptions { WriteIndented = true });
    }
}
