namespace Worvane.Authoring;

/// <summary>A command line the tool cannot act on; reported with the usage text.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message)
    {
    }
}
