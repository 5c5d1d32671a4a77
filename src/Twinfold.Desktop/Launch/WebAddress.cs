namespace Twinfold.Desktop.Launch;

/// <summary>
/// Checks an address given on the command line before the game asks it anything: only plain web addresses,
/// and none that carries a password, which would sit in clear in process lists and logs.
/// </summary>
public static class WebAddress
{
    /// <summary>Null when <paramref name="text"/> is an absolute http or https address with a host; else what is wrong.</summary>
    public static string? Problem(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
            return $"'{text}' is not an absolute address";
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            return $"'{text}' is not http or https";
        if (uri.Host.Length == 0)
            return $"'{text}' names no server";
        if (uri.UserInfo.Length > 0)
            return "an address with a user name or password is not accepted";
        return null;
    }
}
