using System.Text;

namespace Ravenmoor.Platform;

/// <summary>
/// The input journal's file format: a header ("RMIJ", format version, from version 2 the recording's origin) then one
/// length-prefixed record per frame, little-endian. A reader skips record bytes it does not know, so later versions
/// may append fields.
/// </summary>
public static class InputJournal
{
    /// <summary>Format version written by this build.</summary>
    public const ushort Version = 2;

    private static readonly byte[] Magic = "RMIJ"u8.ToArray();

    // A record never needs more than this; anything larger means a damaged file.
    private const int MaxRecordLength = 1024;
    private const int MaxVersionTextLength = 64;

    /// <summary>Writes the file header with the recording's origin.</summary>
    public static void WriteHeader(BinaryWriter writer, in InputJournalOrigin origin)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(origin.Seed);
        writer.Write(origin.Mission);
        var version = origin.GameVersion.Length > MaxVersionTextLength ? origin.GameVersion[..MaxVersionTextLength] : origin.GameVersion;
        writer.Write(version);
    }

    /// <summary>
    /// Reads and checks the file header and returns the recording's origin (<see cref="InputJournalOrigin.Unknown"/>
    /// for the first format); throws <see cref="InvalidDataException"/> when it is not a journal this build reads.
    /// </summary>
    public static InputJournalOrigin ReadHeader(BinaryReader reader)
    {
        var magic = reader.ReadBytes(Magic.Length);
        if (magic.Length != Magic.Length || !magic.AsSpan().SequenceEqual(Magic))
            throw new InvalidDataException("Not an input journal (bad header).");
        if (reader.BaseStream.Length - reader.BaseStream.Position < 2)
            throw new InvalidDataException("Input journal header is truncated.");
        ushort version = reader.ReadUInt16();
        if (version == 0 || version > Version)
            throw new InvalidDataException($"Input journal version {version} is not supported (this build reads up to {Version}).");
        if (version == 1) return InputJournalOrigin.Unknown;
        try
        {
            int seed = reader.ReadInt32();
            int mission = reader.ReadInt32();
            var stream = reader.BaseStream;
            int length = stream.Position < stream.Length ? stream.ReadByte() : -1;
            if (length is < 1 or > MaxVersionTextLength || stream.Length - stream.Position < length)
                throw new InvalidDataException("Input journal header holds no valid game version.");
            var text = System.Text.Encoding.UTF8.GetString(reader.ReadBytes(length));
            return new InputJournalOrigin(seed, mission, text);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("Input journal header is truncated.");
        }
    }

    /// <summary>Writes one frame record. Runs every frame while recording; does not allocate.</summary>
    public static void WriteFrame(BinaryWriter writer, in InputFrame f)
    {
        int textLength = Math.Min((int)f.TextLength, TypedTextBuffer.Capacity);
        writer.Write((ushort)(FixedLength + 2 * textLength));
        writer.Write(f.DeltaTime);
        writer.Write((ushort)Math.Clamp(f.ScreenWidth, 0, ushort.MaxValue));
        writer.Write((ushort)Math.Clamp(f.ScreenHeight, 0, ushort.MaxValue));
        writer.Write(f.Keys.Low);
        writer.Write(f.Keys.High);
        writer.Write(f.MousePosition.X);
        writer.Write(f.MousePosition.Y);
        writer.Write(f.MouseDelta.X);
        writer.Write(f.MouseDelta.Y);
        writer.Write(f.MouseWheel.X);
        writer.Write(f.MouseWheel.Y);
        writer.Write(f.MouseButtons);
        writer.Write((byte)(f.GamepadConnected ? 1 : 0));
        writer.Write(f.GamepadButtons);
        for (int i = 0; i < GamepadAxisValues.Count; i++) writer.Write(f.GamepadAxes[i]);
        writer.Write((byte)textLength);
        for (int i = 0; i < textLength; i++) writer.Write((ushort)f.Text[i]);
    }

    // dt, 2 sizes, 2 key words, 6 mouse floats, buttons, flags, pad buttons, axes, text length.
    private const int FixedLength = 4 + 2 + 2 + 16 + 24 + 1 + 1 + 2 + 4 * GamepadAxisValues.Count + 1;

    /// <summary>
    /// Reads the next frame record. Returns false at the end of the journal; a record cut short at the end (a recording
    /// that was killed) also ends it. Throws <see cref="InvalidDataException"/> for a record that cannot be valid.
    /// </summary>
    public static bool TryReadFrame(BinaryReader reader, out InputFrame frame)
    {
        frame = default;
        var stream = reader.BaseStream;
        if (stream.Length - stream.Position < 2) return false;
        int length = reader.ReadUInt16();
        if (length < FixedLength || length > MaxRecordLength)
            throw new InvalidDataException($"Input journal record of {length} bytes at offset {stream.Position - 2} is not valid.");
        if (stream.Length - stream.Position < length) return false;
        long end = stream.Position + length;
        frame.DeltaTime = reader.ReadSingle();
        frame.ScreenWidth = reader.ReadUInt16();
        frame.ScreenHeight = reader.ReadUInt16();
        frame.Keys.Low = reader.ReadUInt64();
        frame.Keys.High = reader.ReadUInt64();
        frame.MousePosition = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        frame.MouseDelta = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        frame.MouseWheel = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        frame.MouseButtons = reader.ReadByte();
        frame.GamepadConnected = (reader.ReadByte() & 1) != 0;
        frame.GamepadButtons = reader.ReadUInt16();
        for (int i = 0; i < GamepadAxisValues.Count; i++) frame.GamepadAxes[i] = reader.ReadSingle();
        if (!IsSound(in frame))
            throw new InvalidDataException($"Input journal record at offset {end - length - 2} holds a value no device gives (not a number, infinite or a negative frame time).");
        int textLength = reader.ReadByte();
        if (textLength > TypedTextBuffer.Capacity || FixedLength + 2 * textLength > length)
            throw new InvalidDataException($"Input journal record at offset {end - length - 2} holds an impossible text length {textLength}.");
        for (int i = 0; i < textLength; i++) frame.AddChar((char)reader.ReadUInt16());
        stream.Position = end;
        return true;
    }

    private static bool IsSound(in InputFrame f)
    {
        if (!float.IsFinite(f.DeltaTime) || f.DeltaTime < 0f) return false;
        if (!float.IsFinite(f.MousePosition.X) || !float.IsFinite(f.MousePosition.Y)) return false;
        if (!float.IsFinite(f.MouseDelta.X) || !float.IsFinite(f.MouseDelta.Y)) return false;
        if (!float.IsFinite(f.MouseWheel.X) || !float.IsFinite(f.MouseWheel.Y)) return false;
        for (int i = 0; i < GamepadAxisValues.Count; i++)
            if (!float.IsFinite(f.GamepadAxes[i])) return false;
        return true;
    }

    /// <summary>
    /// The origin recorded in the journal at <paramref name="path"/>; throws <see cref="InvalidDataException"/> when it
    /// is not a journal this build reads, or an I/O exception when it cannot be read.
    /// </summary>
    public static InputJournalOrigin ReadOrigin(string path)
    {
        using var reader = OpenRead(path, out var origin);
        return origin;
    }

    /// <summary>Opens a journal for reading, checking its header.</summary>
    internal static BinaryReader OpenRead(string path, out InputJournalOrigin origin)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: false);
        try
        {
            origin = ReadHeader(reader);
        }
        catch
        {
            reader.Dispose();
            throw;
        }
        return reader;
    }
}
