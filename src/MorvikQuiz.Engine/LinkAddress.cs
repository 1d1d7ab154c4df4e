namespace MorvikQuiz.Engine;

/// <summary>
/// Which addresses the game hands to the desktop's opener: absolute http and https ones only. The opener program
/// takes files, other schemes and options too, so an address from a settings file or an environment variable
/// must not be able to open a local file, start another handler or pass itself off as an option.
/// </summary>
public static class LinkAddress
{
    /// <summary>Null when <paramref name="url"/> may be opened, else why not, in words.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "the address is empty";
        if (url[0] == '-') return "an address may not start with '-'";
        foreach (char ch in url)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch)) return "the address holds spaces or control characters";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
            return "not an absolute web address";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return $"only http and https addresses are opened, not {uri.Scheme}";
        if (uri.Host.Length == 0) return "the address names no host";
        return null;
    }
}
