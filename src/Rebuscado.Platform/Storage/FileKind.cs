using System.Runtime.InteropServices;

namespace Rebuscado.Platform.Storage;

internal enum FileKindName { Missing, Regular, Directory, Other }

/// <summary>
/// What a path is, found without opening it: opening a FIFO for reading blocks until someone
/// writes to it, and .NET reports FIFOs and devices as plain files. On Linux we ask statx,
/// whose layout is the same on every architecture; elsewhere .NET's own view has to do.
/// </summary>
internal static class FileKind
{
    private const int currentFolder = -100;
    private const uint typeAndSize = 0x0001 | 0x0200;
    private const int modeOffset = 28;
    private const int sizeOffset = 40;
    private const int typeBits = 0xF000;
    private const int regularType = 0x8000;
    private const int directoryType = 0x4000;
    private const int noSuchFile = 2;
    private const int notADirectory = 20;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] result);

    private static bool _statxMissing;

    /// <summary>The kind of <paramref name="path"/> (links followed) and, for a regular file, its size.</summary>
    public static FileKindName Of(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                var result = new byte[256];
                if (Statx(currentFolder, path, 0, typeAndSize, result) != 0)
                {
                    var error = Marshal.GetLastPInvokeError();
                    return error is noSuchFile or notADirectory ? FileKindName.Missing : FileKindName.Other;
                }
                var type = BitConverter.ToUInt16(result, modeOffset) & typeBits;
                size = BitConverter.ToInt64(result, sizeOffset);
                return type switch
                {
                    regularType => FileKindName.Regular,
                    directoryType => FileKindName.Directory,
                    _ => FileKindName.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _statxMissing = true;
            }
        }
        if (Directory.Exists(path))
            return FileKindName.Directory;
        var info = new FileInfo(path);
        if (!info.Exists)
            return FileKindName.Missing;
        size = info.Length;
        return FileKindName.Regular;
    }

    /// <summary>Whether anything at all (a file, a folder, a dangling link) has this name.</summary>
    public static bool AnythingAt(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
