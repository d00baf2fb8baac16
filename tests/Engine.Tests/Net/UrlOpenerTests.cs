/*
 * Checks which addresses UrlOpener accepts and how it starts the program that shows them.
 * ParseSafe gives null for a refused address; for an accepted one, Open passes a ProcessStartInfo
 * to the delegate from the constructor. The tests supply a list's Add or a delegate that throws,
 * so no browser starts while they run.
 */
using System.ComponentModel;
using System.Diagnostics;
using DeadlineDrive.Engine.Net;

namespace DeadlineDrive.Engine.Tests.Net;

public class UrlOpenerTests
{
    /// <summary>
    /// Outer blanks are trimmed, an inner space becomes %20, and scheme and host turn to lower case
    /// while the path keeps its case.
    /// </summary>
    [Theory]
    [InlineData("https://studio.example/privacy", "https://studio.example/privacy")]
    [InlineData("  https://studio.example/a b  ", "https://studio.example/a%20b")]
    [InlineData("HTTPS://Studio.Example/Privacy?x=1", "https://studio.example/Privacy?x=1")]
    public void ParseSafe_AcceptsAbsoluteHttps_AndNormalises(string address, string expected)
    {
        Assert.Equal(expected, UrlOpener.ParseSafe(address)?.AbsoluteUri);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://studio.example/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/privacy")]
    [InlineData("studio.example/privacy")]
    [InlineData("https://")]
    [InlineData("-https://studio.example")]
    [InlineData("ftp://studio.example/file")]
    [InlineData("http://x\nProgress: restored from the backup")]
    public void Open_RefusesAndLaunchesNothing_WhenAddressIsNotAbsoluteHttps(string? address)
    {
        var launched = new List<ProcessStartInfo>();
        var opener = new UrlOpener(launched.Add);
        // Capturing starts before both calls below, which together must log exactly one line.
        using var log = DeadlineDrive.Engine.Core.Log.Capture();

        Assert.Null(UrlOpener.ParseSafe(address));
        Assert.False(opener.Open(address));
        Assert.Empty(launched);
        // The refused address is logged escaped, so it cannot forge a line of its own.
        Assert.DoesNotContain('\n', Assert.Single(log.Lines));
    }

    [Fact]
    public void Open_PassesAddressAsSingleArgumentWithoutShell_OnThisSystem()
    {
        var launched = new List<ProcessStartInfo>();
        var opener = new UrlOpener(launched.Add);

        Assert.True(opener.Open("https://studio.example/p?a=1&b=$(rm -rf ~);x"));

        var info = Assert.Single(launched);
        // Windows opens an address as if it were a file, through the shell, so the address is the
        // FileName. Elsewhere a launcher program gets it as an argument.
        if (OperatingSystem.IsWindows())
        {
            Assert.True(info.UseShellExecute);
            Assert.StartsWith("https://studio.example/", info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            // Process refuses to start when Arguments and ArgumentList are both filled. The list
            // keeps the address in one piece, with & and ; in it and its spaces escaped.
            Assert.Equal("", info.Arguments);
            Assert.Equal("https://studio.example/p?a=1&b=$(rm%20-rf%20~);x", Assert.Single(info.ArgumentList));
        }
    }

    [Theory]
    [InlineData(false, false, "xdg-open", false)]
    [InlineData(false, true, "open", false)]
    [InlineData(true, false, "https://studio.example/privacy", true)]
    public void StartInfoFor_PicksLauncherPerSystem(bool windows, bool macOS, string fileName, bool shellExecute)
    {
        // The system is passed in as flags, so each choice can be checked on any machine.
        var info = UrlOpener.StartInfoFor(new Uri("https://studio.example/privacy"), windows, macOS);

        Assert.Equal(fileName, info.FileName);
        Assert.Equal(shellExecute, info.UseShellExecute);
        Assert.Equal(windows ? [] : ["https://studio.example/privacy"], info.ArgumentList);
    }

    [Fact]
    public void Open_ReturnsFalse_WhenNoBrowserCanStart()
    {
        // Process.Start throws this exception when the program is missing; Open must turn it into
        // false.
        var opener = new UrlOpener(_ => throw new Win32Exception(2, "No such file"));

        Assert.False(opener.Open("https://studio.example/privacy"));
    }
}
