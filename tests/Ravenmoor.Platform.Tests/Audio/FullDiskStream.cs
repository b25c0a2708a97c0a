namespace Ravenmoor.Platform.Tests.Audio;

/// <summary>A stream on a disk with room for <c>capacity</c> bytes: a write past it stores what fits, then fails as a full disk does.</summary>
internal sealed class FullDiskStream(int capacity) : MemoryStream
{
    public int FailedWrites { get; private set; }

    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

    public override void Write(byte[] buffer, int offset, int count)
    {
        int room = (int)Math.Max(0, capacity - Position);
        if (count <= room)
        {
            base.Write(buffer, offset, count);
            return;
        }
        base.Write(buffer, offset, room);
        FailedWrites++;
        throw new IOException("No space left on device");
    }
}
