/*
 * Simulates a write that breaks off partway, for code that must cope with a truncated result. Both
 * Write overloads end in the span one, which forwards half, flushes and throws.
 */
namespace DeadlineDrive.Tests.Shared;

/// <summary>Passes on half of the first write, then fails as a full disk would.</summary>
sealed class FailHalfwayStream(Stream inner) : Stream
{
    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // Integer division rounds down: 5 bytes pass on 2, while 1 byte passes on none and still
        // throws.
        inner.Write(buffer[..(buffer.Length / 2)]);
        // Flushed before the throw so the partial data really reaches the inner stream.
        inner.Flush();
        throw new IOException("No space left on device");
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
