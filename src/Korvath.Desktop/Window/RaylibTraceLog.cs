using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvath.Platform.Logging;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>
/// Sends Raylib's own messages into the game's log instead of standard output, so the program's
/// output stays its own. Below warning they are dropped unless the run is verbose.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private const int BufferSize = 1024;
    private static readonly byte* Buffer = (byte*)NativeMemory.Alloc(BufferSize);
    private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Format = FindFormatter();
    private static Log? _log;

    public static void Route(Log log, bool verbose)
    {
        _log = log;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var log = _log;
        if (log is null)
        {
            return;
        }
        string text;
        if (Format != null && Format(Buffer, BufferSize, format, args) >= 0)
        {
            text = Marshal.PtrToStringUTF8((nint)Buffer) ?? "";
        }
        else
        {
            // No C formatter found: the message without its arguments still says what happened.
            text = new string(format);
        }
        var gameLevel = level switch
        {
            >= (int)TraceLogLevel.Error => LogLevel.Error,
            (int)TraceLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Info,
        };
        log.Write(gameLevel, "raylib: " + text);
    }

    /// <summary>The C library's vsnprintf, which turns Raylib's format and argument list into text.</summary>
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["ucrtbase.dll", "msvcrt.dll"]
            : OperatingSystem.IsMacOS() ? ["libSystem.dylib", "libc.dylib"]
            : ["libc.so.6", "libc.so"];
        foreach (string name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var handle) && NativeLibrary.TryGetExport(handle, "vsnprintf", out var export))
            {
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)export;
            }
        }
        return null;
    }
}
