/*
 * Encodes a finished Raster into a PNG file, using only the framework's zlib stream and a CRC
 * computed here. Write sends the signature and then three chunks in order: header, pixels, end.
 * Chunk frames each of them and gets its checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace DigDrop.LevelStats;

/// <summary>Writes an 8-bit RGB image as PNG: one IDAT of zlib-deflated rows, each with filter 0.</summary>
public static class PngFile
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Replaces a file already at the path; the folder must exist.
    /// </summary>
    public static void Write(string path, Raster image)
    {
        using var file = File.Create(path);
        file.Write(Signature);
        // Two four-byte sizes and five single bytes. The last three stay zero: deflate
        // compression, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour, no alpha
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Deflate(image));
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    static byte[] Deflate(Raster image)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this block must close
        // before the bytes are taken.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One buffer serves all rows. Its first byte is never written and stays 0, the filter
            // type; the pixels start at index 1.
            var row = new byte[1 + image.Width * 3];
            for (int y = 0; y < image.Height; y++)
            {
                image.Row(y).CopyTo(row.AsSpan(1));
                zlib.Write(row);
            }
        }
        return packed.ToArray();
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the CRC below covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(typeBytes, data));
        file.Write(word);
    }
}

/// <summary>The CRC-32 PNG chunks carry (ISO 3309: reflected polynomial 0xEDB88320, all bits inverted before and after).</summary>
public static class Crc32
{
    /// <summary>
    /// Entry n is the remainder of byte n after eight shifts: 128 shifts down to 1 in seven steps,
    /// and the eighth gives 0xEDB88320.
    /// </summary>
    static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static uint Of(params byte[][] parts)
    {
        uint crc = 0xFFFFFFFFu;
        // The running value carries over from part to part, so the result equals the CRC of the
        // parts joined together.
        foreach (var part in parts)
            foreach (byte b in part) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }
}
