namespace Worvane.Engine.Web;

/// <summary>
/// One request running in the background. The main thread polls <see cref="IsDone"/> (a routine
/// waits on it); the outcome fields are written before the done flag, so once it reads true they
/// are complete and never change again.
/// </summary>
public sealed class WebRequest
{
    private volatile bool mIsDone;

    internal WebRequest(string address)
    {
        Address = address;
    }

    public string Address { get; }

    public bool IsDone => mIsDone;

    /// <summary>Done with a success status and a body within the size limit.</summary>
    public bool Succeeded => mIsDone && Error.Length == 0;

    /// <summary>The HTTP status, or 0 when no answer arrived.</summary>
    public int StatusCode { get; private set; }

    public byte[] Body { get; private set; } = [];

    /// <summary>Empty on success; otherwise why the request failed, for the log.</summary>
    public string Error { get; private set; } = string.Empty;

    internal void Finish(int status, byte[] body, string error)
    {
        StatusCode = status;
        Body = body;
        Error = error;
        mIsDone = true;
    }
}
