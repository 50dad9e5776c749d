/*
 * Checks that visiting a rewarding link pays ten sats once, that the payment is remembered across
 * a restart, and that other links merely open their page. Open builds a logged-in world with a
 * recording browser, AddLink puts a link with its tick into the scene, and Visit plays the press
 * and the loss of focus. The restart is played by opening a second world on the same folder and
 * service.
 */
using GearlineRush.Game.Social;
using GearlineRush.Game.Tests.Rewards;
using GearlineRush.Game.Tests.Wallet;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Sharing;

public class FollowRewardTests
{
    private const string Channel = "https://video.example/@gearlinerush";
    private const string Other = "https://chat.example/gearlinerush";

    [Fact]
    public async Task A_rewarding_link_pays_ten_sats_once_per_link_across_restarts()
    {
        await using var service = await TestService.StartAsync();
        var folder = Directory.CreateTempSubdirectory("gearline-follow-").FullName;
        try
        {
            using (var first = Open(service.Address, folder, out var browser))
            {
                var (link, tick) = AddLink(first, Channel, rewarding: true);
                Assert.False(tick.activeSelf);

                // CallsOf returns the service calls made during the visit: the points are added
                // first and the balance is fetched afterwards.
                Assert.Equal(["addPoint", "getPoints"], first.CallsOf(_ => Visit(first, link)));
                Assert.Equal([Channel], browser.Opened);
                Assert.Equal(10, first.Controller.Totalsats);
                // Coming back to the game shows the tick without a second payment: the total is 20
                // after the next link, not 30.
                first.World.RaiseApplicationFocus(true);
                Assert.True(tick.activeSelf);
                Assert.Equal(1, first.Count("Share Reward: Already Granted"));

                var (other, _) = AddLink(first, Other, rewarding: true);
                Assert.Equal(["addPoint", "getPoints"], first.CallsOf(_ => Visit(first, other)));
                Assert.Equal(20, first.Controller.Totalsats);
            }
            using (var again = Open(service.Address, folder, out var browser))
            {
                var (link, tick) = AddLink(again, Channel, rewarding: true);
                // The tick is there before any visit in this world, so it comes from what the
                // first one stored.
                Assert.True(tick.activeSelf);

                // The page still opens, but no service call is made and the total stays at 20.
                Assert.Empty(again.CallsOf(_ => Visit(again, link)));
                Assert.Equal([Channel], browser.Opened);
                Assert.Equal(20, again.Controller.Totalsats);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_link_that_does_not_reward_opens_its_page_and_never_pays()
    {
        await using var service = await TestService.StartAsync();
        using var w = Open(service.Address, null, out var browser);
        var (link, tick) = AddLink(w, Channel, rewarding: false);

        Assert.Empty(w.CallsOf(_ => Visit(w, link)));
        Assert.Equal([Channel], browser.Opened);
        Assert.False(tick.activeSelf);
    }

    /// <summary>
    /// The browser is replaced before any link is visited, so pages end up in its Opened list. The
    /// caller owns the returned world and must dispose it.
    /// </summary>
    private static RewardsWorld Open(Uri service, string? folder, out FormBrowser browser)
    {
        var w = new RewardsWorld(service, dataFolder: folder);
        browser = new FormBrowser();
        w.World.Services.Set<IBrowser>(browser);
        w.LogIn();
        return w;
    }

    /// <summary>
    /// The tick is created before the link, so the link's setup callback can refer to it.
    /// </summary>
    private static (OpenUrl Link, SceneObject Tick) AddLink(RewardsWorld w, string url, bool rewarding)
    {
        var holder = w.World.Scenes.activeScene.CreateObject("Follow " + url);
        var tick = SceneObject.Create("Tick", holder.transform);
        var link = Scenes.SceneData.Add<OpenUrl>(holder, l =>
        {
            l.url = url;
            l.isRewarding = rewarding;
            l.checkImage = tick;
        });
        return (link, tick);
    }

    /// <summary>The player opens the link; the game loses the focus to the browser.</summary>
    private static void Visit(RewardsWorld w, OpenUrl link)
    {
        link.VisitUrl();
        w.World.RaiseApplicationFocus(false);
    }
}
