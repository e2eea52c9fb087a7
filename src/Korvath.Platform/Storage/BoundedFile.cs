namespace Korvath.Platform.Storage;

/// <summary>
/// Reads a file the game depends on only when it is a regular file of sane size: a FIFO would block the
/// start-up forever and a link to a device such as /dev/zero would never end.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes, or null with <paramref name="problem"/> saying why they were not read.</summary>
    /// <remarks>Devices, FIFOs and sockets report a size of zero, so an empty file is refused with them.</remarks>
    public static byte[]? TryRead(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a directory";
                return null;
            }
            var file = new FileInfo(path);
            if (!file.Exists && file.LinkTarget is null)
            {
                problem = "it does not exist";
                return null;
            }
            if (file.LinkTarget is not null)
            {
                file = file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
            }
            if (file is null || !file.Exists)
            {
                problem = "it is a link to nothing readable";
                return null;
            }
            if (file.Length == 0)
            {
                problem = "it is empty or not a regular file";
                return null;
            }
            if (file.Length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return null;
            }
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            // The file may grow between the size check and the read; never take more than the limit.
            byte[] buffer = new byte[(int)file.Length + 1];
            int total = 0;
            for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0;)
            {
                total += read;
            }
            if (total > file.Length)
            {
                problem = "it grew while being read";
                return null;
            }
            return buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            problem = $"it cannot be read ({e.GetType().Name})";
            return null;
        }
    }
}
