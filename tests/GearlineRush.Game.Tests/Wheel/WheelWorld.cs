/*
 * Builds a world holding the wheel scene, gives the wheel a recording ledger and scripted ads, and
 * drives its frames for tests. The constructor does the whole setup and one first frame, so a test
 * can act on the wheel at once, and FinishSpin then steps until the spin is over. The ledger and
 * the ads are handed over through static members of WheelServices, so the world built last decides
 * which ones the wheel code sees.
 */
using GearlineRush.Game.FortuneWheel;
using GearlineRush.Game.Scenes.Wheel;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Wheel;

/// <summary>The wheel screen as the game builds it, with a seeded random, a recording ledger and scripted ads.</summary>
public sealed class WheelWorld : IDisposable
{
    public WheelWorld(int seed = 7)
    {
        World = new World { Random = new Random(seed) };
        World.Services.Set(new Log(Logged));
        // Both services are in place before the scene is built and stepped, so wheel code that
        // reads them at start finds these.
        WheelServices.Ledger = Ledger;
        WheelServices.Ads = Ads;
        Wheel = WheelSceneData.Build(World.Scenes.activeScene);
        StepFrame();
    }

    public World World { get; }

    public GameController Wheel { get; }

    public MemoryLogSink Logged { get; } = new();

    public RecordingLedger Ledger { get; } = new();

    public ScriptedAds Ads { get; } = new();

    public void StepFrame(float seconds = 1f / 60f) => World.StepFrame(seconds);

    /// <summary>Steps until the spin has stopped and the popup's short wait is over.</summary>
    public void FinishSpin()
    {
        // At 1/60 s a frame, 600 steps are ten seconds of game time, a bound that turns an endless
        // spin into a failed assertion instead of a hang.
        for (var i = 0; i < 600 && (Wheel.isStarted || World.Routines.Count > 0); i++)
            StepFrame();
        Assert.False(Wheel.isStarted);
    }

    public void Dispose() => World.Dispose();

    public sealed class RecordingLedger : IWheelLedger
    {
        public List<int> Credits { get; } = [];

        public void AddPoint(int amount) => Credits.Add(amount);
    }

    public sealed class ScriptedAds : IRewardedAds
    {
        public bool Ready { get; set; } = true;

        public List<string> Calls { get; } = [];

        public event Action<RewardedAdEvent, string>? RewardedAdChanged;

        public void SetSdkKey(string sdkKey) => Calls.Add("key");

        public void LoadRewardedAd(string adUnitId) => Calls.Add("load " + adUnitId);

        public bool IsRewardedAdReady(string adUnitId) => Ready;

        public void ShowRewardedAd() => Calls.Add("show");

        /// <summary>
        /// The unit id is a fixed "unit", and without a subscriber the call does nothing.
        /// </summary>
        public void Raise(RewardedAdEvent change) => RewardedAdChanged?.Invoke(change, "unit");
    }
}
