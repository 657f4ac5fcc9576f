using System.Runtime.InteropServices;

namespace Keepwave.Engine;

/// <summary>
/// Flushes a folder's entries to disk, so that a file just renamed into it is still there after a power
/// cut. Windows makes the rename itself durable, so there it does nothing.
/// </summary>
static class FolderSync
{
    const int ReadOnly = 0; // O_RDONLY, which opens a folder too

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0) throw new IOException($"could not open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Sync(fd) != 0) throw new IOException($"could not flush the folder {folder} (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);
}
