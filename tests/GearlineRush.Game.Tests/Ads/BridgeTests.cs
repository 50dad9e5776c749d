/*
 * Covers the small bridges between the game and its ad plug-in: notices, the rated flag and page
 * tracking. Every test works on a started StartupWorld, because the singletons reached through
 * Instance are used without a null check. The world is disposed after each test.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Native;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Ads;

public sealed class BridgeTests : IDisposable
{
    private readonly StartupWorld _world = new StartupWorld(new ServiceAddresses(null)).Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Puts a panel of its own into PluginManager, with the text two levels down, so that a notice
    /// arrives only if the search goes through all descendants. The initial "old" shows that an
    /// empty or null message really overwrites the text.
    /// </summary>
    private UIText NoticePanel()
    {
        var panel = SceneObject.Create("ToastPopUp");
        var holder = SceneObject.Create("Frame", panel.transform);
        var text = SceneObject.Create("Text", holder.transform).AddComponent<UIText>();
        text.text = "old";
        PluginManager.Instance!.toastPopUp = panel;
        return text;
    }

    [Theory]
    [InlineData("50 Coins added", "50 Coins added")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_notice_from_the_plug_in_goes_into_the_first_text_of_the_notice_panel(string? message, string shown)
    {
        var text = NoticePanel();

        BridgeManager_Fenmark.Instance!.ToastContent(message);

        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void A_notice_without_a_panel_is_dropped()
    {
        // The panel is remembered before the reference is cleared, so its text can still be
        // checked afterwards. If there was no panel, the null-conditional chain yields null and
        // the check passes.
        var layersPanel = PluginManager.Instance!.toastPopUp;
        PluginManager.Instance.toastPopUp = null;

        BridgeManager_Fenmark.Instance!.ToastContent("lost");

        Assert.Null(PluginManager.Instance.toastPopUp);
        Assert.NotEqual("lost", layersPanel?.GetComponentInChildren<UIText>(includeInactive: true)?.text);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", true)]
    [InlineData("0", true)]
    public void Rated_is_the_presence_of_the_key_whatever_its_value(string? stored, bool rated)
    {
        // The null row writes nothing, which leaves the key absent. The "0" row still counts as
        // rated, so storing a zero does not take the rating back.
        if (stored is not null)
            _world.World.Services.Get<PreferencesStore>().SetString(GameConstants_Fenmark.RATED, stored);

        Assert.Equal(rated, PluginManager.Instance!.IsRated);
    }

    [Fact]
    public void Page_tracking_records_nothing()
    {
        var pages = AnalyticsHandler_Fenmark.Instance!;

        // Both overloads are called, one with a page and level and one with a plain name, and
        // neither may move reachedPage from None.
        pages.SetReachedPage(AnalyticsHandler_Fenmark.Page.Level_Completed, 3);
        pages.SetReachedPage("Game_Page");

        Assert.Equal(AnalyticsHandler_Fenmark.Page.None, pages.reachedPage);
    }
}
