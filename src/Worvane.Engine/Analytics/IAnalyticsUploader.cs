namespace Worvane.Engine.Analytics;

/// <summary>Sends a batch of event lines somewhere; true when the receiver took all of them.</summary>
public interface IAnalyticsUploader
{
    Task<bool> UploadAsync(IReadOnlyList<string> lines, CancellationToken cancel);
}
