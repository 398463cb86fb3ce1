using System.Globalization;
using Rockbore.Engine;

namespace Rockbore.Bench;

/// <summary>Writes <see cref="KeysPerFrame"/> stored settings every frame, the way a busy scene of the game might.</summary>
internal sealed class SettingsWriter : Component, IUpdate
{
    private static readonly string[] Keys = Enumerable.Range(0, 60).Select(i => "Key" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public int KeysPerFrame;

    public void Update()
    {
        var frame = (int)Time.FrameCount;
        for (var i = 0; i < KeysPerFrame; i++) Settings.SetInt(Keys[i], frame + i);
    }
}
