using System.Runtime.InteropServices;

namespace Sizzle.Platform;

/// <summary>
/// Flushes a folder's entries to disk, so a rename survives a power cut. Unix needs an fsync of the folder itself;
/// on Windows the file system journals renames and there is nothing to do.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22; // EINVAL: the file system cannot sync folders
    private const int NotSupportedLinux = 95; // EOPNOTSUPP
    private const int NotSupportedMac = 45; // ENOTSUP

    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        int fd = Open(folder, ReadOnly | DirectoryFlag());
        if (fd < 0)
            throw new IOException($"Cannot open the folder {folder} to sync it (errno {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (FSync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno is not (InvalidArgument or NotSupportedLinux or NotSupportedMac))
                    throw new IOException($"Cannot sync the folder {folder} (errno {errno}).");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // O_DIRECTORY differs between systems and, on Linux, between processor families.
    private static int DirectoryFlag()
    {
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS() || OperatingSystem.IsFreeBSD())
            return OperatingSystem.IsFreeBSD() ? 0x20000 : 0x100000;
        return RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x4000 : 0x10000;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
