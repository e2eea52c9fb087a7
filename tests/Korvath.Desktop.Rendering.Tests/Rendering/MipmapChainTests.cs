/*
 * Checks the mipmap levels that MipmapChain.Build appends to an image, byte by byte in unmanaged
 * memory. Sizes halve down to 1 × 1, and the levels lie one after another behind the full picture.
 */
using Korvath.Desktop.Rendering;
using Raylib_cs;

namespace Korvath.Desktop.Tests.Rendering;

public sealed unsafe class MipmapChainTests
{
    /// <summary>An image from Raylib's allocator (the chain reallocates it) holding the given bytes.</summary>
    private static Image ImageOf(int width, int height, PixelFormat format, byte[] pixels)
    {
        var data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        pixels.AsSpan().CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
    }

    /// <summary>
    /// Copies the bytes out, so they outlive the image. Nothing checks the range against the
    /// image's size.
    /// </summary>
    private static byte[] Bytes(Image image, int offset, int count) => new Span<byte>((byte*)image.Data + offset, count).ToArray();

    /// <summary>
    /// In the first case the greys 0, 4, 8 and 0 give 3, and the alphas 255, 255, 255 and 253 give
    /// 254.5, rounded up to 255. The last level averages the rounded one above: 3 and 100 give 52.
    /// In the second, 10 and 30 give 20.
    /// </summary>
    public static TheoryData<int, int, PixelFormat, byte[], int, byte[]> Chains => new()
    {
        // 4 × 2 grey + alpha: 2 × 1 of two-by-two averages (rounded to nearest), then 1 × 1.
        {
            4, 2, PixelFormat.UncompressedGrayAlpha,
            [0, 255, 4, 255, 100, 0, 200, 0,
             8, 255, 0, 253, 50, 0, 51, 1],
            3,
            [3, 255, 100, 0, 52, 128]
        },
        // An odd width and a single row: the last column and the row average with themselves.
        {
            3, 1, PixelFormat.UncompressedR8G8B8A8,
            [10, 20, 30, 40, 30, 40, 50, 60, 255, 255, 255, 255],
            2,
            [20, 30, 40, 50]
        },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Each_level_averages_the_one_above(int width, int height, PixelFormat format, byte[] pixels, int levels, byte[] mipmaps)
    {
        var image = ImageOf(width, height, format, pixels);
        try
        {
            // Passed by reference because the data pointer and the level count change; the
            // clean-up must free the new block.
            MipmapChain.Build(ref image);

            Assert.Equal(levels, image.Mipmaps);
            // The full picture must stay untouched in front of its mipmaps.
            Assert.Equal(pixels, Bytes(image, 0, pixels.Length));
            Assert.Equal(mipmaps, Bytes(image, pixels.Length, mipmaps.Length));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_tall_image_goes_down_to_one_texel_with_the_levels_where_the_upload_reads_them()
    {
        var image = Raylib.GenImageColor(2, 8, new Color(200, 100, 50, 255));
        try
        {
            MipmapChain.Build(ref image);

            // 2 × 8, 1 × 4, 1 × 2, 1 × 1: the same levels the texture upload walks.
            Assert.Equal(4, image.Mipmaps);
            // The last level starts after 16 + 4 + 2 pixels of 4 bytes, at byte 88. Width stays at
            // 1 while height goes on halving.
            Assert.Equal(new byte[] { 200, 100, 50, 255 }, Bytes(image, (16 + 4 + 2) * 4, 4));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_compressed_image_is_refused()
    {
        // No pixel data is set, so the refusal has to come before any is read, and there is
        // nothing to unload.
        var image = new Image { Width = 4, Height = 4, Mipmaps = 1, Format = PixelFormat.CompressedDxt1Rgb };

        Assert.Throws<ArgumentException>(() => MipmapChain.Build(ref image));
    }
}
