/*
 * Collects a request's body in memory chunk by chunk and stops once the total would pass the cap;
 * a body of exactly the cap is accepted.
 */
namespace DeadlineDrive.RecordsServer.Api;

/// <summary>Reads a request's body through a cap; null when it is larger.</summary>
public static class BoundedBody
{
    public static async Task<byte[]?> Read(HttpRequest request, int maxBytes, CancellationToken cancel)
    {
        // An undeclared length is null and compares as false, which leaves the decision to the
        // loop.
        if (request.ContentLength > maxBytes) return null;
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
