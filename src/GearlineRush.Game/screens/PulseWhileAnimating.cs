using GearlineRush.Platform.Animation;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Screens;

/// <summary>Lets a pulse breathe only while an animator runs (the header's Palor icon while the player holds Palor).</summary>
public sealed class PulseWhileAnimating : Component
{
    public Animator? animator;
    public PulseLoop? pulse;

    public override void OnLateFrame()
    {
        if (pulse is not null)
            pulse.enabled = animator is { isActiveAndEnabled: true };
    }
}
