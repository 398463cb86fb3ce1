namespace Rockbore.Engine.Storage;

/// <summary>Why the stored settings could not be written, in the terms a player can act on.</summary>
public enum SaveFailure
{
    ReadOnly,
    Locked,
    DiskFull,
    WriteError,
}
