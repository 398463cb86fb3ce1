using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rockbore.Engine.Desktop;

/// <summary>
/// Sends Raylib's own messages to standard error, where the game's messages go, so that what the game prints on
/// standard output (the settings dump) is only its own. Installed before each first use of Raylib (the sound device,
/// the window); installing it again changes nothing.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void ToStandardError() => Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var label = (TraceLogLevel)level switch
        {
            TraceLogLevel.Fatal => "FATAL",
            TraceLogLevel.Error => "ERROR",
            TraceLogLevel.Warning => "WARNING",
            TraceLogLevel.Info => "INFO",
            _ => "DEBUG",
        };
        Console.Error.WriteLine($"raylib: {label}: {message}");
    }
}
