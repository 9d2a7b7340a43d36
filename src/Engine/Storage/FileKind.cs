using System.Runtime.InteropServices;

namespace Overtake.Engine;

/// <summary>What a path names, asked without opening it: opening a FIFO waits for a writer, a device never ends.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A FIFO, a device or a socket: never read as a file.</summary>
    Special,
}

/// <summary>Finds a path's <see cref="FileKind"/> and size from the file system's own record of it.</summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeFolder = 0x4000;

    private static bool s_noStatx;

    /// <summary>The kind of <paramref name="path"/> (links followed) and its size in bytes (0 unless regular).</summary>
    public static FileKind Of(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && !s_noStatx && TryStatx(path, out var kind, out size))
            return kind;
        // Elsewhere the portable answer: FIFOs and devices are rare outside Linux desktops.
        if (Directory.Exists(path))
            return FileKind.Folder;
        var info = new FileInfo(path);
        if (!info.Exists)
            return FileKind.Missing;
        size = info.Length;
        return FileKind.Regular;
    }

    /// <summary>
    /// Whether anything has the name <paramref name="path"/> itself, links not followed (a link to
    /// nothing counts); null where the file system's record cannot be asked this way.
    /// </summary>
    public static bool? AnythingAt(string path)
    {
        if (!OperatingSystem.IsLinux() || s_noStatx)
            return null;
        Span<byte> buffer = stackalloc byte[StatxBytes];
        int result;
        try
        {
            result = statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buffer));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_noStatx = true;
            return null;
        }
        if (result == 0)
            return true;
        int errno = Marshal.GetLastPInvokeError();
        return errno is 2 or 20 ? false : null;
    }

    // struct statx is 256 bytes; read into the stack, so asking allocates nothing.
    private const int StatxBytes = 256;
    private const int AtSymlinkNoFollow = 0x100;

    private static bool TryStatx(string path, out FileKind kind, out long size)
    {
        kind = FileKind.Missing;
        size = 0;
        // struct statx has the same layout on every Linux architecture: type bits at 28, size at 40.
        Span<byte> buffer = stackalloc byte[StatxBytes];
        int result;
        try
        {
            result = statx(AtFdCwd, path, 0, StatxType | StatxSize, ref MemoryMarshal.GetReference(buffer));
        }
        catch (EntryPointNotFoundException)
        {
            s_noStatx = true;
            return false;
        }
        catch (DllNotFoundException)
        {
            s_noStatx = true;
            return false;
        }
        if (result != 0)
        {
            // A missing file, or a part of the path that is no folder: nothing to read either way.
            int errno = Marshal.GetLastPInvokeError();
            if (errno is 2 or 20)
                return true;
            return false;
        }
        int type = MemoryMarshal.Read<ushort>(buffer[ModeOffset..]) & TypeMask;
        size = MemoryMarshal.Read<long>(buffer[SizeOffset..]);
        kind = type switch
        {
            TypeRegular => FileKind.Regular,
            TypeFolder => FileKind.Folder,
            _ => FileKind.Special,
        };
        if (kind != FileKind.Regular)
            size = 0;
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
