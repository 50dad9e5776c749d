using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads.Native;

/// <summary>The layer's page tracker. It names the pages the player reaches; this game records none of them.</summary>
public sealed class AnalyticsHandler_Fenmark : Component
{
    public static AnalyticsHandler_Fenmark? Instance;

    private readonly Page ReachedPage = Page.None;

    static AnalyticsHandler_Fenmark() => SharedInstances.Register(static () => Instance = null);

    public enum Page
    {
        Menu_Page = 0,
        Game_Page = 1,
        LC_page = 2,
        LF_page = 3,
        Pause_To_Home = 4,
        Revive_Clicked = 5,
        Revive_Success = 6,
        FenmarkAd_Clicked = 7,
        Level_Completed = 8,
        Level_Failed = 9,
        None = 10,
    }

    /// <summary>The page last recorded; stays <see cref="Page.None"/>, as nothing is recorded.</summary>
    public Page reachedPage => ReachedPage;

    public override void OnCreate() => Instance = this;

    public void SetReachedPage(Page page)
    {
    }

    public void SetReachedPage(string page)
    {
    }

    public void SetReachedPage(Page page, int levelNo)
    {
    }

    public void SetReachedPage(string page, int levelNo)
    {
    }
}
