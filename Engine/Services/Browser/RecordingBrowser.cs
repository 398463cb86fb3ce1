namespace Rockbore.Engine.Services;

/// <summary>Opens nothing; keeps the addresses it would have opened and refuses what the desktop would refuse.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly ServiceRuntime _runtime;
    private readonly List<string> _opened = new();

    internal RecordingBrowser(ServiceRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (WebAddress.Accept(address, _runtime.Log) is not { } uri) return false;
        _opened.Add(uri.AbsoluteUri);
        return true;
    }
}
