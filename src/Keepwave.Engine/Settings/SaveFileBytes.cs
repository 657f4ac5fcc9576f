using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Keepwave.Engine;

/// <summary>
/// Reads the bytes of a save so that no file can stall or flood the game: only a regular file (through
/// its links), no larger than a save can be, and never by waiting on a pipe or reading a device that has
/// no end.
/// </summary>
static class SaveFileBytes
{
    const int NoSuchFile = 2, LoopOfLinks = 40; // ENOENT, ELOOP
    const int OpenFlags = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC: a pipe opens at once
    const int OfTheOpenFile = 0x1000; // AT_EMPTY_PATH: the status of the descriptor itself
    const uint StatxType = 0x1; // STATX_TYPE
    const int TypeMask = 0xF000, RegularFile = 0x8000;

    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, or null when nothing is there. Throws
    /// <see cref="NotAFileException"/> when the name holds something other than a file (a folder, a pipe, a
    /// device, a loop of links), and InvalidDataException when the file is larger than
    /// <paramref name="limit"/> or cannot be read. The file is read in one piece of its own length.
    /// </summary>
    public static byte[]? Read(string path, long limit)
    {
        using var stream = OperatingSystem.IsLinux() ? OpenOnLinux(path) : OpenElsewhere(path);
        if (stream == null) return null;
        if (!stream.CanSeek) throw new NotAFileException("it is a pipe or a device, not a file");
        long length = stream.Length;
        if (length > limit) throw TooLarge(length);
        var bytes = new byte[length];
        try
        {
            stream.ReadExactly(bytes);
            // A file ends at its length; what reads on (a device such as /dev/zero) is no file.
            if (stream.Read(new byte[1]) > 0) throw new NotAFileException("it reads on past its length, as a device does, not a file");
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("it became shorter while it was read");
        }
        catch (Exception e) when (e is not NotAFileException and (IOException or UnauthorizedAccessException))
        {
            throw new InvalidDataException($"it cannot be read ({e.Message})", e);
        }
        return bytes;
    }

    static InvalidDataException TooLarge(long length) =>
        new($"it is {length / 1024} KB or more, far larger than any save");

    static FileStream? OpenOnLinux(string path)
    {
        int fd = Open(path, OpenFlags);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == NoSuchFile) return null;
            string why = $"it cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})";
            if (error == LoopOfLinks) throw new NotAFileException(why);
            throw new InvalidDataException(why);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (TypeOf(fd) is int type && type != RegularFile) throw new NotAFileException($"it is {Kind(type)}, not a file");
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The kind of the open file, or null where the system cannot say (no statx: an old kernel or C
    /// library, a strict sandbox). Without it the bounded read still holds, and a pipe opened without
    /// waiting cannot make it wait.
    /// </summary>
    static int? TypeOf(int fd)
    {
        var status = new byte[256]; // struct statx, the same on every architecture
        try
        {
            return Status(fd, "", OfTheOpenFile, StatxType, status) == 0 ? BitConverter.ToUInt16(status, 28) & TypeMask : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    static string Kind(int type) => type switch
    {
        0x4000 => "a folder",
        0x1000 => "a pipe",
        0x2000 or 0x6000 => "a device",
        0xC000 => "a socket",
        _ => "no ordinary file",
    };

    static FileStream? OpenElsewhere(string path)
    {
        if (Directory.Exists(path)) throw new NotAFileException("it is a folder, not a file");
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"it cannot be opened ({e.Message})", e);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Status(int fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}

/// <summary>The save's name holds something other than a file: it is set aside under that name and never followed.</summary>
sealed class NotAFileException(string message) : IOException(message);
