/*
 * Puts together PNG bytes for the tests: Ihdr and Zlib make the contents of chunks, File frames
 * them, and Simple covers the usual header, data and end sequence. Nothing is validated, so a
 * caller can ask for a zero height or a misplaced chunk and get it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TuneGarage.Engine.Tests.Media;

// Builds PNG files chunk by chunk so tests can hand-make exactly the bytes a case needs.
internal static class PngFixture
{
    public static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Ihdr(int width, int height, byte bitDepth, byte colorType, byte interlace = 0)
    {
        // Bytes 10 and 11, compression and filter method, stay zero, the one value PNG defines for
        // each.
        var p = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(p, width);
        BinaryPrimitives.WriteInt32BigEndian(p.AsSpan(4), height);
        p[8] = bitDepth;
        p[9] = colorType;
        p[12] = interlace;
        return p;
    }

    public static byte[] Zlib(byte[] raw, CompressionLevel level = CompressionLevel.Optimal)
    {
        var ms = new MemoryStream();
        // The compressor has to be closed before the buffer is read, since closing writes the last
        // block and the checksum.
        using (var z = new ZLibStream(ms, level, leaveOpen: true))
        {
            z.Write(raw);
        }

        return ms.ToArray();
    }

    public static byte[] File(params (string Type, byte[] Data)[] chunks)
    {
        var ms = new MemoryStream();
        ms.Write(Signature);
        foreach (var (type, data) in chunks)
        {
            var head = new byte[8];
            BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
            // The type must be four ASCII characters: a longer one doesn't fit the span and
            // throws.
            System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
            ms.Write(head);
            ms.Write(data);
            // The checksum covers type and data but not the length field.
            var crc = Crc32.Compute([.. head.AsSpan(4), .. data]);
            var crcBytes = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
            ms.Write(crcBytes);
        }

        return ms.ToArray();
    }

    /// <summary>
    /// The caller supplies the filter byte at the start of each row.
    /// </summary>
    public static byte[] Simple(byte[] ihdr, byte[] rawScanlines) =>
        File(("IHDR", ihdr), ("IDAT", Zlib(rawScanlines)), ("IEND", []));
}
