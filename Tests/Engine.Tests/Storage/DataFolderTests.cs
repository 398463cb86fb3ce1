/*
 * Checks how the data folder is chosen and made ready for use. DefaultPath gets a lookup function
 * in place of the real environment, so its tests do not depend on the machine's variables. Prepare
 * works on real folders below a temporary one, and on /proc, which ties the class to Linux. A
 * folder that cannot be used must give a DataFolderException with a one-line message that points
 * to the command-line option.
 */
using System.Runtime.Versioning;
using Rockbore.Engine.Storage;

namespace Rockbore.Engine.Tests.Storage;

[SupportedOSPlatform("linux")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the cases do not share this folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    // The read-only folder stays empty, so removing it needs write access only to its writable parent.
    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("/data", "/home/ann", "/data/rockbore")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/rockbore")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/rockbore")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/rockbore")]
    public void The_default_folder_follows_the_xdg_rules(string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };
        // An absolute XDG_DATA_HOME is used as it is; when it is null, empty or relative, the path
        // is built from HOME and .local/share.
        Assert.Equal(expected, DataFolder.DefaultPath(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Without_a_home_the_message_asks_for_a_data_dir()
    {
        var error = Assert.Throws<DataFolderException>(() => DataFolder.DefaultPath(_ => null));
        Assert.Contains("--data-dir DIR", error.Message);
    }

    [Fact]
    public void An_explicit_folder_is_created_with_its_parents()
    {
        var wanted = Path.Combine(_folder.Path, "a", "b");
        Assert.Equal(wanted, DataFolder.Prepare(wanted));
        Assert.True(Directory.Exists(wanted));
        // Prepare must leave nothing behind, not even a file made to try out writing.
        Assert.Empty(Directory.GetFileSystemEntries(wanted));
    }

    public static TheoryData<string> UnusableFolders()
    {
        // These are names of cases, not paths: the method is static, while the temporary folder
        // belongs to a test instance.
        var data = new TheoryData<string> { "under a file", "kernel folder" };
        // Permissions do not stop a privileged process, so the read-only case only shows something for a normal user.
        if (!Environment.IsPrivilegedProcess) data.Add("read-only");
        return data;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_folder_gives_one_clear_message_naming_it(string kind)
    {
        // No folder can be made beneath a plain file, and /proc/self exists but takes no new
        // files. The last arm serves the "read-only" case.
        var folder = kind switch
        {
            "under a file" => Path.Combine(CreateFile("plain.txt"), "rockbore"),
            "kernel folder" => "/proc/self",
            _ => CreateReadOnlyFolder("locked"),
        };

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(folder));

        Assert.Equal(folder, error.Folder);
        Assert.Contains(folder, error.Message);
        Assert.Contains("--data-dir DIR", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    private string CreateFile(string name)
    {
        var path = _folder.File(name);
        File.WriteAllText(path, "");
        return path;
    }

    private string CreateReadOnlyFolder(string name)
    {
        var path = Directory.CreateDirectory(_folder.File(name)).FullName;
        // Without the write bit the folder can still be listed and entered, but nothing can be
        // created in it.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return path;
    }
}
