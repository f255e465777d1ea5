namespace Wuzzleroo.Engine.Tests.Storage;

/// <summary>A disk with a set number of bytes free: the files made through <see cref="Create"/> are real files that
/// take what is free and then fail as a full disk does (ENOSPC), leaving what fitted on disk.</summary>
public sealed class FullDisk
{
    /// <summary>The system's message and code for a full disk.</summary>
    public const string Message = "No space left on device";

    public long FreeBytes { get; set; }

    public Stream Create(string path) => new Filling(this, new FileStream(path, FileMode.CreateNew, FileAccess.Write));

    sealed class Filling(FullDisk disk, FileStream file) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int fits = (int)System.Math.Min(buffer.Length, disk.FreeBytes);
            file.Write(buffer[..fits]);
            file.Flush();
            disk.FreeBytes -= fits;
            if (fits < buffer.Length) throw new IOException(Message, 28);
        }

        public override void Flush() => file.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }
    }
}
