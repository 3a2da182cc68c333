namespace Velmora.Engine.Application;

/// <summary>
/// The only addresses the game hands to the desktop: absolute <c>http</c> or <c>https</c> with a host.
/// </summary>
/// <remarks>
/// Everything else is refused: other schemes (file:, javascript:, mailto:), relative addresses,
/// empty text, whitespace or control characters anywhere (a line break smuggled into an argument),
/// text starting with '-' that an opener could read as an option, the short form "http:host"
/// without the slashes, and user names or passwords before the host ("https://bank.com@evil.example").
/// </remarks>
public static class WebAddress
{
    /// <summary>True with the parsed address when it may be opened; false (and a null uri) otherwise.</summary>
    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address) || address[0] == '-')
        {
            return false;
        }

        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host)
            || parsed.UserInfo.Length > 0)
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
