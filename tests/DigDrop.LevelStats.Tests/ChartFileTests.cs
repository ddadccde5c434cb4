/*
 * Checks two outputs of the level statistics, the PNG chart and the Markdown table, against bytes
 * and rows written out by hand. The chart goes to a temporary file, is split by Chunks and
 * unpacked again, so header, checksums and pixels are each tested on what reached the disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using DigDrop.Platform.Rendering;

namespace DigDrop.LevelStats.Tests;

public sealed class ChartFileTests
{
    [Fact]
    public void A_written_png_holds_the_pixels_in_checked_chunks()
    {
        var image = new Raster(3, 2, Colour.White);
        image.Set(0, 0, new Colour(1f, 0f, 0f));
        image.Set(2, 1, Colour.FromBytes(10, 20, 30));
        string path = Path.Combine(Path.GetTempPath(), $"digdrop-chart-{Guid.NewGuid():N}.png");
        try
        {
            PngFile.Write(path, image);
            byte[] file = File.ReadAllBytes(path);

            Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, file[..8]);
            var chunks = Chunks(file);
            Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
            // Every PNG's empty IEND chunk carries this CRC: the checksum is the standard one.
            Assert.Equal(0xAE426082u, chunks[2].Crc);
            // A chunk's checksum covers its type and data but not its length.
            Assert.All(chunks, c => Assert.Equal(Crc32.Of(Encoding.ASCII.GetBytes(c.Type), c.Data), c.Crc));
            // IHDR holds width and height as big-endian integers, then 8 bits per channel and
            // colour type 2, which is RGB without alpha.
            Assert.Equal((3, 2, (byte)8, (byte)2), (BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data), BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)), chunks[0].Data[8], chunks[0].Data[9]));

            using var rows = new MemoryStream();
            using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(rows);
            // Each row is a filter byte of 0 followed by three RGB pixels, 1 + 3 * 3 = 10 bytes.
            Assert.Equal(new byte[]
            {
                0, 255, 0, 0, 255, 255, 255, 255, 255, 255,
                0, 255, 255, 255, 255, 255, 255, 10, 20, 30,
            }, rows.ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_table_has_a_row_per_level_in_order_and_names_a_losing_solution()
    {
        var levels = new[]
        {
            new LevelDifficulty(1, "First Dig", 1, 350.4f, true, 10, 10, 3, 8, 20, 0.62f, 5, 5),
            new LevelDifficulty(2, "Side Step", 2, 1210f, false, 3, 12, 0, 0, 20, 0.1f, 1, 5),
        };

        // Keeps the rows whose first cell starts with a digit, which leaves out the table's
        // heading.
        var rows = DifficultyTable.Markdown(levels, "plot.png").Split('\n').Where(l => l.StartsWith("| ") && char.IsDigit(l[2])).ToList();

        Assert.Equal(new[]
        {
            "| 1 | First Dig | 1 | 350 | 10/10 (100%) | 3 | 8/20 | 62% | 5/5 |",
            "| 2 | Side Step | 2 | 1210 | 3/12 (25%) | lost | 0/20 | 10% | 1/5 |",
        }, rows.Select(r => r.TrimEnd('\r')));
    }

    static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] file)
    {
        var chunks = new List<(string, byte[], uint)>();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            byte[] data = file[(at + 8)..(at + 8 + length)];
            chunks.Add((type, data, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length))));
            // The 12 bytes are length, type and checksum at 4 each; IHDR with its 13 data bytes
            // starts at 8, so the next chunk is at 33.
            at += 12 + length;
        }
        return chunks;
    }
}
