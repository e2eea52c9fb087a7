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

    // The sound library has one device per process, and neither it nor ALSA below it may be entered from two
    // threads at once. Two games in one process (as the tests run them) share that device: the first to ask
    // opens it, the last to finish closes it, and every call into the library goes through this gate.
    private static readonly Lock DeviceGate = new();
    private static int _deviceUsers;

    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferFrames];
    private bool _disposed;

    private RaylibAudio(AudioStream stream) => _stream = stream;

    /// <summary>A stream of its own on the process's device; null (after one info line) when there is no device.</summary>
    public static RaylibAudio? TryOpen(int sampleRate, Log log, bool verbose)
    {
        lock (DeviceGate)
        {
            if (_deviceUsers == 0 && !OpenDevice(log, verbose))
            {
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                if (_deviceUsers == 0)
                {
                    Raylib.CloseAudioDevice();
                }
                log.Info("The audio device would not take a stream: the game plays silently.");
                return null;
            }
            _deviceUsers++;
            Raylib.PlayAudioStream(stream);
            return new RaylibAudio(stream);
        }
    }

    private static bool OpenDevice(Log log, bool verbose)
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
            return false;
        }
        return true;
    }

    public void Pump(SoundMixer mixer)
    {
        lock (DeviceGate)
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
    }

    public void Dispose()
    {
        lock (DeviceGate)
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            Raylib.UnloadAudioStream(_stream);
            if (--_deviceUsers == 0)
            {
                Raylib.CloseAudioDevice();
            }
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
