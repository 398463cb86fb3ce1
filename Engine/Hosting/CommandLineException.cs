namespace Rockbore.Engine.Hosting;

/// <summary>A command line or input script that cannot be used; the message says why.</summary>
public sealed class CommandLineException(string message) : Exception(message);
