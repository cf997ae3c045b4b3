namespace Voidmaw.Engine.Tests.Diagnostics;

/// <summary>A file on a full disk: it takes bytes into its buffer, but writing them out fails, on a flush and again when
/// it is closed with them still buffered, as a <see cref="FileStream"/> does.</summary>
internal sealed class FullDiskStream : Stream
{
    private long buffered;

    public int Closes { get; private set; }

    public override bool CanRead => false;
    public override bool CanSeek => true;
    public override bool CanWrite => true;
    public override long Length => 0;
    public override long Position { get => buffered; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => buffered += count;

    public override void Flush()
    {
        if (buffered > 0) throw new IOException("No space left on device");
    }

    protected override void Dispose(bool disposing)
    {
        Closes++;
        try
        {
            Flush();
        }
        finally
        {
            base.Dispose(disposing);
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
