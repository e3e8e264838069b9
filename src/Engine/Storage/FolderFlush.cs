using System.Runtime.InteropServices;

namespace WildHunt.Engine;

/// <summary>
/// Asks the system to write a folder's entries to disk. A rename is an entry of the folder, not of
/// the file, so until the folder is flushed a power cut can undo it and leave the old save.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Flushes <paramref name="folder"/>; the error says why when the system would not.</summary>
    public static bool TryFlush(string folder, out string error)
    {
        error = "";
        // Windows commits a rename with the file system's own journal and cannot open a folder
        // as a file; there is nothing to do there.
        if (OperatingSystem.IsWindows())
            return true;
        int handle;
        try
        {
            handle = open(folder, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            error = "this system offers no way to flush a folder";
            return false;
        }


        if (handle < 0)
        {
            error = $"the folder could not be opened (error {Marshal.GetLastPInvokeError()})";
            return false;
        }

        try
        {
            if (fsync(handle) == 0)
                return true;
            error = $"the system refused to flush it (error {Marshal.GetLastPInvokeError()})";
            return false;
        }
        finally
        {
            _ = close(handle);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int handle);
}
