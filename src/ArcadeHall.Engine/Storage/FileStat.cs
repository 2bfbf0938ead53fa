using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace ArcadeHall.Engine.Storage;

/// <summary>
/// What stands at a path, links followed, and which file it is. .NET tells a folder from a file but not a regular
/// file from a FIFO or a device, and opening a FIFO to read it waits for a writer that may never come; the system's
/// <c>statx</c>, whose layout is the same on every Linux, says.
/// </summary>
public static class FileStat
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeAndInode = 0x1 | 0x100;
    private const int TypeMask = 0xF000;
    private const int ModeOffset = 28, InodeOffset = 32, DeviceMajorOffset = 136, DeviceMinorOffset = 140;
    private const int StatxSize = 256;

    /// <summary>What is at <paramref name="path"/>: null when nothing is (or a link leads nowhere). Only
    /// <see cref="FileKind.File"/> can be read without waiting.</summary>
    public static FileKind? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.File : null;
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, NullTerminatedUtf8(path), 0, WantTypeAndInode, buffer) != 0) return null;
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            0x8000 => FileKind.File,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>True when <paramref name="path"/> is the very file <paramref name="handle"/> has open: not deleted
    /// and not replaced by another file of the same name. Elsewhere than Linux an open file cannot be deleted, so true.</summary>
    public static bool IsSameFile(string path, SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return true;
        var atPath = new byte[StatxSize];
        var open = new byte[StatxSize];
        if (Statx(AtCurrentFolder, NullTerminatedUtf8(path), 0, WantTypeAndInode, atPath) != 0) return false;
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            if (Statx((int)handle.DangerousGetHandle(), [0], AtEmptyPath, WantTypeAndInode, open) != 0) return false;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
        return Identity(atPath) == Identity(open);
    }

    private static (ulong Inode, uint Major, uint Minor) Identity(byte[] statx) =>
        (BitConverter.ToUInt64(statx, InodeOffset), BitConverter.ToUInt32(statx, DeviceMajorOffset), BitConverter.ToUInt32(statx, DeviceMinorOffset));

    private static byte[] NullTerminatedUtf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, byte[] result);
}
