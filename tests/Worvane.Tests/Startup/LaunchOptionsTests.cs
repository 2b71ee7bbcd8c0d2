/*
 * Checks how launch options are read from named settings: the defaults, accepted values and
 * rejected ones. The tests go through a local Parse that hands the real parser a lookup over given
 * pairs, so the process environment plays no part.
 */
using Worvane.Core;

namespace Worvane.Tests.Startup;

public class LaunchOptionsTests
{
    /// <summary>
    /// A key that was not passed comes back as null, which the parser takes as unset. Passing the
    /// same key twice makes ToDictionary throw.
    /// </summary>
    private static LaunchOptions Parse(params (string Key, string Value)[] values)
    {
        var map = values.ToDictionary(v => v.Key, v => v.Value);
        return LaunchOptions.Parse(key => map.TryGetValue(key, out var value) ? value : null);
    }

    [Fact]
    public void Nothing_set_opens_the_default_scene_in_the_default_window_without_probing()
    {
        var options = Parse();
        Assert.Equal(new LaunchOptions(null, 1280, 720, 0), options);
        Assert.False(options.RedrawEveryFrame);
        Assert.True(options.Multisampling);
        Assert.True(options.CachedLayers);
        Assert.True(options.PointSpriteDots);
    }

    [Fact]
    public void Set_values_are_taken()
    {
        // The spaces around the scene name are trimmed. The four switches are given the opposite
        // of their defaults, so one that is ignored would show.
        var options = Parse(("WORVANE_SCENE", " stress "), ("WORVANE_WINDOW_SIZE", "2560x1440"), ("WORVANE_FRAMES", "600"),
            ("WORVANE_REDRAW", "1"), ("WORVANE_MSAA", "0"), ("WORVANE_LAYERS", "0"),
            ("WORVANE_POINT_DOTS", "0"));
        Assert.Equal(new LaunchOptions("stress", 2560, 1440, 600)
        {
            RedrawEveryFrame = true, Multisampling = false, CachedLayers = false, PointSpriteDots = false,
        }, options);
    }

    /// <summary>
    /// Zero frames is an error when written out, although leaving the variable unset yields 0. A
    /// window size needs exactly two positive numbers within a limit, and words such as yes or off
    /// are not accepted for the switches.
    /// </summary>
    [Theory]
    [InlineData("WORVANE_FRAMES", "0")]
    [InlineData("WORVANE_FRAMES", "-5")]
    [InlineData("WORVANE_FRAMES", "ten")]
    [InlineData("WORVANE_WINDOW_SIZE", "1280")]
    [InlineData("WORVANE_WINDOW_SIZE", "0x720")]
    [InlineData("WORVANE_WINDOW_SIZE", "1280x720x3")]
    [InlineData("WORVANE_WINDOW_SIZE", "99999x720")]
    [InlineData("WORVANE_REDRAW", "yes")]
    [InlineData("WORVANE_LAYERS", "off")]
    [InlineData("WORVANE_POINT_DOTS", "no")]
    public void A_value_that_cannot_be_read_is_an_error_naming_the_variable(string key, string value)
    {
        var error = Assert.Throws<ArgumentException>(() => Parse((key, value)));
        Assert.Contains(key, error.Message);
    }
}
