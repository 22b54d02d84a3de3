using System.Net;

namespace Tarnhold.Backend;

/// <summary>
/// Where the host listens. Passwords and session tokens cross the wire, so an address other machines can reach must
/// be https; plain http is for this machine alone (local play, tests, or a TLS proxy in front).
/// </summary>
public static class ListenAddresses
{
    public const string Default = "http://127.0.0.1:5080";

    /// <summary>Throws, naming the address, when one of <paramref name="addresses"/> would carry secrets in the clear off this machine.</summary>
    public static void Check(IEnumerable<string> addresses)
    {
        foreach (string address in addresses)
        {
            if (!IsAllowed(address))
                throw new BackendSettingsException(
                    $"The backend will not listen on '{address}': plain http may only be bound to this machine (127.0.0.1, [::1] or localhost). " +
                    "Configure an https address with a certificate (Kestrel:Certificates:Default) to serve other machines.");
        }
    }

    public static bool IsAllowed(string address)
    {
        string trimmed = address.Trim();
        if (trimmed.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return true;
        if (!trimmed.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
            return false;
        // Wildcard hosts ("*", "+") mean every interface.
        string host = trimmed["http://".Length..].Split('/')[0];
        host = host.StartsWith('[') ? host[1..Math.Max(1, host.IndexOf(']'))] : host.Split(':')[0];
        return host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip));
    }

    /// <summary>The addresses the configuration asks for: "urls" (also ASPNETCORE_URLS, --urls) and every Kestrel endpoint.</summary>
    public static List<string> Configured(IConfiguration configuration)
    {
        var addresses = new List<string>();
        string? urls = configuration["urls"];
        addresses.AddRange((string.IsNullOrWhiteSpace(urls) ? Default : urls).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        foreach (var endpoint in configuration.GetSection("Kestrel:Endpoints").GetChildren())
        {
            if (endpoint["Url"] is { Length: > 0 } url)
                addresses.Add(url);
        }

        return addresses;
    }
}
