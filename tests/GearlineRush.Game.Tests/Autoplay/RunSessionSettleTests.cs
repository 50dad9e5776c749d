/*
 * Tests when a bot session ends once its level has been judged, with requests either pending or
 * answered. PlayToSummary runs a losing level until the session has a summary, and each test then
 * starts a request before stepping further. The settling time is measured on a real-time source
 * that the tests set by hand, so frames alone cannot use it up.
 */
using System.Net;
using System.Net.Sockets;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Platform.Net;

namespace GearlineRush.Game.Tests.Autoplay;

/// <summary>After the judgement a session ends once the game's requests are answered, or when the settling time runs out.</summary>
public sealed class RunSessionSettleTests : IDisposable
{
    /// <summary>
    /// Listens but never accepts or replies, so a request to it stays pending; port 0 lets the
    /// system pick a free one.
    /// </summary>
    private readonly TcpListener _silent = new(IPAddress.Loopback, 0);
    private readonly string _file = Path.GetTempFileName();
    private double _realSeconds;
    private RunSession? _session;
    private int _ended;

    public RunSessionSettleTests() => _silent.Start();

    public void Dispose()
    {
        _silent.Stop();
        File.Delete(_file);
    }

    private RunWorld PlayToSummary()
    {
        var run = new RunWorld(beforeLoad: world =>
        {
            // Set before the scene loads, so the session reads the test's clock from the start.
            world.Clock.RealtimeSource = () => _realSeconds;
            _session = RunSession.Attach(world, new RunSessionOptions(1, new AutoPlayMode(AutoPlayStrategy.Worst), QuitAfterLevel: true, SettleSeconds: 5f));
            _session.Ended += () => _ended++;
        });
        Assert.True(run.Host.RunUntil(() => _session!.Summary is not null, run.Host.FramesFor(240)));
        return run;
    }

    [Fact]
    public void An_unanswered_request_holds_the_session_until_the_settling_time_is_up()
    {
        using var run = PlayToSummary();
        using var request = run.World.Services.Get<GameHttpClient>().Get($"http://127.0.0.1:{((IPEndPoint)_silent.LocalEndpoint).Port}/ledger");

        // Many frames pass, yet the real-time source still reads 0, so the session must keep
        // waiting.
        run.Host.RunFrames(120);
        Assert.False(_session!.Finished);
        Assert.Equal(0, _ended);

        // Just past the 5 seconds of settling time; the request is still unanswered, so only the
        // timeout can end the session.
        _realSeconds = 5.5;
        run.Host.RunFrames(2);
        Assert.True(_session.Finished);
        Assert.Equal(1, _ended);
        Assert.False(request.IsDone);
    }

    [Fact]
    public void The_session_ends_as_soon_as_the_last_request_is_answered()
    {
        using var run = PlayToSummary();
        var request = run.World.Services.Get<GameHttpClient>().Get(new Uri(_file).AbsoluteUri);
        Assert.False(_session!.Finished);

        // The answer arrives in the machine's own time, so the wait is bounded by ten seconds of
        // it instead of by a frame count.
        var deadline = Environment.TickCount64 + 10_000;
        while (!_session.Finished && Environment.TickCount64 < deadline)
        {
            run.Host.StepFrame();
            Thread.Sleep(1);
        }
        Assert.True(_session.Finished);
        Assert.True(request.IsDone);
        // Further frames must not raise Ended a second time.
        run.Host.RunFrames(3);
        Assert.Equal(1, _ended);
        // The session's clock never moved, which rules out the timeout as the reason for the end.
        Assert.Equal(0.0, _realSeconds);
    }
}
