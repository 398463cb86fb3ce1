namespace Rockbore.Engine.Services;

/// <summary>The system's web browser. Only absolute https addresses are opened.</summary>
public interface IBrowser
{
    /// <summary>Opens the address; false, with a warning in the log, when it is refused or no opener could be started.</summary>
    bool Open(string address);
}
