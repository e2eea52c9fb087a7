using Korvath.Platform.Logging;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>Writes what has been drawn this frame to a PNG at a chosen path.</summary>
internal static class ScreenCapture
{
    /// <summary>What the player is told when an F12 screenshot could not be written.</summary>
    public static string FailureNote(string path) =>
        $"Screenshot not saved: can't write in {Path.GetDirectoryName(Path.GetFullPath(path))}";

    /// <summary>Call between drawing and the end of the frame, while the picture is still in the back buffer.</summary>
    /// <param name="log">Told of a failed write; null when the caller reports it itself.</param>
    public static bool Write(string path, Log? log)
    {
        // Raylib batches draws; the pixels are only in the framebuffer once the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        bool written = false;
        string? partial = null;
        try
        {
            string full = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(full) ?? ".";
            Directory.CreateDirectory(folder);
            // Written beside the picture and renamed over it once whole, so no empty or half-written picture ever
            // shows under its name. The window library picks the format from the extension, which stays last.
            partial = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(full) + ".part" + Path.GetExtension(full));
            // Opened here first: the window library would log its own lines about a path it cannot write.
            using (new FileStream(partial, FileMode.Create, FileAccess.Write))
            {
            }
            var image = Raylib.LoadImageFromScreen();
            try
            {
                written = Raylib.ExportImage(image, partial);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            if (written)
            {
                File.Move(partial, full, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            written = false;
        }
        if (!written)
        {
            if (partial is not null)
            {
                TryDelete(partial);
            }
            log?.Error($"Could not write the screenshot '{path}'.");
        }
        return written;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a folder that took the file and will not give it back.
        }
    }
}
