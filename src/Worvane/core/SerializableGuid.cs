namespace Worvane.Core;

/// <summary>
/// A puzzle identifier kept as text, so assets and saved preferences hold it as a plain string.
/// Text from outside is used unchanged and never validated. An absent identifier is null.
/// Note that <c>==</c> is false whenever either side is absent, null against null included:
/// test for absence with <c>is null</c>.
/// </summary>
public sealed class SerializableGuid : IEquatable<SerializableGuid>
{
    public const string kEmptyText = "00000000-0000-0000-0000-000000000000";

    /// <summary>Settable so that object serialisers can fill it.</summary>
    public string? Value { get; set; }

    public SerializableGuid()
    {
        Value = System.Guid.NewGuid().ToString("D");
    }

    public SerializableGuid(System.Guid guid)
    {
        Value = guid.ToString("D");
    }

    public SerializableGuid(string? value)
    {
        Value = value;
    }

    /// <summary>The identifier of no puzzle at all; a fresh object each time so nobody can alter a shared one.</summary>
    public static SerializableGuid Empty => new(kEmptyText);

    public static implicit operator SerializableGuid(System.Guid guid) => new(guid);

    public static implicit operator SerializableGuid(string value) => new(value);

    /// <summary>Parses the text; absent or unparsable text gives the all-zero GUID.</summary>
    public static implicit operator System.Guid(SerializableGuid? identifier) =>
        identifier?.Value is { } text && System.Guid.TryParse(text, out var parsed) ? parsed : System.Guid.Empty;

    public static bool operator ==(SerializableGuid? left, SerializableGuid? right) =>
        left is not null && right is not null && string.Equals(left.Value, right.Value, StringComparison.Ordinal);

    public static bool operator !=(SerializableGuid? left, SerializableGuid? right) => !(left == right);

    public bool Equals(SerializableGuid? other) => other is not null && string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SerializableGuid other && Equals(other);

    // Constant on purpose: the text may change after the identifier sits in a hashed container.
    public override int GetHashCode() => -1;

    public override string ToString() => Value ?? string.Empty;
}
