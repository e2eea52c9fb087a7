using Korvath.Platform.Logging;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>Writes what has been drawn this frame to a PNG at a chosen path.</summary>
internal static class ScreenCapture
{
    /// <summary>Call between drawing and the end of the frame, while the picture is still in the back buffer.</summary>
    public static bool Write(string path, Log log)
    {
        // Raylib batches draws; the pixels are only in the framebuffer once the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                log.Error($"Could not write the screenshot '{path}'.");
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
