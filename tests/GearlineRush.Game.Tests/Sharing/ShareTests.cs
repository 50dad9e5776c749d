/*
 * Exercises sharing from the tap to what the player ends up with: sheet title and body, clipboard
 * text or mail draft. Each test builds its own ShareWorld, which puts an in-memory clipboard and a
 * recording mail client in place of the device's services and wires a ShareSheet to two text
 * fields. A test then calls ShareManager or shareUI, reads the sheet through Title and Body, and
 * may press the sheet's own buttons to follow the text further. Disposing the ShareWorld takes the
 * scene down with it.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Social;
using GearlineRush.Game.Tests.Timers;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Sharing;

public class ShareTests
{
    /// <summary>
    /// The code comes from a ReferralCodeDemo component on the PlayfabGameController object, so
    /// both must be in the scene before ShareCode runs. The clipboard receives the bare code, while
    /// the sheet's body carries the whole four-line text.
    /// </summary>
    [Fact]
    public void The_referral_share_copies_the_code_and_shows_the_referral_text()
    {
        using var w = new ShareWorld();
        var controller = w.World.Add<PlayfabGameController>("PlayfabGameController");
        controller.sceneObject.AddComponent<ReferralCodeDemo>().referralCode = "A1B2C3D4E5F60718";

        w.Manager.ShareCode();

        Assert.Equal("A1B2C3D4E5F60718", w.Clipboard.Text);
        Assert.True(w.Sheet.IsShown);
        Assert.Equal("Share via", w.Title.text);
        Assert.Equal(
            "Install Gearline Rush now and earn 50 sats! Use my referral code on sign up and claim reward.\n"
            + "Referral code: A1B2C3D4E5F60718\n"
            + "Available now on Android: " + w.Manager.settings.ReferralListing + "\n"
            + "Coming Soon on iOS", w.Body.text);
    }

    /// <summary>
    /// With no controller in the scene there is no code to find, so ShareCode must stop before both
    /// the clipboard and the sheet. Checking both catches a version that copies first and looks for
    /// the code later.
    /// </summary>
    [Fact]
    public void Without_a_referral_code_nothing_is_shared()
    {
        using var w = new ShareWorld();
        w.Manager.ShareCode();
        Assert.False(w.Sheet.IsShown);
        Assert.Equal("", w.Clipboard.Text);
    }

    /// <summary>
    /// Text and link are joined by two line breaks, so "A" and "B" become "A\n\nB", with one blank
    /// line between them.
    /// </summary>
    [Theory]
    [InlineData("A", "B", "A\n\nB")]
    [InlineData("Hello, This is Gearline Rush", "https://x.example/app", "Hello, This is Gearline Rush\n\nhttps://x.example/app")]
    public void A_text_and_a_link_are_shared_with_an_empty_line_between(string text, string url, string shared)
    {
        using var w = new ShareWorld();
        w.Manager.ShareTextAndURL(text, url);
        Assert.Equal(shared, w.Body.text);
    }

    [Fact]
    public void The_greeting_carries_the_store_link_of_the_package()
    {
        using var w = new ShareWorld();
        w.Manager.ShareBtn();
        Assert.Equal("Hello, This is Gearline Rush\n\nhttps://play.google.com/store/apps/details?id=com.tallowworks.gearlinerush", w.Body.text);
    }

    /// <summary>
    /// ShareTextAndURL without a link must leave "Join me" bare, with no trailing blank lines,
    /// which the exact clipboard comparison proves. Copying also closes the sheet, so the
    /// invitation that follows opens it afresh before EmailBot hands subject and body to the mail
    /// client.
    /// </summary>
    [Fact]
    public void Copy_puts_the_text_on_the_clipboard_and_e_mail_opens_a_message_with_it()
    {
        using var w = new ShareWorld();
        w.Manager.ShareTextAndURL("Join me");

        w.Sheet.CopyBot();
        Assert.Equal("Join me", w.Clipboard.Text);
        Assert.False(w.Sheet.IsShown);

        w.Invite.ShareText();
        w.Sheet.EmailBot();
        Assert.Equal(("I am in Love with this game", ShareTexts.Invitation(w.Invite.settings.InvitationListing)), w.Mail.Last);
        // The address must be percent-encoded: each space turns into %20, and the & that stays
        // plain is the one separating subject from body.
        Assert.StartsWith("mailto:?subject=I%20am%20in%20Love%20with%20this%20game&body=Awesome%20Game", MailtoAddress.For(w.Mail.Last.Subject, w.Mail.Last.Body));
    }

    [Fact]
    public void A_second_tap_on_invite_while_one_is_under_way_shares_nothing()
    {
        using var w = new ShareWorld();
        // Without focus the first invitation stays under way, which is the state the second tap
        // has to meet.
        w.Invite.isFocus = false;
        w.Invite.ShareText();
        Assert.Equal("Invite & Get a Chance to Win $10 BTC!!", w.Title.text);
        Assert.StartsWith("Awesome Game to Play, Fun & EARN:)Hey, Yes you... Let's join up Gearline Rush game with me & Win Real Bitcoins by playing: https://", w.Body.text);
        // The sheet is hidden by hand so that a second share, if one got through, would show it
        // again and fail the next check.
        w.Sheet.Hide();

        w.Invite.ShareText();
        Assert.False(w.Sheet.IsShown);
        // Focus coming back lets the pending invitation finish within two frames. That clears
        // isProcessing, and the next tap shares again.
        w.World.World.RaiseApplicationFocus(true);
        w.World.Frames(2);
        Assert.False(w.Invite.isProcessing);
        w.Invite.ShareText();
        Assert.True(w.Sheet.IsShown);
    }

    [Fact]
    public void The_share_panel_switches_on_and_off()
    {
        using var w = new ShareWorld();
        var panel = w.World.World.Scenes.activeScene.CreateObject("SharePanel");
        panel.SetActive(false);
        var control = w.World.Add<controlUI>("Control", c => c.sharePanel = panel);
        control.onShowSharePanel();
        Assert.True(panel.activeSelf);
        control.onHideSharePanel();
        Assert.False(panel.activeSelf);
    }

    /// <summary>
    /// A scene with the sharing parts wired together. World is the timer tests' TimerWorld, whose
    /// own World property is the platform world, hence the doubled World.World.
    /// </summary>
    private sealed class ShareWorld : IDisposable
    {
        public ShareWorld()
        {
            World = new TimerWorld(DateTimeOffset.UnixEpoch);
            // Clipboard and Mail already exist here because property initialisers run before the
            // constructor body. Both are registered before the sharing components are added.
            World.World.Services.Set<IClipboard>(Clipboard);
            World.World.Services.Set<IMailClient>(Mail);
            var sheet = World.World.Scenes.activeScene.CreateObject("ShareSheet");
            var view = SceneObject.Create("Sheet", sheet.transform);
            // The view starts switched off while its parent, which carries the ShareSheet
            // component, stays active, so a shown sheet is the result of a share.
            view.SetActive(false);
            Title = SceneObject.Create("Title", view.transform).AddComponent<UIText>();
            Body = SceneObject.Create("Body", view.transform).AddComponent<UIText>();
            Sheet = Scenes.SceneData.Add<ShareSheet>(sheet, s =>
            {
                s.sheet = view;
                s.titleText = Title;
                s.bodyText = Body;
            });
            Manager = World.Add<ShareManager>("ShareManager");
            Invite = World.Add<shareUI>("ShareUI");
            World.StepFrame();
        }

        public TimerWorld World { get; }

        public MemoryClipboard Clipboard { get; } = new();

        public RecordingMail Mail { get; } = new();

        public ShareSheet Sheet { get; }

        public UIText Title { get; }

        public UIText Body { get; }

        public ShareManager Manager { get; }

        public shareUI Invite { get; }

        public void Dispose() => World.Dispose();
    }

    private sealed class MemoryClipboard : IClipboard
    {
        public string Text { get; private set; } = "";

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }

    private sealed class RecordingMail : IMailClient
    {
        /// <summary>
        /// Keeps the latest message alone; until Compose is called, both parts are null.
        /// </summary>
        public (string Subject, string Body) Last { get; private set; }

        public bool Compose(string subject, string body)
        {
            Last = (subject, body);
            return true;
        }
    }
}
