using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// The built game as a process of its own, for the tests that need one (a signal, a second copy, a crash, a real
/// window): where to find it, and a started run whose output is collected as it comes.
/// </summary>
internal sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/>, its art cache in <paramref name="cacheDir"/>; without
    /// <paramref name="display"/> it has no display at all (no window can open).
    /// </summary>
    public static GameProcess Start(string cacheDir, string? display, params string[] args)
    {
        var (program, programArgs) = Executable();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            Environment = { [ArtCache.OverrideVariable] = cacheDir },
        };
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        foreach (var a in programArgs.Concat(args)) start.ArgumentList.Add(a);
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Waits until the output shows <paramref name="text"/>; false when the process ended or the time ran out first.</summary>
    public bool WaitFor(string text, TimeSpan patience)
    {
        var until = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < until)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited) return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Waits for the end of the run; its exit code, or fails the test when it does not end in time.</summary>
    public int WaitForExit(TimeSpan patience)
    {
        if (!_process.WaitForExit(patience))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {patience}:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends the signal a desktop logging out (or a plain kill) sends.</summary>
    public void Terminate() => Assert.Equal(0, Kill(_process.Id, 15));

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>The built game: its app host next to this test, else through dotnet, else the project's output.</summary>
    public static (string Program, string[] Args) Executable()
    {
        var here = AppContext.BaseDirectory;
        var host = Path.Combine(here, OperatingSystem.IsWindows() ? "Sizzle.exe" : "Sizzle");
        if (File.Exists(host)) return (host, []);
        if (File.Exists(Path.Combine(here, "Sizzle.runtimeconfig.json")))
            return ("dotnet", [Path.Combine(here, "Sizzle.dll")]);
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            var output = Path.Combine(dir.FullName, "src", "Sizzle.Desktop", "bin");
            if (!Directory.Exists(output)) continue;
            var found = Directory.EnumerateFiles(output, "Sizzle.dll", SearchOption.AllDirectories).FirstOrDefault();
            if (found is not null) return ("dotnet", [found]);
        }
        throw new FileNotFoundException($"The built game was not found next to {here} or in src/Sizzle.Desktop/bin.");
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>One art cache for these tests, so only the first run makes the pictures and sounds.</summary>
    public static string SharedCache => Path.Combine(Path.GetTempPath(), "sizzle-desktop-tests-cache");
}
