using System.Text.Json.Serialization;

namespace Worvane.DailyServer.Analytics;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(AcceptedBatch))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;
