using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// Appends an image's mipmaps to it on the CPU, each level the 2 × 2 average of the one above, down to 1 × 1,
/// so the texture is uploaded whole. Under software GL the driver's own mipmap pass compiles a pipeline for
/// each pixel format the first time (about a tenth of a second each, before the first frame); this needs no
/// GL context and runs on the thread that made the image.
/// </summary>
internal static unsafe class MipmapChain
{
    /// <summary>Replaces the image's data with the image followed by its mipmaps (8-bit channels only).</summary>
    public static void Build(ref Image image)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => throw new ArgumentException($"Mipmaps are made for 8-bit channels only, not {image.Format}.", nameof(image)),
        };
        if (image.Mipmaps > 1 || image.Data == null)
        {
            return;
        }
        int levels = 1;
        long total = (long)image.Width * image.Height;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h;
        }
        // Raylib frees the data when the image or texture is unloaded, so it must come from Raylib's allocator.
        byte* data = (byte*)Raylib.MemRealloc(image.Data, (uint)(total * channels));
        if (data == null)
        {
            return;
        }
        image.Data = data;
        byte* source = data;
        int sourceWidth = image.Width, sourceHeight = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int width = Math.Max(1, sourceWidth / 2), height = Math.Max(1, sourceHeight / 2);
            byte* target = source + (long)sourceWidth * sourceHeight * channels;
            Halve(source, sourceWidth, sourceHeight, target, width, height, channels);
            source = target;
            sourceWidth = width;
            sourceHeight = height;
        }
        image.Mipmaps = levels;
    }

    private static void Halve(byte* source, int sourceWidth, int sourceHeight, byte* target, int width, int height, int channels)
    {
        for (int y = 0; y < height; y++)
        {
            // A side of one texel has no second row or column to average with.
            byte* row0 = source + (long)Math.Min(2 * y, sourceHeight - 1) * sourceWidth * channels;
            byte* row1 = source + (long)Math.Min(2 * y + 1, sourceHeight - 1) * sourceWidth * channels;
            byte* output = target + (long)y * width * channels;
            for (int x = 0; x < width; x++)
            {
                int left = Math.Min(2 * x, sourceWidth - 1) * channels;
                int right = Math.Min(2 * x + 1, sourceWidth - 1) * channels;
                for (int c = 0; c < channels; c++)
                {
                    int sum = row0[left + c] + row0[right + c] + row1[left + c] + row1[right + c];
                    output[x * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
