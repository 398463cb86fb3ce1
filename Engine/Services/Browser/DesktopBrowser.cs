using System.ComponentModel;
using System.Diagnostics;

namespace Rockbore.Engine.Services;

/// <summary>
/// Opens addresses with the desktop's opener (<c>xdg-open</c>), started directly with the address as its one
/// argument: no shell ever sees the address, so nothing in it can be run as a command.
/// </summary>
public sealed class DesktopBrowser : IBrowser
{
    private readonly ServiceRuntime _runtime;

    internal DesktopBrowser(ServiceRuntime runtime, string opener = "xdg-open")
    {
        _runtime = runtime;
        Opener = opener;
    }

    public string Opener { get; }

    public bool Open(string address)
    {
        if (WebAddress.Accept(address, _runtime.Log) is not { } uri) return false;
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Win32Exception e)
        {
            _runtime.Log.Warning($"The browser was not opened: '{Opener}' could not be started ({e.Message}).");
            return false;
        }
    }
}
