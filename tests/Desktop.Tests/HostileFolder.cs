using System.Diagnostics;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// Data folders that misbehave as a player's machine can: one that takes no new files, and one
/// on a disk with no room left. Each says whether this machine can make it, so the tests that
/// need one skip where it cannot be made.
/// </summary>
internal static class HostileFolder
{
    private static readonly Lazy<bool> CanLock = new(() => Probe(Lock, Unlock));
    private static readonly Lazy<bool> CanMountSmallDisk = new(() =>
    {
        var dir = TempFolder.Create();
        return Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir) && Run("umount", dir);
    });

    public static bool CanMakeReadOnly => OperatingSystem.IsLinux() && CanLock.Value;

    public static bool CanMakeFull => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && CanMountSmallDisk.Value;

    /// <summary>
    /// Makes <paramref name="dir"/> refuse new files and renames. Root passes by permissions, so
    /// for root the folder is marked immutable instead; its files stay writable either way.
    /// </summary>
    public static bool Lock(string dir) =>
        Environment.IsPrivilegedProcess ? Run("chattr", "+i", dir) : Run("chmod", "0555", dir);

    public static void Unlock(string dir)
    {
        if (Environment.IsPrivilegedProcess)
            Run("chattr", "-i", dir);
        else
            Run("chmod", "0755", dir);
    }

    /// <summary>Mounts a small memory disk on <paramref name="dir"/>; the caller fills it and unmounts it.</summary>
    public static void MountSmallDisk(string dir) =>
        Assert.True(Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", dir), "a small disk could be mounted");

    public static void Unmount(string dir) => Run("umount", dir);

    /// <summary>Writes a file until the disk refuses, so not one more block is free.</summary>
    public static void Fill(string dir)
    {
        using var filler = new FileStream(Path.Combine(dir, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
        }

        try
        {
            // The last partial block too.
            while (true)
                filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    private static bool Probe(Func<string, bool> make, Action<string> undo)
    {
        var dir = TempFolder.Create();
        if (!make(dir))
            return false;
        try
        {
            File.WriteAllText(Path.Combine(dir, "probe"), "x");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            undo(dir);
        }
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in args)
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
