/*
 * Converts an ImageBuffer to PNG bytes and back. Encode writes the signature, a header chunk, one
 * data chunk holding the deflated filtered rows, and an end chunk. TryDecode wraps Decode, which
 * walks the chunks, checks length and checksum before using a payload, and joins the data chunks;
 * PngRowReader then inflates, unfilters and expands one row at a time. Both directions predict
 * bytes through the same Paeth method, and no state survives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TuneGarage.Engine.Media;

/// <summary>Row filter the encoder applies to every scanline.</summary>
public enum PngFilter
{
    /// <summary>
    /// The values 0 to 4 are the filter bytes stored in front of each row, and the adaptive search
    /// steps through them in order, so they must not be renumbered. Adaptive is an encoder mode and
    /// is not written to a file.
    /// </summary>
    None = 0,
    Sub = 1,
    Up = 2,
    Average = 3,
    Paeth = 4,

    /// <summary>Per row, the filter with the smallest sum of absolute residuals (smaller files, slower).</summary>
    Adaptive = 5,
}

/// <summary>Encoder settings. The default is the fast path: Sub filter, fastest deflate.</summary>
public readonly record struct PngEncodeOptions(PngFilter Filter = PngFilter.Sub, CompressionLevel Compression = CompressionLevel.Fastest)
{
    public static PngEncodeOptions Fast => new(PngFilter.Sub, CompressionLevel.Fastest);

    /// <summary>
    /// Adaptive runs five filter passes over each row, and Optimal makes deflate search harder, so
    /// this trades time for size.
    /// </summary>
    public static PngEncodeOptions Small => new(PngFilter.Adaptive, CompressionLevel.Optimal);
}

/// <summary>
/// Managed PNG reading and writing for <see cref="ImageBuffer"/>.
/// PNG stores scanlines top-down, exactly like <see cref="ImageBuffer.Pixels"/>, so rows are copied
/// in order and pixel (0,0) of the file is pixel (0,0) of the image (top-left).
/// Decoding accepts 8-bit greyscale, RGB, palette (with tRNS), greyscale+alpha and RGBA, non-interlaced;
/// anything else, and any damage (bad signature, CRC, zlib data, truncation, absurd size), fails with a
/// message instead of throwing.
/// </summary>
public static class PngCodec
{
    /// <summary>Largest pixel count decoded (a 16384x4096 image); a few bytes of file must not be able to ask for gigabytes.</summary>
    public const long MaxPixels = 16384L * 4096L;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Chunk types are four ASCII letters read as one big-endian number. The first letter is
    /// therefore the top byte, which is why Decode tests the critical-chunk bit with 0x20000000.
    /// </summary>
    private const uint TypeIhdr = 0x49484452;
    private const uint TypePlte = 0x504C5445;
    private const uint TypeIdat = 0x49444154;
    private const uint TypeIend = 0x49454E44;
    private const uint TypeTrns = 0x74524E53;

    public static byte[] Encode(ImageBuffer image) => Encode(image, PngEncodeOptions.Fast);

    public static byte[] Encode(ImageBuffer image, PngEncodeOptions options)
    {
        ArgumentNullException.ThrowIfNull(image);
        // The capacity is only a starting estimate; the stream grows if the output is larger.
        var output = new MemoryStream(image.Pixels.Length / 4 + 1024);
        output.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], image.Height);
        // Bit depth 8 with colour type 6 is RGBA, the layout of Pixels. Bytes 10 to 12
        // (compression, filter method, interlace) must be 0, as TryParse also demands, and rely on
        // the span starting out zeroed.
        ihdr[8] = 8;
        ihdr[9] = 6;
        WriteChunk(output, TypeIhdr, ihdr);

        var compressed = new MemoryStream(image.Pixels.Length / 4 + 1024);
        // Disposing the compressor writes its last block and checksum, so this scope must close
        // before the compressed bytes are used. Leaving the inner stream open keeps its Length
        // readable afterwards.
        using (var zlib = new ZLibStream(compressed, options.Compression, leaveOpen: true))
        {
            WriteFilteredRows(zlib, image, options.Filter);
        }

        // GetBuffer avoids a copy but can be longer than the content, so the span is cut to the
        // written length.
        WriteChunk(output, TypeIdat, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, TypeIend, []);
        return output.ToArray();
    }

    /// <summary>Decodes a PNG file; never throws on bad input.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out ImageBuffer? image, out string error)
    {
        image = null;
        // The inflater reports corrupt data by throwing, and a huge image can fail to allocate;
        // the exception types listed in the filter become a false result with a message.
        try
        {
            return Decode(data, out image, out error);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or OverflowException or ArgumentException or OutOfMemoryException)
        {
            image = null;
            error = "Damaged image data: " + ex.Message;
            return false;
        }
    }

    private static void WriteFilteredRows(Stream zlib, ImageBuffer image, PngFilter filter)
    {
        var stride = image.Width * 4;
        var line = new byte[stride + 1];
        // Doubles as the mode switch: it is non-null only for Adaptive, and the branches below
        // test it.
        var candidate = filter == PngFilter.Adaptive ? new byte[stride + 1] : null;
        var pixels = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has no row above it; FilterRow takes the empty span to mean zeros.
            var prior = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : default;
            // Unfiltered rows go straight to the compressor without passing through the line
            // buffer.
            if (filter == PngFilter.None)
            {
                zlib.WriteByte(0);
                zlib.Write(row);
                continue;
            }

            if (filter == PngFilter.Sub)
            {
                SubFilterRow(row, line);
            }
            else if (candidate is null)
            {
                FilterRow(filter, row, prior, line);
            }
            else
            {
                // Small residuals tend to deflate better, so the lowest score stands in for
                // compressing each variant.
                var best = long.MaxValue;
                for (var f = PngFilter.None; f <= PngFilter.Paeth; f++)
                {
                    var score = FilterRow(f, row, prior, candidate);
                    // The strict comparison keeps the lower-numbered filter on a tie.
                    if (score < best)
                    {
                        best = score;
                        // The winner has to be copied out, because the next trial overwrites the
                        // candidate buffer.
                        candidate.CopyTo(line, 0);
                    }
                }
            }

            zlib.Write(line);
        }
    }

    // The fast path: each byte minus the byte one pixel to its left, a whole vector at a time.
    private static void SubFilterRow(ReadOnlySpan<byte> row, Span<byte> line)
    {
        const int bpp = 4;
        line[0] = (byte)PngFilter.Sub;
        var outRow = line[1..];
        // The first pixel has no left neighbour, so its bytes are stored unchanged.
        row[..Math.Min(bpp, row.Length)].CopyTo(outRow);
        var i = bpp;
        var width = System.Numerics.Vector<byte>.Count;
        // The left values come from the unfiltered input, not from the output, so blocks do not
        // depend on each other. With 32-byte vectors and a 40-byte row, one block covers bytes 4
        // to 35 and the loop below does 36 to 39.
        for (; i + width <= row.Length; i += width)
        {
            var current = new System.Numerics.Vector<byte>(row[i..]);
            var left = new System.Numerics.Vector<byte>(row[(i - bpp)..]);
            (current - left).CopyTo(outRow[i..]);
        }

        for (; i < row.Length; i++)
        {
            // The difference wraps modulo 256: 5 - 250 is stored as 11, and the decoder gets 5
            // back from 11 + 250.
            outRow[i] = (byte)(row[i] - row[i - bpp]);
        }
    }

    // Writes the filter byte and filtered row into line; returns the sum of |residual| as signed bytes.
    private static long FilterRow(PngFilter filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, Span<byte> line)
    {
        // The encoder only writes RGBA, so the pixel to the left is four bytes back.
        const int bpp = 4;
        line[0] = (byte)filter;
        var outRow = line[1..];
        var hasPrior = !prior.IsEmpty;
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            // Here a is the byte one pixel to the left, b the byte above and c the byte
            // above-left; neighbours outside the image count as 0.
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = hasPrior ? prior[i] : 0;
            int c = hasPrior && i >= bpp ? prior[i - bpp] : 0;
            var predictor = filter switch
            {
                PngFilter.Sub => a,
                PngFilter.Up => b,
                PngFilter.Average => (a + b) >> 1,
                PngFilter.Paeth => Paeth(a, b, c),
                _ => 0,
            };
            // Predictions use original bytes, which are what the decoder will have restored by the
            // time it reaches this position.
            var v = (byte)(row[i] - predictor);
            outRow[i] = v;
            // Read as signed, a residual of 250 counts as 6, since it is a small step down.
            // Widening to int first lets -128 become 128.
            int signed = (sbyte)v;
            score += signed < 0 ? -signed : signed;
        }

        return score;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, preferring a, then b, then c on ties. The tie
    /// order is part of the PNG format, so changing it would break exchange with other software.
    /// For a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is
    /// returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length field counts only the payload, while the checksum covers the type and the payload
    /// but not the length.
    /// </summary>
    private static void WriteChunk(Stream output, uint type, ReadOnlySpan<byte> payload)
    {
        Span<byte> header = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(header, payload.Length);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], type);
        output.Write(header);
        output.Write(payload);
        var crc = Crc32.Update(Crc32.Start, header[4..]);
        crc = Crc32.Finish(Crc32.Update(crc, payload));
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }

    private static bool Decode(ReadOnlySpan<byte> data, out ImageBuffer? image, out string error)
    {
        image = null;
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
        {
            error = "Not a PNG file (bad signature).";
            return false;
        }

        // Stays zeroed until the header chunk is parsed. The header-first check in the loop keeps
        // other chunks from reading it before then.
        var header = default(PngHeader);
        var haveHeader = false;
        var haveEnd = false;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        byte[]? transparentKey = null;
        var idat = new MemoryStream();
        var offset = Signature.Length;

        while (!haveEnd)
        {
            // A chunk takes at least 12 bytes: length, type and checksum at four bytes each.
            if (data.Length - offset < 12)
            {
                error = "Truncated file: chunk header missing.";
                return false;
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
            var type = BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 4)..]);
            // Comparing with the remaining bytes, instead of adding length to offset, avoids
            // overflow, and the casts to int below depend on this check. The check above ensures
            // that the right-hand side is not negative.
            if (length > int.MaxValue || length > data.Length - offset - 12)
            {
                error = "Truncated file: chunk runs past the end.";
                return false;
            }

            var payload = data.Slice(offset + 8, (int)length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 8 + (int)length)..]);
            // The checksummed range starts at the type field, hence the offset of 4 and the four
            // extra bytes.
            if (Crc32.Compute(data.Slice(offset + 4, (int)length + 4)) != storedCrc)
            {
                error = "Damaged file: chunk checksum mismatch.";
                return false;
            }

            // Moves past the whole chunk before it is handled, so the switch cases need not touch
            // the offset.
            offset += 12 + (int)length;

            if (!haveHeader && type != TypeIhdr)
            {
                error = "Damaged file: header chunk is not first.";
                return false;
            }

            switch (type)
            {
                case TypeIhdr:
                    if (haveHeader)
                    {
                        error = "Damaged file: repeated header chunk.";
                        return false;
                    }

                    if (!PngHeader.TryParse(payload, out header, out error))
                    {
                        return false;
                    }

                    haveHeader = true;
                    break;
                case TypePlte:
                    // A palette holds 1 to 256 entries of three bytes each.
                    if (payload.Length == 0 || payload.Length % 3 != 0 || payload.Length > 256 * 3)
                    {
                        error = "Damaged file: bad palette.";
                        return false;
                    }

                    palette = payload.ToArray();
                    break;
                case TypeTrns:
                    // The meaning depends on the colour type: one alpha per entry for palette
                    // images, or one transparent colour in 16-bit samples for greyscale (2 bytes)
                    // and RGB (6 bytes). Shorter keys are ignored, which lets the row reader index
                    // the key without length checks. Types 4 and 6 carry their own alpha, so the
                    // chunk has no effect there.
                    if (header.ColorType == 3)
                    {
                        paletteAlpha = payload.ToArray();
                    }
                    else if ((header.ColorType == 0 && payload.Length >= 2) || (header.ColorType == 2 && payload.Length >= 6))
                    {
                        transparentKey = payload.ToArray();
                    }

                    break;
                case TypeIdat:
                    // Data chunks are pieces of a single zlib stream that may be cut at any byte,
                    // so they are joined before inflating.
                    idat.Write(payload);
                    break;
                case TypeIend:
                    // Ends the loop, so bytes after the end chunk are not looked at.
                    haveEnd = true;
                    break;
                default:
                    // Bit 5 of the first type byte clear marks a critical chunk we would misread by skipping.
                    if ((type & 0x20000000u) == 0)
                    {
                        error = "Unsupported PNG: unknown critical chunk.";
                        return false;
                    }

                    break;
            }
        }

        // Checked after the loop, once all chunks have been seen; Expand relies on the palette
        // being there.
        if (header.ColorType == 3 && palette is null)
        {
            error = "Damaged file: palette image without a palette.";
            return false;
        }

        if (idat.Length == 0)
        {
            error = "Damaged file: no image data.";
            return false;
        }

        // Writing left the position at the end, and the inflater reads from the current position.
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        // Allocated only after the header has passed the size limits and some image data has been
        // found.
        var decoded = new ImageBuffer(header.Width, header.Height);
        var rows = new PngRowReader(header, palette, paletteAlpha, transparentKey);
        if (!rows.ReadInto(zlib, decoded, out error))
        {
            return false;
        }

        // The image is handed out only once every row has been read, so a failure does not expose
        // a partly filled one.
        image = decoded;
        error = string.Empty;
        return true;
    }

    private readonly record struct PngHeader(int Width, int Height, int ColorType)
    {
        /// <summary>
        /// Also the number of bytes per pixel, because only 8-bit samples pass TryParse. A palette
        /// pixel is one index byte, and the fallback arm is type 6, the only other type accepted.
        /// </summary>
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public static bool TryParse(ReadOnlySpan<byte> p, out PngHeader header, out string error)
        {
            header = default;
            if (p.Length != 13)
            {
                error = "Damaged file: bad header length.";
                return false;
            }

            var width = BinaryPrimitives.ReadUInt32BigEndian(p);
            var height = BinaryPrimitives.ReadUInt32BigEndian(p[4..]);
            int bitDepth = p[8], colorType = p[9], compression = p[10], filter = p[11], interlace = p[12];
            // The product is taken as a long so that it cannot wrap before the comparison. The
            // limit is 67,108,864 pixels, so 8192x8192 just meets it.
            if (width == 0 || height == 0 || width > ImageBuffer.MaxDimension || height > ImageBuffer.MaxDimension
                || (long)width * height > MaxPixels)
            {
                error = $"Unsupported PNG: size {width}x{height} is out of range.";
                return false;
            }

            if (colorType is not (0 or 2 or 3 or 4 or 6))
            {
                error = $"Damaged file: colour type {colorType}.";
                return false;
            }

            // Channels and Expand assume one byte per sample, so accepting another depth means
            // changing them too.
            if (bitDepth != 8)
            {
                error = $"Unsupported PNG: bit depth {bitDepth} (only 8 is read).";
                return false;
            }

            if (compression != 0 || filter != 0)
            {
                error = "Damaged file: unknown compression or filter method.";
                return false;
            }

            if (interlace != 0)
            {
                error = "Unsupported PNG: interlaced images are not read.";
                return false;
            }

            header = new PngHeader((int)width, (int)height, colorType);
            error = string.Empty;
            return true;
        }
    }

    // Unfilters scanlines as they come out of the inflater and expands them to RGBA.
    private sealed class PngRowReader(PngHeader header, byte[]? palette, byte[]? paletteAlpha, byte[]? transparentKey)
    {
        public bool ReadInto(Stream zlib, ImageBuffer image, out string error)
        {
            var bpp = header.Channels;
            var stride = header.Width * bpp;
            // The extra byte at the front holds the row's filter number.
            var current = new byte[stride + 1];
            // Starts as zeros, which is what the first row must see as the row above it.
            var previous = new byte[stride + 1];
            for (var y = 0; y < header.Height; y++)
            {
                // The inflater may return fewer bytes than asked for, so this keeps reading until
                // the row is full or the stream ends.
                if (zlib.ReadAtLeast(current, current.Length, throwOnEndOfStream: false) < current.Length)
                {
                    error = "Truncated image data.";
                    return false;
                }

                // Restores the row in place. It stays in source format, because the next row is
                // predicted from these bytes and not from the expanded RGBA; the buffers swap
                // roles at the end of each pass.
                if (!Unfilter(current, previous, bpp))
                {
                    error = $"Damaged file: unknown row filter {current[0]}.";
                    return false;
                }

                if (!Expand(current.AsSpan(1), image.Pixels.AsSpan(y * header.Width * 4, header.Width * 4)))
                {
                    error = "Damaged file: palette index out of range.";
                    return false;
                }

                (current, previous) = (previous, current);
            }

            error = string.Empty;
            return true;
        }

        /// <summary>
        /// The prior row must already be unfiltered. Returns false only for a filter number above
        /// 4, leaving the caller to report it.
        /// </summary>
        private static bool Unfilter(byte[] line, byte[] prior, int bpp)
        {
            var row = line.AsSpan(1);
            var up = prior.AsSpan(1);
            switch (line[0])
            {
                case 0:
                    break;
                case 1:
                    // Starts at the second pixel, since the first has no left neighbour. The order
                    // must be left to right, because each byte needs the restored value one pixel
                    // back, so this cannot be split into independent blocks as the encoder's
                    // version is.
                    for (var i = bpp; i < row.Length; i++)
                    {
                        row[i] += row[i - bpp];
                    }

                    break;
                case 2:
                    for (var i = 0; i < row.Length; i++)
                    {
                        row[i] += up[i];
                    }

                    break;
                case 3:
                    for (var i = 0; i < row.Length; i++)
                    {
                        var a = i >= bpp ? row[i - bpp] : 0;
                        // The sum is formed as an int, so it keeps its ninth bit before halving:
                        // 200 and 100 give 150. The addition to the row byte then wraps modulo
                        // 256.
                        row[i] += (byte)((a + up[i]) >> 1);
                    }

                    break;
                case 4:
                    for (var i = 0; i < row.Length; i++)
                    {
                        // Left and above-left count as 0 for the first pixel, matching FilterRow
                        // in the encoder.
                        int a = i >= bpp ? row[i - bpp] : 0;
                        int c = i >= bpp ? up[i - bpp] : 0;
                        row[i] += (byte)Paeth(a, up[i], c);
                    }

                    break;
                default:
                    return false;
            }

            return true;
        }

        private bool Expand(ReadOnlySpan<byte> src, Span<byte> dst)
        {
            var width = header.Width;
            switch (header.ColorType)
            {
                case 6:
                    // The source is already RGBA in the same byte order, so the row is copied
                    // whole.
                    src.CopyTo(dst);
                    break;
                case 4:
                    for (var x = 0; x < width; x++)
                    {
                        var g = src[x * 2];
                        Put(dst, x, g, g, g, src[x * 2 + 1]);
                    }

                    break;
                case 0:
                    for (var x = 0; x < width; x++)
                    {
                        var g = src[x];
                        // The key is a 16-bit big-endian sample, so an 8-bit grey can match only
                        // when its high byte is 0: key bytes 0, 128 make grey 128 fully
                        // transparent.
                        var a = transparentKey is not null && transparentKey[0] == 0 && transparentKey[1] == g ? (byte)0 : (byte)255;
                        Put(dst, x, g, g, g, a);
                    }

                    break;
                case 2:
                    for (var x = 0; x < width; x++)
                    {
                        byte r = src[x * 3], g = src[x * 3 + 1], b = src[x * 3 + 2];
                        Put(dst, x, r, g, b, IsKeyed(r, g, b) ? (byte)0 : (byte)255);
                    }

                    break;
                default:
                    // Decode has already rejected type 3 images without a palette, and TryParse
                    // leaves no other type for this case.
                    var entries = palette!.Length / 3;
                    for (var x = 0; x < width; x++)
                    {
                        int index = src[x];
                        // Indices come from the file and can exceed the palette: a 6-byte palette
                        // has two entries, so index 2 fails the whole decode.
                        if (index >= entries)
                        {
                            return false;
                        }

                        // The alpha list may be shorter than the palette; entries beyond its end
                        // are opaque.
                        var a = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        Put(dst, x, palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
                    }

                    break;
            }

            return true;
        }

        /// <summary>
        /// Decode keeps an RGB key only if it has at least 6 bytes, so these indexes stay in range.
        /// All three samples must match, each with a high byte of 0.
        /// </summary>
        private bool IsKeyed(byte r, byte g, byte b) =>
            transparentKey is not null
            && transparentKey[0] == 0 && transparentKey[1] == r
            && transparentKey[2] == 0 && transparentKey[3] == g
            && transparentKey[4] == 0 && transparentKey[5] == b;

        private static void Put(Span<byte> dst, int x, byte r, byte g, byte b, byte a)
        {
            var i = x * 4;
            dst[i] = r;
            dst[i + 1] = g;
            dst[i + 2] = b;
            dst[i + 3] = a;
        }
    }
}
