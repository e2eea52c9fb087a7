using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvath.Desktop.Window;
using Korvath.Platform.Audio;
using Korvath.Platform.Logging;
using Raylib_cs;

namespace Korvath.Desktop.Audio;

/// <summary>
/// The audio device: one float stream that the engine's mixer fills a small buffer at a time, once a frame.
/// A machine without a device (a server, CI, a virtual screen) gets one info line and a silent game.
/// </summary>
internal sealed unsafe class RaylibAudio : ISoundOutput, IDisposable
{
    // About 23 ms a buffer: the stream holds two, so a sound starts within about two frames at 60 fps.
    private const int BufferFrames = 1024;

    // The sound library keeps one device per process and is not safe to open or close from two threads at
    // once (two games in one process, as the tests run them, crashed inside ALSA's device open).
    private static readonly Lock DeviceGate = new();

    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferFrames];

    private RaylibAudio(AudioStream stream) => _stream = stream;

    public static RaylibAudio? TryOpen(int sampleRate, Log log, bool verbose)
    {
        lock (DeviceGate)
        {
            return Open(sampleRate, log, verbose);
        }
    }

    private static RaylibAudio? Open(int sampleRate, Log log, bool verbose)
    {
        RaylibTraceLog.Route(log, verbose);
        AlsaErrors.Silence();
        // The device's own failure is the info line below, not a warning of the window library's.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        RaylibTraceLog.Route(log, verbose);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game plays silently.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Info("The audio device would not take a stream: the game plays silently.");
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudio(stream);
    }

    public void Pump(SoundMixer mixer)
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            mixer.Mix(_buffer);
            fixed (float* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        lock (DeviceGate)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>
    /// ALSA prints its own complaints straight to standard error when it finds no sound card; a handler that
    /// drops them keeps the program's output its own.
    /// </summary>
    private static class AlsaErrors
    {
        public static void Silence()
        {
            if (!OperatingSystem.IsLinux()
                || !NativeLibrary.TryLoad("libasound.so.2", out var library)
                || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            {
                return;
            }
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Ignore(nint file, int line, nint function, int error, nint format)
        {
        }
    }
}
