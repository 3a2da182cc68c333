using Velmora.Engine.Application;

namespace Velmora.Tests.Engine.Application;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData("https://velmora.example/store", "https://velmora.example/store")]
    [InlineData("http://velmora.example", "http://velmora.example/")]
    [InlineData("HTTPS://Velmora.Example/Path?q=1#top", "https://velmora.example/Path?q=1#top")]
    [InlineData("https://localhost:8080/a", "https://localhost:8080/a")]
    [InlineData("https://play.example/app?id=com.velmora&hl=ar", "https://play.example/app?id=com.velmora&hl=ar")]
    [InlineData("https://例え.jp/", "https://例え.jp/")]
    public void Accepts_absolute_http_and_https_with_a_host(string address, string opened)
    {
        Assert.True(WebAddress.TryParse(address, out var uri));
        Assert.Equal(opened, uri.AbsoluteUri);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t\n")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:team@velmora.example")]
    [InlineData("ftp://velmora.example/")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("/relative/path")]
    [InlineData("velmora.example/store")]
    [InlineData("//velmora.example/store")]
    [InlineData("http:velmora.example")]
    [InlineData("https://")]
    [InlineData("http:///path")]
    [InlineData("-https://velmora.example")]
    [InlineData("--help")]
    [InlineData(" https://velmora.example")]
    [InlineData("https://velmora.example/ --new-window")]
    [InlineData("https://velmora.example/\nfile:///etc/passwd")]
    [InlineData("https://bank.example@evil.example/")]
    [InlineData("https://user:pass@velmora.example/")]
    public void Refuses_everything_else(string? address)
    {
        Assert.False(WebAddress.TryParse(address, out _));
    }
}
