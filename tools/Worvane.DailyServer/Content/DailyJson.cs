using System.Text.Json.Serialization;

namespace Worvane.DailyServer.Content;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WordOfTheDayEntry))]
internal sealed partial class DailyJson : JsonSerializerContext;
