using Worvane.Authoring.Sources;

namespace Worvane.Authoring.Tests;

public class WordNetTests
{
    private static readonly WordNetDatabase sMini = WordNetDatabase.Load(TestData.Fixture("wordnet"));

    [Theory]
    [InlineData("run", "move fast by using one's feet")] // the verb's first sense is tagged far more often
    [InlineData("dog", "a domesticated canid")]          // examples dropped
    [InlineData("paris", null)]                          // only a name
    [InlineData("zebra", null)]
    public void Definition_is_the_gloss_of_the_most_common_sense(string word, string? expected)
    {
        Assert.Equal(expected, sMini.DefinitionOf(word));
    }

    [Fact]
    public void Tagged_sense_counts_add_up_over_parts_of_speech()
    {
        Assert.Equal(2, sMini.TaggedSenseCount("run"));
        Assert.Equal(0, sMini.TaggedSenseCount("paris"));
    }

    [Fact]
    public void Theme_words_come_from_the_hyponym_tree_and_the_plain_word_list()
    {
        var collector = new ThemeWordCollector(sMini, ["canine", "dog", "puppy", "run"]);
        var words = collector.Collect(new ThemeDefinition("PorTest", "Dogs", ["canine.n.1"]));

        Assert.Equal(["canine", "dog", "puppy"], words.Keys);
        Assert.Equal("a young dog", words["puppy"]);
        Assert.Throws<ArgumentException>(() => collector.ResolveRoot("canine.n.2"));
        Assert.Throws<FormatException>(() => collector.ResolveRoot("canine"));
    }

    [Theory]
    [InlineData("noun.animal", 3)]
    [InlineData("noun.plant", 0)] // the tree's senses are all animals
    public void Theme_words_must_sit_in_the_themes_category(string lexFile, int expected)
    {
        var collector = new ThemeWordCollector(sMini, ["canine", "dog", "puppy"]);
        var words = collector.Collect(new ThemeDefinition("PorTest", "Dogs", ["canine.n.1"], [lexFile], Stop: []));
        Assert.Equal(expected, words.Count);
    }

    [Fact]
    public void Theme_stop_list_and_crude_senses_are_left_out()
    {
        var screen = new SenseScreen(Languages.Blocklist.Parse(["canid"], Languages.LanguageProfile.English));
        var collector = new ThemeWordCollector(sMini, ["canine", "dog", "puppy"], screen);
        var words = collector.Collect(new ThemeDefinition("PorTest", "Dogs", ["canine.n.1"], [], Stop: ["puppy"]));
        Assert.Equal(["dog"], words.Keys); // "canine" shares its synset with the blocked "canid"
    }
}
