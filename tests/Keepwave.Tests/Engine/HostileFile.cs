using System.Runtime.InteropServices;

namespace Keepwave.Tests.Engine;

/// <summary>
/// Things that can sit where a save is expected and that no save reader may follow, wait on or swallow
/// whole: a loop of links, a pipe, a link to an endless device, a folder, and files larger than any save.
/// </summary>
internal static class HostileFile
{
    /// <summary>Larger than the biggest file a save may be.</summary>
    const int OverLimit = (4 << 20) + 1;

    public static readonly string[] Kinds = ["link loop", "pipe", "endless device", "folder", "huge save", "huge noise"];

    public static TheoryData<string> Table() => new(Kinds);

    /// <summary>Puts a thing of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "link loop":
                File.CreateSymbolicLink(path, path + ".loop");
                File.CreateSymbolicLink(path + ".loop", path);
                break;
            case "pipe":
                if (MakeFifo(path, 0b110_110_110) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge save":
                // A save that reads, holding 7 coins, padded with one long text.
                File.WriteAllText(path, "{\"format\": 1, \"values\": {\"coins\": {\"int\": 7}, \"pad\": {\"string\": \""
                    + new string('x', OverLimit) + "\"}}}");
                break;
            case "huge noise":
                var noise = new byte[OverLimit];
                new Random(5).NextBytes(noise);
                noise[0] = (byte)'n';
                File.WriteAllBytes(path, noise);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
