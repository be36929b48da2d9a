namespace Ringfire.Desktop;

/// <summary>
/// Where a session's own recording goes: all of it kept in memory (a few kilobytes a minute), and, while the player
/// records a demo with F9, the same bytes into that file too. Written only, and only forward.
/// </summary>
public sealed class DemoSessionStream : Stream
{
    // An hour of play fits at once: the buffer does not grow (and allocate) in the middle of a fight.
    private readonly MemoryStream _memory = new(1 << 20);

    /// <summary>The file that takes the bytes too, or null.</summary>
    public Stream? File { get; set; }

    /// <summary>Everything written so far.</summary>
    public ReadOnlySpan<byte> Written => _memory.GetBuffer().AsSpan(0, (int)_memory.Length);

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => _memory.Length;

    public override long Position
    {
        get => _memory.Length;
        set => throw new NotSupportedException();
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        _memory.Write(buffer);
        File?.Write(buffer);
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Flush() => File?.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
