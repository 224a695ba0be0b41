namespace LeafBlade.Engine.Platform;

/// <summary>
/// The only links the game opens: absolute http and https addresses with a host. Anything else (a
/// file, a script, a program, an option for the opener) is refused before it reaches the system.
/// </summary>
public static class WebLink
{
    public static bool TryParse(string? text, out Uri url)
    {
        url = null!;
        if (string.IsNullOrEmpty(text) || text.Length > 2048) return false;
        foreach (char c in text) if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        url = u;
        return true;
    }
}
