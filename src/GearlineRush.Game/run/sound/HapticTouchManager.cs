using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Run.Sound;

/// <summary>The five kinds of haptic feedback, each behind the "IsHaptic" switch of the preferences store.</summary>
public sealed class HapticTouchManager : Component
{
    public const string IsHapticKey = "IsHaptic";

    /// <summary>On unless the store says 0; the setter saves the store at once.</summary>
    public static bool IsHaptic
    {
        get => Preferences() is not { } store || store.GetInt(IsHapticKey, 1) != 0;
        set
        {
            if (Preferences() is not { } store)
                return;
            store.SetInt(IsHapticKey, value ? 1 : 0);
            store.Save();
        }
    }

    public static void HapticButton() => Play(HapticKind.Selection);

    public static void HapticSuccess() => Play(HapticKind.Success);

    public static void LightHapticTouch() => Play(HapticKind.LightImpact);

    public static void MediumHapticTouch() => Play(HapticKind.MediumImpact);

    public static void HeavyHapticTouch() => Play(HapticKind.HeavyImpact);

    public static bool IsHapticAvailable() => Device() is { isAvailable: true };

    /// <summary>A button binding.</summary>
    public void PlayButton() => HapticButton();

    private static void Play(HapticKind kind)
    {
        if (IsHaptic)
            Device()?.Play(kind);
    }

    private static IHaptics? Device() => World.Current?.Services.GetOrDefault<IHaptics>();

    private static PreferencesStore? Preferences() => World.Current?.Services.GetOrDefault<PreferencesStore>();
}
