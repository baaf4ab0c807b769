using System.Runtime.InteropServices;
using SkiaSharp;

namespace TuneGarage.Engine.Media;

/// <summary>
/// PNG files to and from <see cref="ImageBuffer"/>, through SkiaSharp's decoder and encoder. Every
/// PNG variant other programs write reads (1 to 16 bits per channel, palette, grey, interlaced), as
/// 8-bit RGBA with straight (not premultiplied) alpha, rows top-down as the file stores them.
/// </summary>
/// <remarks>
/// The size a file declares is checked against the caller's limit before a single pixel is decoded,
/// so a few bytes of header cannot ask for gigabytes; the decoder then inflates only the rows that
/// size needs, so a stream that would inflate past it stops there. Damaged or truncated files fail
/// with a reason, never an exception.
/// </remarks>
public static class PngImage
{
    // Sub filtering with fast deflate: a livery saves in a few milliseconds at a fair size.
    private static readonly SKPngEncoderOptions SaveOptions = new(SKPngEncoderFilterFlags.Sub, 1);

    /// <summary>PNG bytes of <paramref name="image"/>: 8 bits per channel, RGBA, not interlaced.</summary>
    public static byte[] Encode(ImageBuffer image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), image.Width * 4);
            using var data = pixmap.Encode(SaveOptions)
                ?? throw new InvalidOperationException($"The {image.Width}x{image.Height} image could not be encoded as PNG.");
            return data.ToArray();
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>Decodes a PNG no larger than <paramref name="maxWidth"/> × <paramref name="maxHeight"/>; never throws on bad input.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, int maxWidth, int maxHeight, out ImageBuffer? image, out string error)
    {
        image = null;
        maxWidth = Math.Min(maxWidth, ImageBuffer.MaxDimension);
        maxHeight = Math.Min(maxHeight, ImageBuffer.MaxDimension);
        if (data.IsEmpty)
        {
            error = "no data";
            return false;
        }

        using var bytes = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(bytes);
        if (codec == null)
        {
            error = "not an image";
            return false;
        }

        if (codec.EncodedFormat != SKEncodedImageFormat.Png)
        {
            error = $"a {codec.EncodedFormat} image, not a PNG";
            return false;
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > maxWidth || height > maxHeight)
        {
            error = $"declares {width}x{height}, larger than the {maxWidth}x{maxHeight} allowed";
            return false;
        }

        var decoded = new ImageBuffer(width, height);
        // sRGB out: a file with its own colour profile is converted; a plain one is taken as it is.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul, SKColorSpace.CreateSrgb());
        var result = codec.GetPixels(info, decoded.Pixels);
        if (result != SKCodecResult.Success)
        {
            error = result == SKCodecResult.IncompleteInput ? "the image data is cut short" : "damaged image data (" + result + ")";
            return false;
        }

        decoded.MarkChanged();
        image = decoded;
        error = string.Empty;
        return true;
    }
}
