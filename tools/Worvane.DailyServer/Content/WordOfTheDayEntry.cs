/*
 * Carries one day's word from DailyContent to the JSON serialiser.
 */
namespace Worvane.DailyServer.Content;

public sealed record WordOfTheDayEntry(string Date, string Word, string Definition);
