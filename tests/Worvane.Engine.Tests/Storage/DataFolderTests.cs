/*
 * Checks the order in which DataFolder.Resolve picks a folder: a non-empty override as it stands,
 * then an absolute XDG_DATA_HOME with worvane appended, then .local/share/worvane under the given
 * home.
 */
using Worvane.Engine.Storage;

namespace Worvane.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/override", "/xdg", "/tmp/override")]
    [InlineData(null, "/xdg", "/xdg/worvane")]
    [InlineData("", "/xdg", "/xdg/worvane")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/worvane")]
    [InlineData(null, null, "/home/player/.local/share/worvane")]
    public void The_folder_follows_override_then_xdg_then_home(string? overridden, string? xdg, string expected)
    {
        // Replaces the real environment, so the result depends on the test data alone.
        string? Lookup(string name) => name switch
        {
            DataFolder.kOverrideVariable => overridden,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        Assert.Equal(expected, DataFolder.Resolve(Lookup, "/home/player"));
    }
}
