/*
 * Converts clips between float samples and WAV bytes with a fixed 44-byte header. Write saves what
 * Encode builds, and Read takes its fields from the same offsets, so a change to the layout must
 * be made in both. The clip's name is not stored: Read takes it from the file name.
 */
using System.Buffers.Binary;

namespace DigDrop.Platform.Audio;

/// <summary>Writes and reads clips as 16-bit mono PCM WAV files, so sounds can be listened to and checked.</summary>
public static class WavFile
{
    const int HeaderBytes = 44;

    public static void Write(AudioClip clip, string path)
    {
        // GetFullPath gives a bare file name a parent folder, so there is a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(clip));
    }

    public static byte[] Encode(AudioClip clip)
    {
        int dataBytes = clip.SampleCount * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.SampleCount; i++)
        {
            // Full scale 1.0 becomes 32767; louder samples are clamped, since the cast to short
            // could otherwise wrap them to the opposite sign.
            short pcm = (short)Math.Clamp(MathF.Round(clip.Samples[i] * 32767f), -32768f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], pcm);
        }
        return bytes;
    }

    /// <summary>Reads a file this class wrote (16-bit mono PCM with the plain 44-byte header).</summary>
    public static AudioClip Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < HeaderBytes || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{path}' is not a WAV file.");
        if (BinaryPrimitives.ReadInt16LittleEndian(span[22..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(span[34..]) != 16)
            throw new InvalidDataException($"'{path}' is not 16-bit mono PCM.");
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        // A declared size beyond the file's end is cut to the bytes present, and the division
        // below drops an odd last byte.
        int dataBytes = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(span[40..]), bytes.Length - HeaderBytes);
        var pcm = new short[dataBytes / 2];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(HeaderBytes + i * 2)..]);
        return AudioClip.FromPcm16(Path.GetFileNameWithoutExtension(path), pcm, sampleRate);
    }
}
