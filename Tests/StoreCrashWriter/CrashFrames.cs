using System.Globalization;
using Rockbore.Engine.Storage;

namespace Rockbore.StoreCrashWriter;

/// <summary>
/// The batch of writes that makes up frame n of the crash test. Every value in it names n, so a frame that reached the
/// file only in part shows up as a mismatch; the writer runs it against the real store, the test replays it in memory.
/// </summary>
internal static class CrashFrames
{
    public const string FrameKey = "frame";

    public static void Write(ISettingsStore store, int frame)
    {
        // A clear followed by the rewrite of the whole frame must reach the file as one step, or the store empties.
        if (frame % 7 == 0) store.DeleteAll();
        store.SetInt(FrameKey, frame);
        for (var i = 0; i < 5; i++) store.SetInt($"copy{i}", frame);
        store.SetFloat("half", frame + 0.5f);
        store.SetList("list", new[] { frame.ToString(CultureInfo.InvariantCulture), "a;b", "'); DROP TABLE settings; --" });
        store.SetInt($"extra{frame}", frame);
        if (frame % 5 == 0) store.DeleteKey($"extra{frame - 2}");
    }
}
