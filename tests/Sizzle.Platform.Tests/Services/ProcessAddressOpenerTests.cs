using System.ComponentModel;
using System.Diagnostics;

namespace Sizzle.Platform.Tests;

public sealed class ProcessAddressOpenerTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_safe_address_goes_to_the_desktop_opener_as_its_only_argument_without_a_shell()
    {
        ProcessStartInfo? started = null;
        var opener = new ProcessAddressOpener(info =>
        {
            started = info;
            return true;
        });

        Assert.True(opener.TryOpen("https://example.com/privacy?a=1&b=2"));

        Assert.NotNull(started);
        Assert.False(started.UseShellExecute);
        Assert.Equal(["https://example.com/privacy?a=1&b=2"], started.ArgumentList);
        // Process.Start rejects a start info that fills both Arguments and ArgumentList, so the
        // plain string must stay empty.
        Assert.Equal("", started.Arguments);
        string expected = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, started.FileName);
    }

    /// <summary>
    /// An opener that exits with an error found nothing to open the address with (no browser): that is a failure
    /// the game can tell the player about, not a success. One that exits cleanly, or is still running, opened it.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void An_opener_that_exits_with_an_error_has_not_opened_the_address(string command, bool opened)
    {
        if (OperatingSystem.IsWindows()) return;
        var info = new ProcessStartInfo(command) { UseShellExecute = false };
        info.ArgumentList.Add("https://example.com/");
        // A long answer time, so a slow machine cannot make a failing opener look like one still running.
        Assert.Equal(opened, ProcessAddressOpener.StartProcess(info, 30_000));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://x;rm -rf")]
    [InlineData("file:///etc/passwd")]
    public void An_unsafe_address_is_refused_with_a_warning_and_nothing_is_started(string address)
    {
        bool started = false;
        // The assignment also yields true, so a call to the delegate would count as a successful
        // start; the false from TryOpen has to come from the refusal.
        var opener = new ProcessAddressOpener(_ => started = true);

        Assert.False(opener.TryOpen(address));

        Assert.False(started);
        Assert.NotEmpty(log.Find(LogLevel.Warning, $"Refused to open the address \"{address}\""));
    }

    [Fact]
    public void A_missing_opener_program_is_a_warning_not_a_crash()
    {
        var opener = new ProcessAddressOpener(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.TryOpen("https://example.com/missing-opener"));

        Assert.Single(log.Find(LogLevel.Warning, "Could not open https://example.com/missing-opener"));
    }

    [Fact]
    public void Control_characters_of_a_refused_address_are_escaped_in_the_log()
    {
        var opener = new ProcessAddressOpener(_ => true);

        opener.TryOpen("https://example.com/\nforged log line");

        Assert.Single(log.Find(LogLevel.Warning, "https://example.com/\\u000aforged log line"));
    }
}
