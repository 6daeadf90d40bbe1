/*
 * Turns the command line into one of three outcomes: the usage text, a content check, or a run of
 * the game, whose exit status it passes on. Expected failures end as a line on the error stream
 * and a status: 2 with the usage for a bad command line, 1 for the content, data folder, recording
 * or scene. Other exceptions are not caught here.
 */
using PocketCafe.CommandLine;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Content;
using PocketCafe.Hosting;

namespace PocketCafe;

public static class Program
{
    public static int Main(string[] args)
    {
        // Made before parsing, because the trace reports the time up to its construction as the
        // runtime's share.
        var trace = new StartupTrace();
        try
        {
            var options = CommandLineParser.Parse(args);
            if (options.Help)
            {
                Console.Out.WriteLine(CommandLineParser.Usage);
                return 0;
            }

            if (options.CheckContent)
            {
                return ContentCheckCommand.Run(ContentFolder.BesideProgram(), Console.Out, Console.Error, options.Prove);
            }

            trace.Mark("command line");
            return ProgramRun.Run(options, trace);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"pocket-cafe: {e.Message}");
            Console.Error.WriteLine(CommandLineParser.Usage);
            return 2;
        }
        catch (Exception e) when (e is ContentException or DataFolderException or RecordingException or UnknownSceneException)
        {
            Console.Error.WriteLine($"pocket-cafe: {e.Message}");
            return 1;
        }
    }
}
