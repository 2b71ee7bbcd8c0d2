using System.Globalization;

namespace Worvane.Engine.Storage;

/// <summary>
/// Typed values in front of the encrypted store. Each value lives under the very key it
/// is set with (no derived keys); integers are kept as invariant decimal text.
/// </summary>
public sealed class ExtendedPreferenceStore
{
    public ExtendedPreferenceStore(EncryptedPreferenceStore store)
    {
        Store = store;
    }

    public EncryptedPreferenceStore Store { get; }

    public void SetString(string key, string value) => Store.SetString(key, value);

    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored integer, or the default when the key is missing or holds no integer.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (Store.TryGetString(key, out var text)
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        return defaultValue;
    }

    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    public bool Flush() => Store.Flush();
}
