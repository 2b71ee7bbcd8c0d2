using System.Globalization;
using System.Text;

namespace Worvane.Scoring;

/// <summary>
/// A scene-set format string with numbered placeholders, parsed once and filled without boxing,
/// so a label that changes every frame of a roll-up costs only its new string.
/// </summary>
public sealed class LabelFormat
{
    private string mSource = string.Empty;
    private CompositeFormat mFormat = CompositeFormat.Parse(string.Empty);

    public string Format(string format, int value)
    {
        Ensure(format);
        return string.Format(CultureInfo.CurrentCulture, mFormat, value);
    }

    public string Format(string format, int first, int second)
    {
        Ensure(format);
        return string.Format(CultureInfo.CurrentCulture, mFormat, first, second);
    }

    private void Ensure(string format)
    {
        if (!string.Equals(format, mSource, StringComparison.Ordinal))
        {
            mFormat = CompositeFormat.Parse(format);
            mSource = format;
        }
    }
}
