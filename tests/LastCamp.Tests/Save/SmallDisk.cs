using System.Diagnostics;

namespace LastCamp.Tests.Save;

/// <summary>
/// A data folder on a tiny file system of its own (a tmpfs, where the tests run as root on Linux)
/// that <see cref="Fill"/> fills to the last byte. Elsewhere the folder is plain and filling it
/// blocks the save's temporary file instead, which fails the write all the same.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public string Path { get; }
    /// <summary>A real file system that really runs full.</summary>
    public bool Real { get; }

    public SmallDisk()
    {
        string root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lastcamp-disk-" + Guid.NewGuid().ToString("N")[..8]);
        Path = System.IO.Path.Combine(root, "data");
        Directory.CreateDirectory(Path);
        Real = OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", Path);
    }

    /// <summary>Leaves no room for another file (or, without a file system of its own, blocks the save's temporary file).</summary>
    public void Fill()
    {
        if (!Real)
        {
            Directory.CreateDirectory(System.IO.Path.Combine(Path, LastCamp.Save.Data.FileName + ".tmp"));
            return;
        }
        try
        {
            using var f = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
            var block = new byte[4096];
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Turns the file system read-only (or, without one of its own, blocks the save's temporary file).</summary>
    public void MakeReadOnly()
    {
        if (!Real || !Run("mount", "-o", "remount,ro", Path)) Directory.CreateDirectory(System.IO.Path.Combine(Path, LastCamp.Save.Data.FileName + ".tmp"));
    }

    /// <summary>Room and write access again.</summary>
    public void Clear()
    {
        if (Real)
        {
            Run("mount", "-o", "remount,rw", Path);
            File.Delete(System.IO.Path.Combine(Path, "filler"));
        }
        string blocker = System.IO.Path.Combine(Path, LastCamp.Save.Data.FileName + ".tmp");
        if (Directory.Exists(blocker)) Directory.Delete(blocker);
    }

    public void Dispose()
    {
        if (Real) Run("umount", Path);
        try { Directory.Delete(System.IO.Path.GetDirectoryName(Path)!, recursive: true); } catch (IOException) { }
    }

    private static bool Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
