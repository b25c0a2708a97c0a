/*
 * Writing goes through WriteHeader and ToPcm16, which fill spans the caller supplies; WavFileSink
 * uses the same pair to stream a recording and to rewrite its header as the sizes grow. Reading
 * goes from Read to Parse, which walks the RIFF chunks, remembers the format fields and hands the
 * first data chunk to Decode. The format chunk must therefore come before the data, and whatever
 * follows that data chunk is not looked at. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Ravenmoor.Platform;

/// <summary>Reads and writes RIFF/WAVE files: 16-bit PCM or 32-bit float, mono or stereo.</summary>
public static class WavFile
{
    /// <summary>Size of the canonical header written by this class.</summary>
    public const int HeaderSize = 44;

    /// <summary>Writes the 44-byte header of a 16-bit PCM file holding <paramref name="dataBytes"/> bytes of samples.</summary>
    public static void WriteHeader(Span<byte> header, int channels, int rate, uint dataBytes)
    {
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own eight bytes, so it is the 44-byte header minus 8 plus
        // the samples: 100 data bytes give 136 here, in a file of 144 bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], dataBytes + 36);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(rate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
    }

    /// <summary>Converts float samples to 16-bit little-endian PCM, clamping to -1..1.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        // The destination needs two bytes per sample; a shorter span makes the slice or the write
        // throw partway through.
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(destination[(2 * i)..], AudioClip.ToPcm16(samples[i]));
    }

    /// <summary>Writes <paramref name="clip"/> as a 16-bit PCM file, replacing any file at <paramref name="path"/>.</summary>
    public static void Write(string path, AudioClip clip)
    {
        var data = new byte[clip.FrameCount * clip.Channels * 2];
        // A clip that already holds 16-bit samples is written from them directly, with no rounding
        // through float.
        if (clip.Pcm16 is { } pcm)
            for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2 * i), pcm[i]);
        else ToPcm16(clip.Samples, data);
        var header = new byte[HeaderSize];
        WriteHeader(header, clip.Channels, clip.Frequency, (uint)data.Length);
        // Creating the file empties an existing one, so the samples and header are prepared first
        // and an exception there leaves the old file untouched.
        using var file = File.Create(path);
        file.Write(header);
        file.Write(data);
    }

    /// <summary>Reads a file written by this class or by common tools; throws <see cref="InvalidDataException"/> when it is not a supported WAVE file.</summary>
    public static AudioClip Read(string path) => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Parses WAVE bytes into a clip; throws <see cref="InvalidDataException"/> on a malformed or unsupported file.</summary>
    public static AudioClip Parse(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            // Held as a long so that adding the offset to a size near 4 GiB cannot wrap; once the
            // bounds check has passed, the casts to int are exact.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            if (body + size > bytes.Length) throw new InvalidDataException("Chunk runs past the end of the file.");
            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("Format chunk too short.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the sub-format GUID at offset 24, hence the 26-byte minimum.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("Data chunk before format chunk.");
                return Decode(name, chunk, format, channels, rate, bits);
            }
            // Chunks are padded to even length and the size omits the pad byte: a size of 5 moves
            // on by 6.
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("No data chunk.");
    }

    private static AudioClip Decode(string name, ReadOnlySpan<byte> data, int format, int channels, int rate, int bits)
    {
        // A stored rate above int.MaxValue has become negative in the cast and is rejected here
        // too.
        if (channels is not (1 or 2) || rate <= 0) throw new InvalidDataException($"Unsupported layout: {channels} channels at {rate} Hz.");
        float[] samples;
        if (format == 1 && bits == 16)
        {
            // Integer division drops an incomplete last frame: 11 bytes of stereo hold 5 samples,
            // of which 4 are kept.
            samples = new float[data.Length / 2 / channels * channels];
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
        }
        else if (format == 3 && bits == 32)
        {
            samples = new float[data.Length / 4 / channels * channels];
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
        }
        else
        {
            throw new InvalidDataException($"Unsupported sample format {format} with {bits} bits.");
        }
        return AudioClip.Create(name, samples, channels, rate);
    }
}
