/*
 * Takes withdrawals of sats and Palor from the amount screen to the wallet app's page and back,
 * against a locally started test service and a browser that records what was opened. Each test
 * starts the service, builds a CashOutWorld on its address and has Screen.Build wire the panels,
 * texts and components; a call of AmountValidate then plays the button press. Replies take effect
 * in later frames, so tests run frames or settle the calls before they read panels, balances and
 * recorded calls.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Rewards.Withdrawal;
using GearlineRush.Game.Tests.CashOut;
using GearlineRush.Game.Tests.Rewards;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Withdrawal;

public class HandOffTests
{
    /// <summary>
    /// The player is credited 15 sats and asks for all of them, so approval leaves 0 and rejection
    /// leaves 15.
    /// </summary>
    [Theory]
    [InlineData("approve", "Transaction Successful", "Transaction Successful", 0)]
    [InlineData("reject", "Transaction Failed", "The transfer was rejected in the wallet.", 15)]
    public async Task A_sats_withdrawal_goes_through_the_wallet_apps_page_and_comes_back(string decision, string header, string body, int left)
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        w.Credit(15);
        var screen = Screen.Build(w, "15", "SATS");

        // The press itself must make no reward call: the balance is only touched once the wallet
        // has answered, so an abandoned page costs the player nothing.
        var calls = w.Rewards.CallsOf(_ => screen.Wallet.AmountValidate());
        Assert.Empty(calls);
        var page = Assert.Single(w.Browser.Opened);
        Assert.StartsWith(service.Address + "wallet-app/withdraw?amount=15&symbol=SATS&key=", page);
        // The submitted decision yields a return address. It is kept because loading it a second
        // time below plays a repeated report.
        var back = await w.Browser.SubmitAsync(page, await w.Browser.GetPageAsync(page), decision, new Dictionary<string, string>());
        Assert.Contains("You can go back to the game.", await w.Browser.GetPageAsync(back));
        // The wallet's answer reaches the game outside the test's own call, so frames run until
        // the message panel opens, and the calls it started are settled before the balance is
        // read.
        w.Rewards.RunUntil(() => screen.MessagePanel.activeSelf);
        w.Rewards.Settle();

        Assert.Equal(header, screen.Header.text);
        Assert.Equal(body, screen.Body.text);
        Assert.False(screen.WithdrawPanel.activeSelf);
        Assert.Equal(left, w.Controller.Totalsats);
        // Only an approval may subtract points; a rejection has to leave the balance alone without
        // any such call.
        Assert.Equal(decision == "approve", w.Rewards.Calls.Contains("subtractPoint"));

        // The same report again (a reload of the page) changes nothing.
        await w.Browser.GetPageAsync(back);
        // A few frames give the repeated report the chance to be handled. The count then still has
        // to be 1 after approval and 0 after rejection.
        w.Rewards.Host.RunFrames(3);
        w.Rewards.Settle();
        Assert.Equal(left, w.Controller.Totalsats);
        Assert.Equal(decision == "approve" ? 1 : 0, w.Rewards.Calls.Count(c => c == "subtractPoint"));
    }

    /// <summary>
    /// Of a balance of 3, the typed 2.7 passes the check, but only the whole part is taken, so the
    /// request carries a score of -2.
    /// </summary>
    [Fact]
    public async Task A_palor_transfer_takes_whole_tokens_with_the_transaction_id_and_a_second_press_opens_nothing()
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        var sent = new List<object>();
        // Subscribed before the presses, so the list holds each request the client announces from
        // here on, with its full argument.
        w.Rewards.Client.Calling += (_, request) => sent.Add(request);
        w.Controller.TotalPalor = 3f;
        var screen = Screen.Build(w, "2.7", "PLX");

        screen.Wallet.AmountValidate();
        // The first transfer is still pending at this second press, and the single opened page
        // shows that the press was ignored.
        screen.Wallet.AmountValidate();
        Assert.Single(w.Browser.Opened);
        // The selection is a static member, so it outlives one screen; the caption "PLX" must have
        // left it false.
        Assert.False(MainScriptPalorWallet.isSatSelected);
        // Reports success straight to the hand-off component, which lets the test choose the
        // transaction id it looks for in the request.
        screen.Handoff.TransactionSuccessful("wtx_1");
        w.Rewards.Settle();

        // Single also fails if the deduction was sent twice.
        var addPalor = sent.OfType<ExecuteCloudScriptRequest>().Single(r => r.FunctionName == "addPalor");
        var argument = Assert.IsType<AddPalorArgument>(addPalor.FunctionParameter);
        Assert.Equal(-2, argument.score);
        Assert.Equal("User Transaction Id is:wtx_1", argument.type);
        Assert.False(argument.isTournamentFee);
        Assert.Equal(0f, screen.Wallet.transactedAmount);
    }

    /// <summary>
    /// With 15 sats, "16" exceeds the balance, while "0.5" is refused for its form, before any
    /// comparison with the balance.
    /// </summary>
    [Theory]
    [InlineData("0.5", "Invalid Input")]
    [InlineData("16", "Insuffiecient Balance")]
    public async Task A_refused_amount_shows_its_message_for_a_moment_and_opens_nothing(string typed, string message)
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        w.Credit(15);
        var screen = Screen.Build(w, typed, "SATS");

        screen.Wallet.AmountValidate();
        Assert.Equal(message, screen.Error.text);
        Assert.True(screen.Error.sceneObject.activeSelf);
        // The message hides itself on game time, so 1.6 simulated seconds have to be enough for it
        // to disappear.
        w.Rewards.Host.RunSeconds(1.6f);

        Assert.False(screen.Error.sceneObject.activeSelf);
        Assert.Empty(w.Browser.Opened);
    }

    /// <summary>
    /// The controller's check is looser than the screen's: it lets "0.5" through and opens the
    /// page, where the screen calls the same text invalid. A null message means that nothing is
    /// written to the error label.
    /// </summary>
    [Theory]
    [InlineData("0", "Invalid Amount", false)]
    [InlineData("16", "Insufficient Balance", false)]
    [InlineData("0.5", null, true)]
    public async Task The_controllers_own_check_of_the_screen(string typed, string? message, bool opens)
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        w.Credit(15);
        var screen = Screen.Build(w, typed, "SATS");
        // The controller gets an error label of its own, so its message can't be mistaken for one
        // written by the wallet component.
        var error = w.Rewards.World.Scenes.activeScene.CreateObject("ControllerError").AddComponent<UIText>();
        w.Controller.withdrawalObject = screen.Handoff;
        w.Controller.errorMessage = error;
        w.Controller.withdrawalAmountInput = screen.Wallet.withdrawlAmountInput;
        w.Controller.dropDownCurrencyText = screen.Wallet.dropDownCurrencyText;

        w.Controller.AmountValidate();

        Assert.Equal(message ?? "", error.text);
        Assert.Equal(opens, w.Browser.Opened.Count == 1);
        w.Rewards.Host.RunSeconds(1.6f);
        // Only refused rows are held to this: with a null message the condition is false whatever
        // state the label is in.
        Assert.False(error.sceneObject.activeSelf && message is not null);
    }

    [Fact]
    public async Task Without_the_wallet_app_the_install_view_replaces_the_amount_view()
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        w.Credit(15);
        // Replaces the registered addresses with a copy that lacks only the wallet app, before the
        // press, so the hand-off finds no page to open.
        w.Rewards.World.Services.Set(ServiceAddresses.AllAt(service.Address) with { WalletApp = null });
        var screen = Screen.Build(w, "15", "SATS");

        screen.Wallet.AmountValidate();

        Assert.True(screen.InstallPanel.activeSelf);
        Assert.False(screen.WithdrawPanel.activeSelf);
        Assert.Empty(w.Browser.Opened);
        // Nothing had been opened up to here, so the single recorded address must come from this
        // call.
        screen.Handoff.OpenURL();
        Assert.Contains("com.kelvaro.crypto.wallet", Assert.Single(w.Browser.Opened));
    }

    /// <summary>The withdrawal screen's parts, wired the way the screen's builder wires them.</summary>
    private sealed record Screen(MainScriptPalorWallet Wallet, mithdraw Handoff, SceneObject WithdrawPanel, SceneObject MessagePanel,
        SceneObject InstallPanel, UIText Header, UIText Body, UIText Error)
    {
        /// <summary>
        /// The hand-off and the wallet component sit on the same root object and refer to each
        /// other, so both must exist before the wiring is complete. They share the same three
        /// panels, which is why a change made by either shows in the returned record.
        /// </summary>
        public static Screen Build(CashOutWorld w, string typed, string caption)
        {
            var scene = w.Rewards.World.Scenes.activeScene;
            var root = scene.CreateObject("Withdrawal");
            SceneObject Panel(string name) => SceneObject.Create(name, root.transform);
            UIText Text(string name) => Panel(name).AddComponent<UIText>();
            var withdraw = Panel("Amount");
            var message = Panel("Message");
            var install = Panel("Install");
            var header = Text("Header");
            var body = Text("Body");
            var error = Text("Error");
            var input = Panel("Input");
            input.AddComponent<UIRect>();
            var field = input.AddComponent<UIInputField>();
            field.text = typed;
            var currency = Text("Currency");
            currency.text = caption;
            var handoff = root.AddComponent<mithdraw>();
            handoff.InstallPanel = install;
            handoff.WithdrawPanel = withdraw;
            handoff.MessagePanel = message;
            handoff.MessageHeaderText = header;
            handoff.MessageBodyText = body;
            var wallet = root.AddComponent<MainScriptPalorWallet>();
            wallet.withdrawPanel = withdraw;
            wallet.messagePanel = message;
            wallet.installPanel = install;
            wallet.errorMessage = error;
            wallet.withdrawlAmountInput = field;
            wallet.dropDownCurrencyText = currency;
            wallet.withdrawlObject = handoff;
            handoff.mainScriptPalorWallet = wallet;
            // Comes last, when the references, the typed text and the caption are all in place.
            wallet.OnStartReset();
            return new Screen(wallet, handoff, withdraw, message, install, header, body, error);
        }
    }
}
