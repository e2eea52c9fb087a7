using System.Globalization;

namespace Korvath.Desktop.Hosting;

/// <summary>
/// One game per data directory: two would overwrite each other's saves. The lock is an exclusive open
/// of "korvath.lock", which the system releases however the process ends, so a crash leaves no stale
/// lock. The holder's process id goes to "korvath.pid" beside it, for the message of the one refused.
/// </summary>
internal sealed class DataDirectoryLock : IDisposable
{
    public const string LockFileName = "korvath.lock";
    public const string PidFileName = "korvath.pid";

    // The sharing violation: EWOULDBLOCK from the lock on Unix, ERROR_SHARING_VIOLATION on Windows.
    private const int UnixWouldBlock = 11;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _lock;

    private DataDirectoryLock(FileStream? held) => _lock = held;

    /// <summary>
    /// Takes the directory; null with <paramref name="holder"/> set when another game has it. A directory
    /// where no lock can be made at all is not refused: its store reports that nothing can be saved.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory, out string? holder)
    {
        holder = null;
        string lockPath = Path.Combine(directory, LockFileName);
        string pidPath = Path.Combine(directory, PidFileName);
        FileStream held;
        try
        {
            held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is UnixWouldBlock or WindowsSharingViolation)
        {
            holder = ReadPid(pidPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null);
        }
        try
        {
            File.WriteAllText(pidPath, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the refusal message of a second game needs it.
        }
        return new DataDirectoryLock(held);
    }

    public void Dispose() => _lock?.Dispose();

    private static string ReadPid(string path)
    {
        try
        {
            string text = File.ReadAllText(path).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid.ToString(CultureInfo.InvariantCulture) : "unknown";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
