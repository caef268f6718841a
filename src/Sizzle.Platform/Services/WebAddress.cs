using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Sizzle.Platform;

/// <summary>
/// Decides which addresses the game may hand to the browser: absolute http and https only, with a real host,
/// no user name or password, and nothing but printable ASCII without spaces. Everything else (script, file and
/// mail addresses, relative paths, text with spaces or control characters) is refused.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    // Characters that RFC 3986 never allows in an address, on top of spaces and control characters.
    private const string Forbidden = "\"<>\\^`{|}";

    public static bool IsSafe([NotNullWhen(true)] string? address) => TryParse(address, out _);

    /// <summary>The address as the browser should get it, when it is safe.</summary>
    public static bool TryParse([NotNullWhen(true)] string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address) || address.Length > MaxLength || !HasOnlyAddressCharacters(address))
            return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        // "http:example.com" parses with an empty authority on some platforms; an address must name its host.
        if (!address.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase))
            return false;
        if (parsed.UserInfo.Length > 0 || parsed.Host.Length == 0)
            return false;
        if (parsed.HostNameType is not (UriHostNameType.Dns or UriHostNameType.IPv4 or UriHostNameType.IPv6))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>The address made fit for a log line: control characters escaped, long text cut.</summary>
    public static string ForLog(string? address)
    {
        if (address is null)
            return "(null)";
        var text = new StringBuilder();
        foreach (char c in address.Length > 200 ? address[..200] : address)
        {
            if (char.IsControl(c))
                text.Append($"\\u{(int)c:x4}");
            else
                text.Append(c);
        }
        if (address.Length > 200)
            text.Append("...");
        return text.ToString();
    }

    private static bool HasOnlyAddressCharacters(string address)
    {
        foreach (char c in address)
        {
            if (c <= ' ' || c >= '\u007f' || Forbidden.Contains(c))
                return false;
        }
        return true;
    }
}
