using Velmora.Engine.Application;
using Velmora.Engine.Diagnostics;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Engine.Application;

public sealed class SystemUrlOpenerTests
{
    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_and_no_shell_reads_it()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the stand-in opener is a shell script
        }

        using var dir = new TempFolder();
        var opener = dir.File("opener");
        var record = dir.File("args");
        var trap = dir.File("trap");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new MemoryLog();

        // Shell syntax in the query would run if anything passed this through a shell.
        Assert.True(WebAddress.TryParse($"https://velmora.example/a?q=$(touch${{IFS}}{trap})&x=`id`;b|c", out var address));
        new SystemUrlOpener(log, opener).Open(address);

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(record) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Assert.Equal(["1", address.AbsoluteUri], File.ReadAllLines(record));
        Assert.False(File.Exists(trap));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var log = new MemoryLog();
        Assert.True(WebAddress.TryParse("https://velmora.example/", out var address));

        new SystemUrlOpener(log, "/nonexistent/velmora-opener").Open(address);

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Application: could not open https://velmora.example/", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_address_that_is_not_http_is_refused_with_a_log_line()
    {
        var log = new MemoryLog();

        new SystemUrlOpener(log, "/nonexistent/velmora-opener").Open(new Uri("file:///etc/passwd"));

        Assert.Contains("refused", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_opener_fits_the_platform()
    {
        var expected = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, SystemUrlOpener.DesktopOpener());
    }
}
