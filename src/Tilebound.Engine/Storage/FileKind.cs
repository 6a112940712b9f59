using System.Runtime.InteropServices;

namespace Tilebound.Engine.Storage;

/// <summary>What stands at a path, the link itself when it is a symbolic link.</summary>
public enum FileKind { Missing, Regular, Directory, SymbolicLink, Other }

public static class FileKinds
{
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint TypeField = 0x1;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, LinkType = 0xA000;
    // struct statx: its mode sits after the mask, block size, attributes, link count, user and group.
    private const int ModeOffset = 28;
    private const int StatxBytes = 256;

    /// <summary>On Linux from the file's own type, so a pipe or a device is told from a file; elsewhere only links and
    /// directories are told apart from files.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux()) return OfLinux(path);
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    private static FileKind OfLinux(string path)
    {
        var buffer = new byte[StatxBytes];
        if (Statx(CurrentFolder, path, DoNotFollowLinks, TypeField, buffer) != 0) return FileKind.Missing;
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.SymbolicLink,
            _ => FileKind.Other,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
