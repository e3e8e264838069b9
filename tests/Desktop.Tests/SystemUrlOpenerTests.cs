/*
 * Checks that SystemUrlOpener hands only absolute http and https addresses to the platform's
 * opener program. CreateStartInfo decides whether an address is accepted and builds the command,
 * returning null for a refusal; Open passes an accepted command to the start delegate and logs a
 * refusal or a failed start. The tests supply their own delegate, so no program is run.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("example.com/privacy")]
    [InlineData("")]
    [InlineData("--help")]
    public void Addresses_other_than_web_addresses_are_refused(string url)
    {
        Assert.Null(SystemUrlOpener.CreateStartInfo(url, OSPlatform.Linux));
        Assert.Null(SystemUrlOpener.CreateStartInfo(url, OSPlatform.Windows));
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("Windows", "rundll32.exe")]
    public void A_web_address_is_one_argument_of_the_opener_started_without_a_shell(string platform, string opener)
    {
        const string url = "https://example.com/a page?q=\"x\";rm -rf ~&b=`id`";

        var info = SystemUrlOpener.CreateStartInfo(url, OSPlatform.Create(platform.ToUpperInvariant()))!;

        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        // The address has to travel in ArgumentList, where each entry reaches the program as one
        // argument, rather than in this string, which would be split at spaces.
        Assert.Equal("", info.Arguments);
        // Taken from the end, so an opener may have arguments of its own before the address.
        var address = info.ArgumentList[^1];
        Assert.StartsWith("https://example.com/a%20page", address);
        Assert.DoesNotContain(' ', address);
        Assert.DoesNotContain('"', address);
        Assert.DoesNotContain('`', address);
    }

    [Fact]
    public void A_refused_or_failed_open_is_logged_and_nothing_is_started()
    {
        var started = new List<ProcessStartInfo>();
        var log = new GameLog(toConsole: false);
        var opener = new SystemUrlOpener(info =>
        {
            started.Add(info);
            // False reports a failed start, so the accepted address leaves a log line too.
            return false;
        })
        { Log = log };

        opener.Open("file:///etc/passwd");
        opener.Open("https://example.com/");

        // The refused address must stop before the delegate, leaving just the https one here.
        Assert.Single(started);
        Assert.Contains("only absolute http and https", log.Recent.First().Text);
        Assert.Contains("did not start", log.Recent.Last().Text);
    }
}
