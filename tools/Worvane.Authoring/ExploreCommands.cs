/*
 * Prints what WordNet holds so that theme roots can be picked by eye. One command lists a lemma's
 * senses. The other runs each shipped theme through the extractor's own collection step and
 * reports how many words it yields. Both load the database afresh and write to the given output;
 * the themes command also writes files when a dump folder is given.
 */
using Worvane.Authoring.Sources;

namespace Worvane.Authoring;

/// <summary>Read-only looks into WordNet, for choosing theme roots.</summary>
public static class ExploreCommands
{
    public static int Senses(Options options, TextWriter output)
    {
        var db = WordNetDatabase.Load(options.Optional("wordnet", DefaultPaths.kWordNet));
        var lemma = options.Required("lemma");
        // WordNet's letters for noun, verb, adjective and adverb; senses are numbered from 1
        // within each, so the first noun sense prints as lemma.n.1.
        foreach (var pos in "nvar")
        {
            var senses = db.SensesOf(lemma, pos);
            for (var i = 0; i < senses.Count; i++)
            {
                output.WriteLine($"{lemma}.{pos}.{i + 1} [lex {senses[i].LexFile}] {string.Join(",", senses[i].Lemmas)}: {senses[i].Gloss}");
            }
        }

        return 0;
    }

    public static int Themes(Options options, TextWriter output)
    {
        var db = WordNetDatabase.Load(options.Optional("wordnet", DefaultPaths.kWordNet));
        var language = Languages.LanguageProfile.English;
        var filter = new Languages.PlainWordFilter(language, Languages.Blocklist.Load(
            Path.Combine(options.Optional("blocklists", ContentCommands.kDefaultBlocklists), language.Code + ".txt"), language));
        // Lazy: the list is read and filtered only as it is enumerated. Accept serves as a test
        // here, so words keep the file's spelling.
        var plain = File.ReadLines(options.Optional("english", DefaultPaths.kEnglish)).Where(e => filter.Accept(e) is not null);
        var collector = new ThemeWordCollector(db, plain, new SenseScreen(filter.Blocklist));
        var verbose = options.Optional("verbose", "false") == "true";
        var dump = options.OptionalOrNull("dump");
        var problems = new List<string>();
        var notes = new List<string>();
        foreach (var theme in ShippedContent.Themes)
        {
            var words = SourceExtractor.CollectTheme(collector, theme, options.Optional("themes", ContentCommands.kDefaultThemes), problems, notes);
            if (dump is not null)
            {
                Directory.CreateDirectory(dump);
                File.WriteAllLines(Path.Combine(dump, theme.SceneName + ".tsv"), words.Select(p => p.Key + "\t" + p.Value));
            }

            // Indexed by length, 0 to 14, and printed from 3 up. A 15-letter word counts in the
            // total but in no column, so the columns can sum to less.
            var byLength = new int[15];
            foreach (var w in words.Keys)
            {
                if (w.Length < byLength.Length)
                {
                    byLength[w.Length]++;
                }
            }

            output.WriteLine($"{theme.SceneName} {theme.Title}: {words.Count} words; by length {string.Join(' ', byLength[3..])}");
            if (verbose)
            {
                output.WriteLine("   " + string.Join(' ', words.Keys));
            }
        }

        foreach (var note in notes)
        {
            output.WriteLine("outside the theme's senses, check: " + note);
        }

        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }

        // Only problems fail the run; notes are printed for checking and leave the exit code at 0.
        return problems.Count == 0 ? 0 : 1;
    }
}
