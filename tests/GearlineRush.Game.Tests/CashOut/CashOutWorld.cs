/*
 * Joins a RewardsWorld, which holds the player and the controller, with the extra parts a cash-out
 * needs: bar, messages, browser and wallet login. The constructor wires the UI, sets the browser,
 * logs the player in and only then adds the login component. Tests usually call LinkWalletAsync,
 * then Credit, then CashOut, which returns the names of the service calls made.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Game.Tests.Rewards;
using GearlineRush.Game.Tests.Wallet;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.CashOut;

/// <summary>A logged-in player of the real service with the cash-out's bar and notice, and a browser for the wallet login.</summary>
public sealed class CashOutWorld : IDisposable
{
    /// <summary>
    /// Must stay in descending order and end in 1: Credit takes the largest amount that fits, and
    /// the 1 lets any positive sum come out exactly.
    /// </summary>
    private static readonly int[] RewardAmounts = [100, 50, 25, 20, 10, 5, 2, 1];

    public CashOutWorld(Uri service)
    {
        Rewards = new RewardsWorld(service, c =>
        {
            c.FillSlider = Element("FillBar").AddComponent<UISlider>();
            c.FillText = Element("FillText").AddComponent<UIText>();
            c.ErrorMsg = Element("ErrorMsg").AddComponent<UIText>();
            c.NoticeMsg = Element("NoticeMsg");
            c.NoticeMsg.SetActive(false);
        });
        // Set before the login component exists, so the pages it opens land in Browser and not in
        // a real one.
        Rewards.World.Services.Set<IBrowser>(Browser);
        Rewards.LogIn();
        Login = Rewards.World.Scenes.activeScene.CreateObject("ZBD").AddComponent<ZBDLoginController>();
    }

    public RewardsWorld Rewards { get; }

    public FormBrowser Browser { get; } = new();

    public ZBDLoginController Login { get; }

    public PlayfabGameController Controller => Rewards.Controller;

    /// <summary>Signs in at the wallet service's pages, as the player would after the browser opens.</summary>
    public async Task LinkWalletAsync()
    {
        // A refused cash-out may already have begun a login; starting another would leave that one
        // behind.
        if (!Login.IsLoginUnderWay)
            Login.StartLogin();
        // The latest page opened belongs to the login now under way.
        var authorize = Browser.Opened[^1];
        var page = await Browser.GetPageAsync(authorize);
        // The random tail gives each linked wallet its own gamertag.
        var back = await Browser.SubmitAsync(authorize, page, "approve", new Dictionary<string, string> { ["gamertag"] = "cash_" + Guid.NewGuid().ToString("N")[..8], ["email"] = "cash@example.com" });
        await Browser.GetPageAsync(back);
        // The redirect alone does not finish the login; the world has to run until the component
        // has taken it in.
        Assert.True(Rewards.RunUntil(() => Login.LoggedIn), "the wallet login did not finish");
    }

    /// <summary>Credits <paramref name="sats"/> through "addPoint" in the amounts the service allows.</summary>
    public void Credit(int sats)
    {
        foreach (var amount in RewardAmounts)
        {
            // An amount may repeat: 260 is credited as 100, 100, 50 and 10. Zero or less credits
            // nothing.
            while (sats >= amount)
            {
                Controller.AddPoint(amount);
                sats -= amount;
            }
        }
        Rewards.Settle();
    }

    public List<string> CashOut() => Rewards.CallsOf(c => c.WithdrawAll());

    public void Dispose()
    {
        Browser.Dispose();
        Rewards.Dispose();
    }

    private static SceneObject Element(string name)
    {
        var obj = SceneObject.Create(name);
        obj.AddComponent<UIRect>();
        return obj;
    }
}
