using System.ComponentModel;
using System.Diagnostics;

namespace Rockbore.Engine.Desktop.Ui;

/// <summary>Asks fontconfig which font file serves a pattern such as "DejaVu Sans:bold".</summary>
internal static class FontLocator
{
    private static readonly string[] LoadableExtensions = [".ttf", ".otf"];

    /// <summary>The file's path, or null when fontconfig is missing or names nothing the font loader can read.</summary>
    public static string? Find(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            var path = output.Trim();
            var loadable = LoadableExtensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);
            return process.ExitCode == 0 && loadable && File.Exists(path) ? path : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
