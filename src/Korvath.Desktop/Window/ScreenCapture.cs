using Korvath.Platform.Logging;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>Writes what has been drawn this frame to a PNG at a chosen path.</summary>
internal static class ScreenCapture
{
    /// <summary>Call between drawing and the end of the frame, while the picture is still in the back buffer.</summary>
    /// <param name="log">Told of a failed write; null when the caller reports it itself.</param>
    public static bool Write(string path, Log? log)
    {
        // Raylib batches draws; the pixels are only in the framebuffer once the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        bool written;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            // Opened here first: the window library would log its own lines about a path it cannot write.
            using (new FileStream(path, FileMode.Create, FileAccess.Write))
            {
            }
            var image = Raylib.LoadImageFromScreen();
            try
            {
                written = Raylib.ExportImage(image, path);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            written = false;
        }
        if (!written)
        {
            log?.Error($"Could not write the screenshot '{path}'.");
        }
        return written;
    }
}
