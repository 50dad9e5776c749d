/*
 * Opens the native window, registers the desktop services on the world and then runs one of
 * several loops, all of which go through Frame. Frame polls the window and the input, steps the
 * world, updates the audio and draws. Open must come before Run because it creates the renderers,
 * input and audio that Frame uses, and ReportStartup has to be called before Run to have an
 * effect. Screenshot, tour and benchmark runs step by a fixed time, while normal play and the two
 * reports use measured time.
 */
using System.Diagnostics;
using GearlineRush.Desktop.Audio;
using GearlineRush.Desktop.Input;
using GearlineRush.Desktop.Os;
using GearlineRush.Desktop.Rendering;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// The native window: owns the clock of its world, feeds it input, steps it once per displayed
/// frame and draws its scene graph and UI. Also runs unattended for a screenshot or a benchmark.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    /// <summary>Frames run before a benchmark starts timing: first uploads and JIT compilation.</summary>
    public const int BenchWarmupFrames = 60;

    /// <summary>
    /// Unattended runs advance the world equally on fast and slow machines: 30 frames are always
    /// half a second of game time.
    /// </summary>
    private const float FixedFrameSeconds = 1f / 60f;
    /// <summary>
    /// Caps a step after a stall: a two-second hitch moves the world by 0.1 s, so the game slows
    /// down instead of leaping ahead.
    /// </summary>
    private const float MaxFrameSeconds = 0.1f;

    private readonly WindowOptions _options;
    private readonly World _world;
    private ShaderLibrary? _shaders;
    private FontLibrary? _fonts;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    // The scene's draw as one delegate made once: the UI draws it between its redraw and its lay.
    private Action<int, int>? _drawScene;
    private RaylibAudioBackend? _audio;
    private RaylibInput? _input;
    private WindowScreenshot? _screenshot;
    /// <summary>
    /// Start of the span that NextFrameSeconds measures, moved on by each call to it.
    /// </summary>
    private long _lastFrameStamp;
    private readonly LoadingFrameCollector _collector = new();

    /// <summary>The world's step inside each timed frame of a benchmark, apart from drawing.</summary>
    private FrameTimes? _stepTimes;

    /// <summary>
    /// Stays null unless ReportStartup was called with the option set; Run takes a value here as
    /// the choice of that mode.
    /// </summary>
    private StartupReport? _startup;
    /// <summary>
    /// This and _minimized hold the state last told to the world, so that only changes raise
    /// events.
    /// </summary>
    private bool _focused = true;
    private bool _minimized;

    /// <summary>
    /// Only stores its arguments; no window or device exists until Open, and Dispose copes with
    /// that.
    /// </summary>
    public WindowHost(World world, WindowOptions options)
    {
        _world = world;
        _options = options;
    }

    /// <summary>Opens the window and the devices, and registers the desktop services on the world.</summary>
    public void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Comes before InitWindow, which creates the graphics context whose renderer the thread
        // count is meant for.
        RasterThreads.Apply(_options.RasterThreads);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync)
            flags |= ConfigFlags.VSyncHint;
        // Raylib takes these flags into account when it creates the window, so they are set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, WindowOptions.Title);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A window that never had the focus (a virtual display without a window manager) has lost nothing.
        _focused = Raylib.IsWindowFocused();
        // A target of 0 lifts the frame cap, so benchmarks and the login report measure the work
        // and not the wait.
        Raylib.SetTargetFPS(_options.VSync ? DisplayRate() : 0);
        _shaders = new ShaderLibrary();
        _fonts = new FontLibrary();
        RegisterServices();
        _scene = new SceneRenderer(_world, _shaders, _fonts, _options.MaxScenePixels);
        // Shares the scene renderer's cache, so the scene renderer has to be built first.
        _ui = new UiRenderer(_world, _fonts, _scene.Cache);
        _drawScene = _scene.Draw;
        if (_world.GetSystem<UIEventSystem>() is null)
            _world.AddSystem(new UIEventSystem());
        // Taken last, so that the loading above does not count towards the first frame.
        _lastFrameStamp = Stopwatch.GetTimestamp();
    }

    private void RegisterServices()
    {
        // One clipboard object serves both the world's service and the input.
        var clipboard = new RaylibClipboard();
        _screenshot = new WindowScreenshot();
        _audio = new RaylibAudioBackend();
        _world.Services.Set<IClipboard>(clipboard);
        _world.Services.Set<IBrowser>(new SystemBrowser());
        _world.Services.Set<IMailClient>(new SystemMailClient());
        _world.Services.Set<IWindowFront>(new RaylibWindowFront());
        _world.Services.Set<IScreenshot>(_screenshot);
        _world.Services.Set<IAudioBackend>(_audio);
        _world.Services.Set<IImageDecoder>(new RaylibImageDecoder());
        // Code that runs between Open and the first frame, such as loading the game, already sees
        // the real window size.
        Screen.Of(_world).SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input = new RaylibInput(InputState.Of(_world), clipboard);
    }

    private static int DisplayRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // An unusable rate, such as the 0 of an unknown monitor, becomes 60; passing 0 on would
        // remove the cap.
        return rate is >= 24 and <= 500 ? rate : 60;
    }

    /// <summary>
    /// Looked at only between frames, so the frame under way is finished first.
    /// </summary>
    private bool _closeRequested;

    /// <summary>Ends <see cref="Run"/> after the current frame, as the window's close button does.</summary>
    public void RequestClose() => _closeRequested = true;

    private bool ShouldClose => _closeRequested || _world.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>Runs until the window is closed (or the unattended run is done); returns the exit code.</summary>
    public int Run()
    {
        // The order of these tests settles which mode wins when several are set: a benchmark goes
        // before a screenshot, and so on down.
        if (_options.BenchFrames > 0)
            return RunBenchmark();
        if (_options.ScreenshotPath is { } path)
            return RunForScreenshot(path);
        if (_options.TourFolder is { } folder)
            return new ScreenTour(_world, folder).Run(FixedFrameSeconds, Frame, _screenshot!.Capture, () => ShouldClose);
        if (_startup is not null)
            return RunForStartupReport(_startup);
        if (_options.LoginReport is { } timing)
            return RunForLoginReport(new LoginReport(_world, timing));
        while (!ShouldClose)
            Frame(NextFrameSeconds());
        return 0;
    }

    private int RunForScreenshot(string path)
    {
        for (var i = 1; i <= _options.Frames && !ShouldClose; i++)
        {
            // The capture is requested before the last frame because that frame's Draw writes it;
            // requested afterwards, it would never be written.
            if (i == _options.Frames)
                _screenshot!.Capture(path);
            Frame(FixedFrameSeconds);
        }
        // Success is judged by the file on disk, not by the capture having been requested.
        if (File.Exists(Path.GetFullPath(path)))
            return 0;
        Console.Error.WriteLine($"screenshot: {path} was not written");
        return 1;
    }

    /// <summary>With --startup-report: <see cref="Run"/> times the start-up as the player sees it, in real frame time.</summary>
    internal void ReportStartup(Task? backendStarted)
    {
        if (_options.StartupReport)
            _startup = new StartupReport(_world, backendStarted);
    }

    private int RunForStartupReport(StartupReport report)
    {
        var done = false;
        while (!done && !ShouldClose)
        {
            Frame(NextFrameSeconds());
            // Asked after Frame, since the milestones describe what has just been presented. A
            // window closed early still prints its report, with null for times not reached.
            done = report.FramePresented();
        }
        Console.WriteLine(report.ToJson());
        return 0;
    }

    private int RunForLoginReport(LoginReport report)
    {
        var done = false;
        while (!done && !ShouldClose)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(NextFrameSeconds());
            done = report.FramePresented(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine(report.ToJson());
        return 0;
    }

    private int RunBenchmark()
    {
        // The loop below runs frames until the board can be set up, for at most 3600 frames, a
        // minute of game time.
        var board = _options.BenchBoardRows > 0 ? new BoardScrollBench(_world, _options.BenchBoardRows) : null;
        // The board's screens exist once the start-up scene has handed over to the game scene.
        for (var i = 0; board is not null && !board.TrySetUp() && i < 3600 && !ShouldClose; i++)
            Frame(FixedFrameSeconds);
        for (var i = 0; i < BenchWarmupFrames; i++)
        {
            // The board already scrolls during warm-up, so timing begins with the motion under
            // way.
            board?.Step(FixedFrameSeconds);
            Frame(FixedFrameSeconds);
        }
        var times = new FrameTimes(_options.BenchFrames);
        // Set only after the warm-up, because Frame records a step time whenever this is not null.
        _stepTimes = new FrameTimes(_options.BenchFrames);
        // The renderer's counters are running totals; the values noted here are subtracted at the
        // end to leave the redraws of the timed frames.
        var (redrawsBefore, wholeBefore) = (_ui!.LayerRedraws, _ui.WholeRedraws);
        var triangles = 0L;
        for (var i = 0; i < _options.BenchFrames && !ShouldClose; i++)
        {
            times.BeginFrame();
            var (redraws, whole) = (_ui.LayerRedraws, _ui.WholeRedraws);
            board?.Step(FixedFrameSeconds);
            Frame(FixedFrameSeconds);
            // A whole redraw is tested first, so a frame in which both counters moved is logged as
            // 2, not 1.
            times.EndFrame((byte)(_ui.WholeRedraws != whole ? 2 : _ui.LayerRedraws != redraws ? 1 : 0));
            triangles += _scene!.Triangles;
        }
        // Heavy is tested before demo because --bench-heavy sets both.
        var scene = _options.Empty ? "empty" : _options.BenchHeavy ? "heavy" : _options.Demo ? "demo" : board is not null ? "board" : "game";
        // Math.Max avoids a division by zero when the window closes before any frame was timed.
        Console.WriteLine(times.ToJson(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), scene, _scene!.DrawCalls, triangles / (double)Math.Max(1, times.Count), _ui.ItemsDrawn, (_ui.LayerRedraws - redrawsBefore, _ui.WholeRedraws - wholeBefore), _stepTimes));
        if (_options.BenchLogPath is { } log)
            times.WriteLog(log, _stepTimes);
        return 0;
    }

    private float NextFrameSeconds()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (float)Stopwatch.GetElapsedTime(_lastFrameStamp, now).TotalSeconds;
        _lastFrameStamp = now;
        return Math.Clamp(seconds, 0f, MaxFrameSeconds);
    }

    private void Frame(float seconds)
    {
        PollWindowState();
        if (_minimized)
        {
            // A minimised game is paused, as a phone app in the background; only events are pumped.
            Raylib.BeginDrawing();
            // EndDrawing also polls the window's events, without which the loop would not notice
            // the window being restored. The sleep limits this idle loop to about 20 rounds a
            // second.
            Raylib.EndDrawing();
            Thread.Sleep(50);
            return;
        }
        _collector.BeginFrame();
        // Polled before the step, so the world reacts to input in the same frame.
        _input!.Poll();
        _stepTimes?.BeginFrame();
        _world.StepFrame(seconds);
        _stepTimes?.EndFrame();
        _audio!.Update();
        Draw();
        _collector.EndFrame();
    }

    private void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _ui!.Draw(width, height, _drawScene);
        // Runs after the UI and scene are drawn but before EndDrawing swaps the buffers, so the
        // picture holds the complete frame.
        _screenshot!.WritePending();
        Raylib.EndDrawing();
    }

    private void PollWindowState()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        Screen.Of(_world).SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // An unattended run always counts as focused, so other windows cannot trigger a focus
        // loss.
        var focused = _options.Unattended || Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _world.RaiseApplicationFocus(focused);
        }
        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _world.RaiseApplicationPause(minimized);
            // Time spent in the pause handlers is left out of the next frame's step.
            _lastFrameStamp = Stopwatch.GetTimestamp();
        }
    }

    public void Dispose()
    {
        // Users go before what they use: the UI before the scene whose cache it shares, both
        // before fonts and shaders. The window closes last because graphics resources need its
        // context to be released.
        _ui?.Dispose();
        _scene?.Dispose();
        _fonts?.Dispose();
        _shaders?.Dispose();
        _audio?.Dispose();
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
