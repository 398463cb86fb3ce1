using System.Globalization;

namespace Rockbore.Engine.Storage;

/// <summary>Moves a damaged database out of the way, with its journal files, so that a fresh one can take its place.</summary>
internal static class DamagedFile
{
    /// <summary>Renames <paramref name="path"/> to a time-stamped name next to it and returns that name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        // The journal files travel along: a new database must not replay the old one's write-ahead log.
        foreach (var suffix in SettingsDatabase.JournalSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
        return aside;
    }
}
