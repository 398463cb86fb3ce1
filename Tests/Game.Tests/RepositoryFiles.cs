namespace Rockbore.Game.Tests;

/// <summary>Files kept in the repository (the input scripts, for one), found from wherever the tests run.</summary>
internal static class RepositoryFiles
{
    public static string Folder
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "Rockbore.slnx"))) return folder.FullName;
            throw new DirectoryNotFoundException($"There is no repository above {AppContext.BaseDirectory}.");
        }
    }

    public static string Script(string name) => Path.Combine(Folder, "scripts", name);
}
