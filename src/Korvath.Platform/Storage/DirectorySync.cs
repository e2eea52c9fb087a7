using System.Runtime.InteropServices;

namespace Korvath.Platform.Storage;

/// <summary>
/// Flushes a directory's entries to disk. A rename is only durable once its directory is synced: without
/// it a power cut can bring back the old file after the new one was reported written.
/// </summary>
internal static partial class DirectorySync
{
    /// <summary>Syncs <paramref name="directory"/> where the system allows it (Linux and macOS); elsewhere the rename stands as it is.</summary>
    public static void Sync(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        int fd = Open(directory, 0);
        if (fd < 0)
        {
            throw new IOException($"Cannot open the directory '{directory}' to sync it (error {Marshal.GetLastPInvokeError()}).");
        }
        try
        {
            if (FSync(fd) != 0)
            {
                throw new IOException($"Cannot sync the directory '{directory}' (error {Marshal.GetLastPInvokeError()}).");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
