using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Social;

/// <summary>One notice panel: what is written to it shows in its text.</summary>
public sealed class ToastUI : Component
{
    public UIText? _infoMessage;

    public string? infoMessage
    {
        set
        {
            if (_infoMessage is not null)
                _infoMessage.text = value ?? "";
        }
    }
}
