using System.Runtime.InteropServices;

namespace Halvora.Engine.Storage;

/// <summary>
/// Makes a rename inside a folder durable. Flushing a file's bytes does not record the folder entry that
/// points at it: after a power cut the folder may still name the old file (or the temporary one). On
/// Linux and macOS the folder itself is opened and fsync'ed. Windows offers no handle to a folder through
/// which its entries could be flushed; NTFS journals its metadata, so the rename survives there once the
/// journal is written (within seconds), and nothing more is done.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0; // O_RDONLY on Linux and macOS

    /// <summary>Flushes the folder's entries to disk; false when the system offers no way or the flush failed.</summary>
    public static bool TryFlush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return false;
        }
        try
        {
            var descriptor = Native.open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }
            try
            {
                return Native.fsync(descriptor) == 0;
            }
            finally
            {
                _ = Native.close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library under its usual name: the save is in place, only not flushed.
            return false;
        }
    }

    private static class Native
    {
#pragma warning disable SYSLIB1054 // the engine builds without unsafe code, which the generated form needs
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int descriptor);
#pragma warning restore SYSLIB1054
    }
}
