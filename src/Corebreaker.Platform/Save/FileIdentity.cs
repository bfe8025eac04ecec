using System.Runtime.InteropServices;

namespace Corebreaker.Platform.Save;

/// <summary>
/// Which file a path names right now: its device and inode where the C library can tell us (.NET
/// has no API for them), else only whether something is there. The store compares the identity
/// of its save path with the one it opened, because SQLite goes on writing happily into a file
/// whose folder was deleted or renamed, and nothing of that would ever reach the player's disk.
/// </summary>
internal readonly record struct FileIdentity(bool Exists, ulong Device, ulong Inode, bool Exact)
{
    private static bool _statWorks = OperatingSystem.IsLinux() && (RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64);

    /// <summary>The identity of what <paramref name="path"/> names now; never throws.</summary>
    public static FileIdentity Of(string path)
    {
        if (_statWorks)
        {
            try
            {
                return StatPath(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
            {
                _statWorks = false; // an unusual C library: fall back for the rest of the run
            }
            catch (Exception)
            {
                // A path the C library cannot be handed; the plain check below still answers.
            }
        }
        try
        {
            return new FileIdentity(File.Exists(path), 0, 0, Exact: false);
        }
        catch (Exception)
        {
            return default;
        }
    }

    /// <summary>
    /// Whether <paramref name="now"/> is still this file. Without device and inode numbers only a
    /// file that vanished is noticed, not one put in its place.
    /// </summary>
    public bool SameFileAs(FileIdentity now)
    {
        if (!Exists || !now.Exists) return Exists == now.Exists;
        if (Exact && now.Exact) return Device == now.Device && Inode == now.Inode;
        return true;
    }

    // On 64-bit Linux (x86-64 and arm64 alike) struct stat begins with st_dev and st_ino, both
    // 64 bits; the rest of the structure is not read, so a generous buffer covers every layout.
    private static FileIdentity StatPath(string path)
    {
        var buffer = new byte[512];
        if (stat(path, buffer) != 0) return new FileIdentity(false, 0, 0, Exact: true);
        return new FileIdentity(true, BitConverter.ToUInt64(buffer, 0), BitConverter.ToUInt64(buffer, 8), Exact: true);
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int stat(string path, [Out] byte[] buffer);
}
