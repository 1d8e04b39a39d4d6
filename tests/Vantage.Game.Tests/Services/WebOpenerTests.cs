/*
 * Checks which addresses WebOpener.Open accepts and how it launches them. Addresses that are not
 * http or https must return false, log one warning and start nothing. Web addresses must produce
 * one start of the platform's opener, which is read back from Opened.
 */
using Vantage.Engine.Core;
using Vantage.Game.Platform.Web;

namespace Vantage.Game.Tests.Services;

public sealed class WebOpenerTests : FreshServices
{
    [Theory]
    [InlineData("")]
    [InlineData("example.com/vantage")]
    [InlineData("/vantage/privacy")]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:studio@example.com")]
    [InlineData("; rm -rf ~")]
    public void NonWebAddress_WarnsOnceAndOpensNothing(string url)
    {
        Assert.False(WebOpener.Open(url));

        Assert.Empty(Opened);
        Assert.Single(Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://example.com/vantage/privacy")]
    [InlineData("http://example.com/a b;$(touch x)&c=\"d\"")]
    public void WebAddress_GoesToTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        Assert.True(WebOpener.Open(url));

        var start = Assert.Single(Opened);
        Assert.False(start.UseShellExecute);
        // The second address holds a space, a semicolon, a $( ) and quotes. As one ArgumentList
        // entry it reaches the opener unsplit, whereas text in Arguments would be parsed into
        // several arguments.
        Assert.Equal([url], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        var expected = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, start.FileName);
    }
}
