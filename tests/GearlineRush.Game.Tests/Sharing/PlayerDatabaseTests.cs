/*
 * Checks how a player's record is addressed in the database and who may write it. The first test
 * covers the address alone; the second logs a wallet in against the test service, repeats the
 * write to inspect it, and then tries to write under another tag.
 */
using System.Net;
using System.Text;
using GearlineRush.Game.Social;
using GearlineRush.Game.Tests.CashOut;
using GearlineRush.Game.Tests.Rewards;

namespace GearlineRush.Game.Tests.Sharing;

public class PlayerDatabaseTests
{
    /// <summary>
    /// Escaping keeps a tag within one path segment, so its slash becomes %2F. The tag ".." with
    /// ".json" added gives "...json", an ordinary name and not a step up. In the session, "+"
    /// becomes %2B.
    /// </summary>
    [Theory]
    [InlineData("racer_1", "http://127.0.0.1:5/rtdb/racer_1.json?auth=t%2B1")]
    [InlineData("a/b?c#d", "http://127.0.0.1:5/rtdb/a%2Fb%3Fc%23d.json?auth=t%2B1")]
    [InlineData("..", "http://127.0.0.1:5/rtdb/...json?auth=t%2B1")]
    public void The_record_lives_under_the_escaped_tag_and_the_write_carries_the_session(string tag, string address) =>
        Assert.Equal(address, FireBaseDatabaseController.RecordAddress(new Uri("http://127.0.0.1:5/rtdb/"), tag, "t+1"));

    [Fact]
    public async Task A_finished_wallet_login_writes_its_identity_under_its_tag_as_the_logged_in_player()
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        var database = w.Rewards.World.Scenes.activeScene.CreateObject("Firebase").AddComponent<FireBaseDatabaseController>();
        w.Login.WannaUseFirebase = true;
        // One frame must pass before the component is expected as the shared instance.
        w.Rewards.Host.StepFrame();
        Assert.Same(database, FireBaseDatabaseController.instance);
        await w.LinkWalletAsync();
        w.Rewards.Settle();

        var again = database.PostToDatabase()!;
        w.Rewards.RunUntil(() => again.IsDone);
        Assert.Equal(200, again.ResponseCode);
        Assert.Contains(w.Login.zbdTag, again.Url);
        // The session travels in the request address, so logging that address would reveal it.
        Assert.DoesNotContain(w.Rewards.Logged.Entries, e => e.Message.Contains(w.Rewards.Client.SessionTicket!, StringComparison.Ordinal));

        // Someone else's tag with this player's session is refused by the service.
        using var http = new HttpClient();
        // Body and address name the same tag, so the two agree and only the session belongs to
        // another player.
        var body = new StringContent("{\"GamerTag\":\"someone_else\",\"Email\":\"x@example.com\"}", Encoding.UTF8, "application/json");
        var refused = await http.PutAsync(FireBaseDatabaseController.RecordAddress(new Uri(service.Address, "rtdb/"), "someone_else", w.Rewards.Client.SessionTicket!), body);
        Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
    }
}
