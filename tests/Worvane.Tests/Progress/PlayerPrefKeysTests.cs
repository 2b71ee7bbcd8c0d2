/*
 * Pins the exact text of the preference keys and the shape of a puzzle's state key. Each field is
 * named with nameof and read by reflection, so a renamed field stops the build, while a changed
 * text fails the comparison.
 */
using Worvane.Progress;

namespace Worvane.Tests.Progress;

public class PlayerPrefKeysTests
{
    // Stored files on players' machines depend on these exact texts.
    [Theory]
    [InlineData(nameof(PlayerPrefKeys.CurrentPuzzleGuid), "State CurrentPuzzleGuid")]
    [InlineData(nameof(PlayerPrefKeys.ColourSchemeIndex), "Option ChosenColourScheme")]
    [InlineData(nameof(PlayerPrefKeys.PuzzleLandscapeLayout), "Option PuzzleLandscapeLayout")]
    [InlineData(nameof(PlayerPrefKeys.PuzzlePortraitLayout), "Option PuzzlePortraitLayout")]
    [InlineData(nameof(PlayerPrefKeys.WotDLastRetrievedDayStamp), "Feature WotD DayStamp")]
    [InlineData(nameof(PlayerPrefKeys.WotDLastRetrievedWord), "Feature WotD Word")]
    [InlineData(nameof(PlayerPrefKeys.WotDLastRetrievedDefinition), "Feature WotD Definition")]
    [InlineData(nameof(PlayerPrefKeys.PotDLastRetrievedDayStamp), "Feature PotD DayStamp")]
    public void Key_texts_are_exact(string field, string expected) =>
        Assert.Equal(expected, typeof(PlayerPrefKeys).GetField(field)!.GetValue(null));

    /// <summary>
    /// The identifier goes into the key unchanged, even with a hyphen and the character U+FFFD in
    /// it, so escaping or filtering it would break this.
    /// </summary>
    [Fact]
    public void A_state_key_is_the_identifier_after_one_space() =>
        Assert.Equal("PuzzleState abc-\uFFFD", PlayerPrefKeys.PuzzleStateKeyFor("abc-\uFFFD"));
}
