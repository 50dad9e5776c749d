using GearlineRush.Desktop.Audio;
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Desktop.Demo;
using GearlineRush.Desktop.Startup;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// Runs the game (or the demo, or an empty window) in the native window. Closing the window ends
/// the run as a loss of focus and a pause, so the game saves what it saves when the player leaves.
/// </summary>
public static class WindowRunner
{
    public static int Run(DesktopOptions options)
    {
        var window = options.Frames is { } frames ? options.Window with { Frames = frames } : options.Window;
        window = window with { Unattended = options.Autoplay is not null };
        if (window.ExportSoundsFolder is { } folder)
        {
            WavWriter.ExportAll(folder, SoundLibrary.CreateAll());
            Console.WriteLine($"sounds written to {Path.GetFullPath(folder)}");
            return 0;
        }
        var game = !window.Demo && !window.Empty;
        if (game)
            GameStart.PrepareInBackground();
        using var world = new World();
        world.MakeCurrent();
        using var host = new WindowHost(world, window);
        host.Open();
        using var start = game ? GameStart.Open(world, options, headless: false) : null;
        if (window.Demo)
        {
            DemoScene.Load(world, window.BenchHeavy);
        }
        else if (start is not null)
        {
            var session = start.Session;
            Screens.ScreenPreview.Attach(world, window.Screen);
            session.Ended += () =>
            {
                Console.WriteLine(session.SummaryJson);
                host.RequestClose();
            };
            host.ReportStartup(start.EmbeddedBackend);
        }
        var code = host.Run();
        world.RaiseApplicationFocus(false);
        world.RaiseApplicationPause(true);
        return code;
    }
}
