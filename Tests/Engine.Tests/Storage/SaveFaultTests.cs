/*
 * Breaks and mends a real SQLite settings file, by holding its lock from a second connection or by
 * taking away write permission. The constructor puts one key in the file, Break starts the fault
 * and Mend ends it. Stored opens the file afresh, so it shows what reached the disk and not what
 * another store holds in memory.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.Storage;

/// <summary>
/// The settings file that cannot be written for a while: the game plays on with its values in memory, says so once,
/// tries again at every commit, and has written everything once the fault is gone.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class SaveFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the lock while the Locked fault lasts and is null otherwise.
    /// </summary>
    private SqliteConnection? _locker;

    public SaveFaultTests()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        // With a key already on disk, the tests can tell a deletion that was written from one that
        // was not.
        store.SetInt("before", 1);
    }

    private string DatabasePath => _folder.File(SqliteSettingsStore.FileName);

    public void Dispose()
    {
        // A test that fails before Mend leaves the lock or the read-only mode in place, so both
        // are undone here.
        _locker?.Dispose();
        File.SetUnixFileMode(DatabasePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _folder.Dispose();
    }

    public static TheoryData<SaveFailure> Faults()
    {
        var data = new TheoryData<SaveFailure> { SaveFailure.Locked };
        // Permissions do not stop a privileged process, so the read-only file only shows something for a normal user.
        if (!Environment.IsPrivilegedProcess) data.Add(SaveFailure.ReadOnly);
        return data;
    }

    /// <summary>Another program holds the write lock, or the player has made the file read-only.</summary>
    private void Break(SaveFailure fault)
    {
        if (fault == SaveFailure.ReadOnly)
        {
            File.SetUnixFileMode(DatabasePath, UnixFileMode.UserRead);
            return;
        }
        _locker = SqliteFile.Connect(DatabasePath);
        // Nothing commits this transaction; the lock is held until the connection is disposed in
        // Mend or Dispose.
        SqliteFile.Run(_locker, "BEGIN EXCLUSIVE");
    }

    private void Mend(SaveFailure fault)
    {
        if (fault == SaveFailure.ReadOnly) File.SetUnixFileMode(DatabasePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // After the read-only fault this is null and the call does nothing.
        _locker?.Dispose();
        _locker = null;
    }

    private IReadOnlyDictionary<string, object> Stored()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        return store.Snapshot();
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void While_the_file_cannot_be_written_the_changes_wait_in_memory_and_all_reach_it_once_it_can(SaveFailure fault)
    {
        Break(fault);
        // The file is already locked or read-only here, and opening the store must still succeed.
        using var store = SqliteSettingsStore.Open(_folder.Path);
        var reports = new List<SaveProblem?>();
        store.SaveProblemChanged += reports.Add;

        store.SetInt("coins", 5);
        store.Commit();
        var problem = Assert.IsType<SaveProblem>(store.SaveProblem);
        Assert.Equal(fault, problem.Cause);
        Assert.Equal(_folder.Path, problem.Folder);
        Assert.Contains(_folder.Path, problem.Line);
        Assert.Contains(problem.CauseText, problem.Line);
        Assert.DoesNotContain('\n', problem.Line);

        store.SetFloat("HealthBase", 7.5f);
        store.DeleteKey("before");
        store.Commit();
        Assert.Equal(5, store.GetInt("coins"));
        // The second failed commit has the same cause, so it adds no report.
        Assert.Equal(new SaveProblem?[] { problem }, reports);

        Mend(fault);
        store.Commit();
        Assert.Null(store.SaveProblem);
        Assert.Equal(new SaveProblem?[] { problem, null }, reports);
        // "before" is absent, so the deletion waited in memory along with the two new values.
        SettingsAssert.Same(new Dictionary<string, object> { ["coins"] = 5, ["HealthBase"] = 7.5f }, Stored());
    }

    [Fact]
    public void Closing_while_another_program_holds_the_lock_leaves_the_lost_changes_reported_instead_of_throwing()
    {
        Break(SaveFailure.Locked);
        var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetInt("coins", 5);

        store.Dispose();

        // The problem can still be read after disposal, which lets a caller learn that the last
        // changes were lost.
        Assert.Equal(SaveFailure.Locked, store.SaveProblem?.Cause);
        Mend(SaveFailure.Locked);
        // The file holds just the key from the constructor; "coins" did not reach it.
        SettingsAssert.Same(new Dictionary<string, object> { ["before"] = 1 }, Stored());
    }

    [Fact]
    public void The_screen_shows_that_progress_is_not_being_saved_for_as_long_as_it_is_not()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        var host = new HeadlessHost(options: new HeadlessOptions { Store = store });
        var painter = new RecordingOverlayPainter();
        // Clears the painter before painting, so the result holds the texts of this one frame and
        // none from an earlier call.
        string[] Shown()
        {
            painter.Clear();
            host.Scene.Ui.Paint(painter);
            return painter.TextCalls.Select(t => t.Text).ToArray();
        }

        Break(SaveFailure.Locked);
        store.SetInt("coins", 5);
        // The test does not call Commit itself, so the step has to bring the failure to light, and
        // the step after Mend has to clear it.
        host.Step();
        Assert.Equal(new[] { SaveProblem.Headline, store.SaveProblem!.CauseText }, Shown());
        // The minimum size is scaled to the screen before comparing, so the warning must stay
        // readable at the host's resolution.
        Assert.All(painter.TextCalls, t => Assert.True(t.Size >= UiStyle.MinimumTextSize * Canvas.ScaleFor(host.Scene.ScreenSize)));

        Mend(SaveFailure.Locked);
        host.Step();
        Assert.Empty(Shown());
    }
}
