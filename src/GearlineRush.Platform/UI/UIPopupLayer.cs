using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// The layer of toasts and dialogs over the HUD and the panels: a canvas of its own, with a high
/// sort order, whose children are <see cref="UIPopup"/>s. The popup switched on last lies on top;
/// the <see cref="dimmer"/> (a full-screen image that catches the pointer) sits just under the
/// topmost modal popup while one is open, so presses reach only that dialog and what lies above it
/// (a toast still shows over a dialog); toasts alone let every press through to the screens below.
/// Back (Escape) closes the topmost modal popup.
/// </summary>
public sealed class UIPopupLayer : Component
{
    private readonly List<UIPopup> _open = [];

    /// <summary>The shade under the topmost modal popup; hidden while none is open.</summary>
    public SceneObject? dimmer { get; set; }

    /// <summary>Open popups, bottom to top.</summary>
    public IReadOnlyList<UIPopup> open => _open;

    public UIPopup? topmost => _open.Count > 0 ? _open[^1] : null;

    public UIPopup? topmostModal => _open.LastOrDefault(p => p.modal);

    public override void OnStart() => Arrange();

    public override void OnFrame()
    {
        var input = InputState.Of(world);
        if (input.backPressed && topmostModal is { } dialog)
        {
            input.Use(Key.Escape);
            dialog.Close();
        }
    }

    internal void Opened(UIPopup popup)
    {
        _open.Remove(popup);
        _open.Add(popup);
        popup.transform.SetAsLastSibling();
        Arrange();
    }

    internal void Closed(UIPopup popup)
    {
        _open.Remove(popup);
        Arrange();
    }

    /// <summary>Keeps the dimmer right under the topmost modal popup.</summary>
    private void Arrange()
    {
        if (dimmer is null || dimmer.isDestroyed)
        {
            return;
        }
        var modal = topmostModal;
        dimmer.SetActive(modal is not null);
        if (modal is null)
        {
            return;
        }
        var index = modal.transform.GetSiblingIndex();
        var own = dimmer.transform.GetSiblingIndex();
        dimmer.transform.SetSiblingIndex(own < index ? index - 1 : index);
    }
}
