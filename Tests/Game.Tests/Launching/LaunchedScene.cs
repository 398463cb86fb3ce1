using System.Globalization;
using Rockbore.Engine.Hosting;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Launching;

/// <summary>A scene started as the command line starts it, with the keys a test stored beforehand standing for its --set values.</summary>
internal static class LaunchedScene
{
    public static HeadlessHost LoadAsLaunched(this HeadlessHost host, int index)
    {
        var given = host.Store.Snapshot().Where(kv => kv.Value is int or float).ToList();
        GameScenes.LoadFirst(host.Scene, index.ToString(CultureInfo.InvariantCulture), given);
        return host;
    }
}
