/*
 * Passes the arguments and both console writers to DailyServerCommand.RunAsync, whose result
 * becomes the exit code.
 */
using Worvane.DailyServer.Commands;

return await DailyServerCommand.RunAsync(args, Console.Out, Console.Error);
