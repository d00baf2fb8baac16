using System.Text;

namespace DeadlineDrive.Engine.Net;

/// <summary>What a GET came back with: a status and a body, or the reason there is none.</summary>
public sealed record WebReply(int Status, byte[]? Body, string? Error)
{
    /// <summary>A 200 answer with its whole body read within the cap.</summary>
    public bool Succeeded => Error == null && Status == 200 && Body != null;

    /// <summary>The request never got an answer (no connection, a timeout, a refused address).</summary>
    public bool IsNetworkError => Status == 0;

    public string Text => Body == null ? "" : Encoding.UTF8.GetString(Body);

    public static WebReply Failed(string error) => new(0, null, error);
}
