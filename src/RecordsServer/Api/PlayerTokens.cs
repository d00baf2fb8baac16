using System.Security.Cryptography;
using System.Text;

namespace DeadlineDrive.RecordsServer.Api;

/// <summary>A player's secret: handed out once, kept only as its hash, so the database alone lets no one in.</summary>
public static class PlayerTokens
{
    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>The bearer token of a request, or null.</summary>
    public static string? Of(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) && header.Length > scheme.Length && header.Length < 200 ? header[scheme.Length..].Trim() : null;
    }
}
