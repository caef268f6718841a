/*
 * Pins down which addresses WebAddress.IsSafe accepts, using a table of inputs with expected
 * answers and one over-long address. The accepted rows are absolute http or https addresses, among
 * them IP literals, a port, a query and a percent escape. The refused rows include other schemes,
 * relative forms, user names, spaces, control characters and a non-ASCII host, while null and
 * empty text give false instead of an exception.
 */
namespace Sizzle.Platform.Tests;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData("https://example.com", true)]
    [InlineData("http://example.com/privacy?lang=en#top", true)]
    [InlineData("HTTPS://Example.COM/Terms", true)]
    [InlineData("https://127.0.0.1:8080/a", true)]
    [InlineData("https://[::1]/", true)]
    [InlineData("https://example.com/a%20b", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("JAVASCRIPT://example.com/%0aalert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("data:text/html,<b>x</b>", false)]
    [InlineData("http://x;rm -rf", false)]
    [InlineData("http://x;rm", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com\t", false)]
    [InlineData("https://example.com/\u0007bell", false)]
    [InlineData("https://example.com/\nSet-Cookie:x", false)]
    [InlineData("https://user:pw@host", false)]
    [InlineData("https://user@example.com", false)]
    [InlineData("privacy.html", false)]
    [InlineData("/privacy", false)]
    [InlineData("//example.com/privacy", false)]
    [InlineData("https:example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https://exa`mple.com", false)]
    [InlineData("https://example.com/\"$(reboot)\"", false)]
    [InlineData("https://exämple.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_with_a_host_and_no_user_are_safe(string? address, bool safe)
    {
        Assert.Equal(safe, WebAddress.IsSafe(address));
    }

    [Fact]
    public void An_address_longer_than_the_limit_is_refused()
    {
        // The prefix is 20 characters long, so the address has MaxLength + 20 characters and is
        // otherwise well formed; only its length can cause the refusal.
        string address = "https://example.com/" + new string('a', WebAddress.MaxLength);
        Assert.False(WebAddress.IsSafe(address));
    }
}
