namespace Worvane.Engine.Adverts;

/// <summary>One advert's content, as its source read it; what the fields mean is the presenter's business.</summary>
public sealed record AdvertCreative(string Id, IReadOnlyDictionary<string, string> Fields);
