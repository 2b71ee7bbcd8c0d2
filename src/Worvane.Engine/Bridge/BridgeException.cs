namespace Worvane.Engine.Bridge;

/// <summary>A class, field or method the bridge does not have.</summary>
public sealed class BridgeException(string message) : Exception(message);
