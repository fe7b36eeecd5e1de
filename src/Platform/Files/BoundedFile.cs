using System.Runtime.InteropServices;

namespace Santiye.Platform.Files;

/// <summary>
/// Reads a whole file that a player or a script names, refusing what would hang or exhaust the
/// game: anything but a regular file (a FIFO blocks the open until a writer comes, /dev/zero
/// never ends) and a file beyond a size limit. Every refusal is an <see cref="IOException"/>
/// whose message is one short line.
/// </summary>
public static partial class BoundedFile
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>
    /// The bytes of <paramref name="path"/>, at most <paramref name="limit"/> of them. The limit is
    /// checked on what is actually read, so a file that grows while it is read is refused too.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new IOException("the file name is empty");
        }
        RefuseIfNotRegular(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        long length = stream.CanSeek ? stream.Length : 0;
        if (length > limit)
        {
            throw new IOException($"the file is larger than {Describe(limit)}");
        }
        var buffer = new MemoryStream((int)Math.Max(0, length));
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                throw new IOException($"the file is larger than {Describe(limit)}");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>"16 MB" for a limit of 16 × 2^20 bytes.</summary>
    public static string Describe(long bytes) =>
        bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : bytes % 1024 == 0 ? $"{bytes >> 10} KB" : $"{bytes} bytes";

    /// <summary>
    /// Throws when <paramref name="path"/> exists and is not a regular file. Opening is what hangs
    /// on a FIFO, so the type is asked for by name, before any open. A missing file passes: the
    /// open that follows reports it.
    /// </summary>
    public static void RefuseIfNotRegular(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var buffer = new byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
        {
            return;
        }
        // struct statx keeps stx_mode (16 bits) at byte 28 on every Linux architecture.
        int mode = buffer[28] | buffer[29] << 8;
        int type = mode & FileTypeMask;
        if (type != RegularFile)
        {
            throw new IOException(type == DirectoryType ? "it is a folder, not a file" : "it is not a regular file (a pipe, a device or a socket)");
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);
}
