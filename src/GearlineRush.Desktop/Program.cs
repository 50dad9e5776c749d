/*
 * Parses the command line and runs the game either headless or in a window, turning the outcome
 * into the process exit code. Usage errors go to standard error with code 2, while requested help
 * goes to standard output with code 0.
 */
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Desktop.Headless;

namespace GearlineRush.Desktop;

public static class Program
{
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.Write(CommandLineParser.Usage());
            return UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.Write(CommandLineParser.Usage());
            return 0;
        }
        // Options that parse can still be rejected once the run starts; that case gives the same
        // exit code but prints only the message.
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return UsageExitCode;
        }
    }

    private static int RunHeadless(DesktopOptions options)
    {
        var runner = new HeadlessRunner(options);
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancelling the default Ctrl+C handling keeps the process alive, so Run can leave its
            // loop and finish its closing steps.
            e.Cancel = true;
            runner.RequestStop();
        };
        return runner.Run();
    }

    private static int RunWindow(DesktopOptions options) => Window.WindowRunner.Run(options);
}
