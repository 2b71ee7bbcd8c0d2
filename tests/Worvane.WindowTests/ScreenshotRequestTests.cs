/*
 * Pins down how a screenshot request is read from two text values, and how file names are chosen
 * for pictures. Parse has three outcomes: no schedule, a schedule with a rooted path and a frame
 * count, or an ArgumentException.
 */
using Worvane.Engine.Raylib;

namespace Worvane.WindowTests;

public class ScreenshotRequestTests
{
    /// <summary>
    /// Without a path there is no request, even when a frame count is given; a path with a null or
    /// empty count means frame 1. The extension may be in capitals.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("", "5", null)]
    [InlineData("/tmp/a.png", null, 1)]
    [InlineData("/tmp/a.png", "", 1)]
    [InlineData("/tmp/a.PNG", "30", 30)]
    public void The_environment_names_a_picture_and_a_frame(string? path, string? frames, int? expectedFrames)
    {
        var schedule = ScreenshotSchedule.Parse(path, frames);
        Assert.Equal(expectedFrames, schedule?.AfterFrames);
        if (schedule != null)
        {
            Assert.True(Path.IsPathRooted(schedule.Path));
        }
    }

    [Theory]
    [InlineData("/tmp/a.jpg", "3")]   // raylib would pick the format from the name
    [InlineData("/tmp/a.png", "0")]
    [InlineData("/tmp/a.png", "-4")]
    [InlineData("/tmp/a.png", "ten")]
    [InlineData("/tmp/a.png", "2.5")]
    public void A_bad_request_is_an_error_not_a_picture_at_some_other_moment(string path, string frames)
    {
        Assert.Throws<ArgumentException>(() => ScreenshotSchedule.Parse(path, frames));
    }

    [Fact]
    public void Screenshots_taken_in_the_same_second_do_not_overwrite_each_other()
    {
        var folder = Directory.CreateTempSubdirectory("worvane-shots-").FullName;
        try
        {
            var moment = new DateTime(2026, 3, 4, 5, 6, 7);
            var first = ScreenshotNames.Next(folder, moment);
            Assert.Equal("worvane-20260304-050607.png", Path.GetFileName(first));
            // Folder and moment are the same in each call, so the file written here is what must
            // push the next name to a different one.
            File.WriteAllBytes(first, [1]);

            var second = ScreenshotNames.Next(folder, moment);
            Assert.NotEqual(first, second);
            File.WriteAllBytes(second, [2]);
            Assert.NotEqual(second, ScreenshotNames.Next(folder, moment));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
