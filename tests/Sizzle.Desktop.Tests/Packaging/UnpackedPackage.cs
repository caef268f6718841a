using System.Diagnostics;

namespace Sizzle.Desktop.Tests.Packaging;

/// <summary>
/// The linux-x64 player's package named by SIZZLE_PACKAGE (CI makes it with tools/package.sh first), unpacked once
/// into a folder whose name has a space and a non-ASCII letter, and a way to run the game from it as a player's
/// machine would: from another working folder, with a PATH on which there is no dotnet, a clean environment and a
/// data folder of its own, under a virtual display when there is no screen.
/// </summary>
public sealed class UnpackedPackage : IDisposable
{
    public const string ArchiveVariable = "SIZZLE_PACKAGE";
    public const string FolderName = "Spiele für mich";

    private readonly DirectoryInfo? _root;

    public UnpackedPackage()
    {
        var archive = Environment.GetEnvironmentVariable(ArchiveVariable);
        if (string.IsNullOrEmpty(archive))
        {
            SkipReason = $"{ArchiveVariable} names no package: make one with 'bash tools/package.sh linux-x64' and set "
                         + $"{ArchiveVariable}=out/packages/Sizzle-<version>-linux-x64.tar.gz (CI does).";
            return;
        }
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "The linux-x64 package runs on Linux only.";
            return;
        }
        Archive = Path.GetFullPath(archive);
        _root = Directory.CreateTempSubdirectory("sizzle-package-");
        Unpacked = Path.Combine(_root.FullName, FolderName);
        if (!File.Exists(Archive)) return;
        Directory.CreateDirectory(Unpacked);
        // Unpacked the way the read-me tells a player to, with tar (which keeps the executable bits).
        var tar = new ProcessStartInfo("tar") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-xzf", Archive, "-C", Unpacked }) tar.ArgumentList.Add(a);
        var (code, output) = Run(tar);
        if (code != 0) throw new InvalidOperationException($"tar could not unpack {Archive}: {output}");
        var top = Directory.GetDirectories(Unpacked);
        GameFolder = top.Length == 1 ? top[0] : Unpacked;
        Elsewhere = Directory.CreateDirectory(Path.Combine(_root.FullName, "another working folder")).FullName;
        EmptyBin = Directory.CreateDirectory(Path.Combine(_root.FullName, "bin without dotnet")).FullName;
    }

    /// <summary>Why the tests cannot run here; null when they can.</summary>
    public string? SkipReason { get; }

    public string Archive { get; } = "";
    public string Unpacked { get; } = "";

    /// <summary>The package's own folder inside <see cref="Unpacked"/> (the archive holds one top folder).</summary>
    public string GameFolder { get; } = "";

    public string Executable => Path.Combine(GameFolder, "Sizzle");
    public string Elsewhere { get; } = "";
    public string EmptyBin { get; } = "";

    /// <summary>A new empty folder under the package's temporary root.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_root!.FullName, name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    /// <summary>
    /// Runs the packaged game with <paramref name="args"/> from <see cref="Elsewhere"/>; only PATH (an empty folder),
    /// HOME and the XDG folders (fresh ones) and the display reach it.
    /// </summary>
    public (int Code, string Output) RunGame(params string[] args)
    {
        var home = NewFolder("home");
        var gameEnvironment = new Dictionary<string, string>
        {
            ["PATH"] = EmptyBin, ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share"), ["XDG_CACHE_HOME"] = Path.Combine(home, ".cache"),
        };
        var start = new ProcessStartInfo
        {
            WorkingDirectory = Elsewhere, UseShellExecute = false,
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        start.Environment.Clear();
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is not null)
        {
            // xvfb-run needs the system's tools; the game, started through env, gets only the variables above and
            // the display xvfb-run made.
            start.FileName = xvfb;
            start.Environment["PATH"] = "/usr/bin:/bin";
            start.Environment["HOME"] = home;
            foreach (var a in new[] { "-a", "env" }) start.ArgumentList.Add(a);
            foreach (var (key, value) in gameEnvironment) start.ArgumentList.Add($"{key}={value}");
        }
        else
        {
            start.FileName = Executable;
            foreach (var (key, value) in gameEnvironment) start.Environment[key] = value;
            start.Environment["DISPLAY"] = display;
            start.Environment["XAUTHORITY"] = Environment.GetEnvironmentVariable("XAUTHORITY");
        }
        if (xvfb is not null) start.ArgumentList.Add(Executable);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Run(start);
    }

    /// <summary>Runs a program to its end (at most two minutes); returns its exit code and what it printed.</summary>
    public static (int Code, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{start.FileName} did not exit within two minutes.");
        }
        return (process.ExitCode, stdout + stderr.Result);
    }

    /// <summary>True when there is a display to open a window on, or xvfb-run to make one.</summary>
    public static bool CanOpenWindows =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("xvfb-run") is not null;

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        try
        {
            _root?.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
