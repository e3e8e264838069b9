namespace WildHunt.Engine;

/// <summary>
/// Replaces a file's text so that a crash leaves either the old text or the new, never half of
/// one: a temporary file beside it, flushed to disk, renamed over it, then its folder flushed.
/// </summary>
public static class AtomicFile
{
    /// <summary>False with <paramref name="error"/> set when the file could not be written; the old file then stands.</summary>
    public static bool TryWrite(string path, string text, out string error)
    {
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            // A folder that cannot be flushed still holds the new file; only a power cut could undo it.
            FolderFlush.TryFlush(folder, out _);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
