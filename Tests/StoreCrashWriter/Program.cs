using Rockbore.Engine.Storage;
using Rockbore.StoreCrashWriter;

// Writes and commits frame after frame into the store in the folder given, printing each committed frame number,
// until the crash test kills it. A writer orphaned by an aborted test run stops on its own.
var stopAt = DateTime.UtcNow + TimeSpan.FromSeconds(10);
using var store = SqliteSettingsStore.Open(args[0]);
if (store.Warning != null)
{
    Console.Error.WriteLine(store.Warning);
    return 1;
}
for (var frame = store.GetInt(CrashFrames.FrameKey) + 1; DateTime.UtcNow < stopAt; frame++)
{
    CrashFrames.Write(store, frame);
    store.Commit();
    Console.WriteLine($"{frame} committed");
}
return 0;
