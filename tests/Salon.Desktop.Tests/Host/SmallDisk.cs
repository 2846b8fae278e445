/*
 * Mounts a tmpfs of a chosen size on a fresh temporary folder, lets a test fill it or turn it
 * read-only, and unmounts it on dispose. The constructor is private, so TryMount is the way in,
 * and it gives null with a reason when the mount cannot be made. System commands go through
 * Command, which returns the exit code and the text printed.
 */
using System.Diagnostics;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// A tiny tmpfs of its own, for the disk faults a player's machine has: full, or read-only. Mounting needs
/// root (as in CI); elsewhere <see cref="TryMount"/> says why not and the test is skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    SmallDisk(string path) => Path = path;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public static SmallDisk? TryMount(int kilobytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "a small tmpfs needs Linux";
            return null;
        }
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "salon-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (code, output) = Command("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        if (code == 0) return new SmallDisk(path);
        // The mount failed, so the folder is still empty and a plain delete removes it.
        Directory.Delete(path);
        whyNot = $"cannot mount a small tmpfs here (mount said: {output.Trim()}); run the tests as root to cover a full or read-only disk";
        return null;
    }

    /// <summary>Writes filler until the disk refuses another byte.</summary>
    public void FillUp()
    {
        // A buffer size of 0 sends each write straight to the disk, so the full-disk error arises
        // inside the try and no leftover bytes are flushed when the stream closes.
        using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    public void RemoveFiller() => System.IO.File.Delete(File("filler"));

    /// <summary>
    /// Unlike a failed first mount, a failure here throws, because the test would otherwise carry
    /// on with a writable disk.
    /// </summary>
    public void MakeReadOnly() => Check(Command("mount", "-o", "remount,ro", Path));

    public void Dispose()
    {
        // The -l option detaches the mount even while files on it are still open. It has to come
        // before the delete, which then removes the mount point.
        Command("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }

    static void Check((int Code, string Output) result)
    {
        if (result.Code != 0) throw new InvalidOperationException(result.Output);
    }

    static (int Code, string Output) Command(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // A program that cannot be started, such as a missing mount, becomes code -1 with the
            // system's message, so TryMount reports it like any other refusal.
            return (-1, e.Message);
        }
    }
}
