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

    public static TheoryData<string, string, string, string, string> ListedWords() => new()
    {
        // word, given gloss, root, category, expected gloss (empty: left out)
        { "run", "", "run.n.2", "noun.act", "a race run on foot" },          // the theme's sense, though not the first
        { "run", "", "canine.n.1", "noun.act", "a score in baseball" },      // no sense in the tree: the first in the category, noted
        { "run", "", "canine.n.1", "noun.animal", "a score in baseball" },   // nor in the category: the first noun sense, noted
        { "puppy", "a baby dog", "canine.n.1", "noun.animal", "a baby dog" }, // the list's own gloss wins
        { "paris", "", "canine.n.1", "noun.animal", "" },                     // only a name: no sense to give
        { "zebra", "", "canine.n.1", "noun.animal", "" },                     // not a plain word
    };

    [Theory]
    [MemberData(nameof(ListedWords))]
    public void Listed_theme_words_take_the_themes_sense_and_misfits_are_named(string word, string given, string root, string lexFile, string expected)
    {
        var collector = new ThemeWordCollector(sMini, ["canine", "dog", "puppy", "run", "paris"]);
        var problems = new List<string>();
        var notes = new List<string>();
        var words = collector.CollectListed(new ThemeDefinition("PorTest", "Test", [root], [lexFile]), [new(word, given)], problems, notes);

        if (expected.Length == 0)
        {
            Assert.Empty(words);
            Assert.Single(problems);
        }
        else
        {
            Assert.Equal(expected, words[word]);
            Assert.Empty(problems);
        }

        // Every gloss not taken from the theme's tree is put before the reviewer.
        Assert.Equal(word == "run" && root == "canine.n.1", notes.Count == 1);
    }

    [Fact]
    public void A_reviewed_list_reads_words_glosses_and_comments_and_refuses_a_repeat()
    {
        var path = Path.Combine(Path.GetTempPath(), $"worvane-list-{Guid.NewGuid():N}.words");
        try
        {
            File.WriteAllLines(path, ["# a pack", "dog", "puppy\ta baby dog  # glossed", "", "canine"]);
            Assert.Equal([new("dog", ""), new("puppy", "a baby dog"), new("canine", "")], ThemeWordList.Read(path));

            File.AppendAllLines(path, ["dog"]);
            Assert.Contains(":6:", Assert.Throws<FormatException>(() => ThemeWordList.Read(path)).Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
