namespace VexTemplate;

/// <summary>Where a web service configured by its host is asked, if at all.</summary>
public static class ServiceAddress
{
    /// <summary>
    /// The endpoint at the path on the host, or none: an empty host turns the service off, and only HTTPS, or
    /// plain HTTP to a loopback address (tests), is asked. Any other host is refused and logged, naming the
    /// service and what the game does without it.
    /// </summary>
    public static string? Of(string host, string path, string service, string without)
    {
        if (host.Length == 0) return null;
        if (Uri.TryCreate(host.TrimEnd('/') + path, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            return uri.AbsoluteUri;
        Log.Error($"The {service} host \"{host}\" is not an HTTPS address; {without}");
        return null;
    }
}
