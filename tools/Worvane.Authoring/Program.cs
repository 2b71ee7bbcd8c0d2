/*
 * Runs the content tool from the command line: the first argument picks a command, the rest become
 * an Options object, and the chosen method's return value becomes the process exit code. Commands
 * get Console.Out for their results, while errors go to Console.Error, so redirected output stays
 * free of error text. Failures come back as exceptions, which Main turns into one "error:" line
 * and exit code 2 for wrong usage or 1 for a failed run.
 */
namespace Worvane.Authoring;

public static class Program
{
    /// <summary>
    /// The help text is a plain constant, so a command, option or default changed elsewhere has to
    /// be changed here by hand too. In a raw string literal the indentation of the closing quotes
    /// is cut from each line, so a non-blank line indented less than those quotes does not compile.
    /// </summary>
    public const string kUsage = """
        Worvane content tool.

        Usage: dotnet run --project tools/Worvane.Authoring -- <command> [--option value ...]

        Commands:
          extract    Reads the installed Debian word sources and writes one word list and one
                     definition table per shipped catalogue.
                       --out DIR            where to write <Scene>.words and <Scene>.definitions.tsv
                       --blocklists DIR     block lists (default tools/Worvane.Authoring/blocklist)
                       --themes DIR         reviewed theme pack lists (default tools/Worvane.Authoring/themes)
                       --wordnet DIR --english FILE --freedict DIR
                       --german-speller FILE --french-speller FILE --turkish-speller FILE
                                            override the Debian install paths
                       --turkish FILE --turkish-corpus FILE
                                            override the npm packages' files
          build      Generates every shipped catalogue from the lists that extract wrote.
                       --sources DIR        the extract output
                       --out DIR            catalogue folder (src/Worvane/assets/puzzles)
                       --seed N             master seed (default 2024)
                       --only A,B*          just these scenes: a comma list, '*' ends a prefix
                                            ("Main*" for the language sets, "Por*" for the packs)
          stats      Prints per catalogue: distinct words, sightings per word, the most repeated
                     word, definition coverage, mean length, backwards and diagonal shares, and
                     a fixed sample of words with their glosses.
                       --catalogues DIR     (default src/Worvane/assets/puzzles)
                       --only A,B*          (default every catalogue)   --sample N (default 40)
          generate   Generates one catalogue from any word list and definition table.
                       --language en|de|fr|tr  --words FILE  [--definitions FILE]
                       --name NAME  --title TEXT  --out FILE
                       [--seed N] [--per-size N] [--min-size N] [--max-size N] [--blocklist FILE]
          place      Places exactly the given words in one grid, as many as fit, and names the rest.
                       --language en|de|fr|tr  --words FILE  [--definitions FILE]  [--size N (10)]
                       [--directions All|Forwards|RightAndDown|Right,Down,...] [--seed N]
                       [--out FILE  --title TEXT]  (a one-puzzle catalogue)
          survey     Measures the any-list placer on random dictionary words (sizes 6, 10, 14;
                     as many words as the side and twice as many):
                       [--english FILE] [--puzzles N (200)] [--seed N] [--sizes 6,10,14]
                       [--lists FILE]       each list drawn, one a line: size, words given, number, placed,
                                            the words counted and those inside another
                       [--models DIR]       per crowded list a satisfiability problem (CNF) bounding
                                            what any placer could place (tools/placer-ceiling.sh)
          senses     Lists WordNet senses of a lemma:  --lemma WORD
          themes     Lists the theme packs' word counts:  [--verbose true] [--dump DIR (word<TAB>gloss per pack)]
                       [--themes DIR]  reviewed pack lists (default tools/Worvane.Authoring/themes)
          --help     Shows this text.

        A word list holds one entry per line, written as the source writes it (the tool applies
        the language's plain-word rules and casing); a definition table holds word<TAB>definition.
        """;

    /// <summary>
    /// Scripts can tell the outcomes apart by exit code: 0 after requested help, 2 for no arguments
    /// or a usage error, 1 for the exception types listed in the second catch, otherwise whatever
    /// the command returned.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            // The length test has to come first, because args[0] would throw on an empty array.
            // Help is recognised only as the first argument and in exactly these spellings.
            if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
            {
                // Both cases print the same text to standard output, but running with no arguments
                // counts as a mistake and returns 2.
                Console.WriteLine(kUsage);
                return args.Length == 0 ? 2 : 0;
            }

            // Built inside the try and before the command name is matched, so a UsageException
            // raised while reading options is reported like any other, ahead of an unknown
            // command.
            var options = new Options(args, 1);
            // Names match case-sensitively: "build" runs Build, while "Build" reaches the default
            // arm, whose UsageException is caught below and gives exit code 2. A new command needs
            // an arm here and an entry in kUsage.
            return args[0] switch
            {
                "extract" => ContentCommands.Extract(options, Console.Out),
                "build" => ContentCommands.Build(options, Console.Out),
                "generate" => ContentCommands.Generate(options, Console.Out),
                "stats" => ContentCommands.Stats(options, Console.Out),
                "place" => PlaceCommand.Run(options, Console.Out),
                "survey" => PlaceCommand.Survey(options, Console.Out),
                "senses" => ExploreCommands.Senses(options, Console.Out),
                "themes" => ExploreCommands.Themes(options, Console.Out),
                _ => throw new UsageException($"unknown command '{args[0]}'"),
            };
        }
        catch (UsageException e)
        {
            // This clause stands before the filtered one, so a UsageException gives 2 whatever its
            // base type is.
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine("run with --help for the commands");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or InvalidOperationException)
        {
            // Covers derived types too, such as FileNotFoundException through IOException, and
            // prints the message without a stack trace. Types outside the filter, such as
            // NullReferenceException, stay unhandled and end the process with their trace.
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
