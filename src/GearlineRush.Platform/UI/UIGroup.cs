using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// Alpha and input switches for an element and everything under it: alphas multiply down the
/// tree, and a group that is not <see cref="interactable"/> or does not
/// <see cref="blocksRaycasts"/> makes its whole subtree so. A panel fades in as a group.
/// </summary>
public sealed class UIGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Alpha, interactable and raycast switches of this element as its groups leave them.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Resolve(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var node = element.transform; node != null; node = node.parent)
        {
            foreach (var group in node.sceneObject.GetComponents<UIGroup>())
            {
                if (!group.enabled)
                {
                    continue;
                }
                alpha *= group.alpha;
                interactable &= group.interactable;
                blocks &= group.blocksRaycasts;
            }
        }
        return (alpha, interactable, blocks);
    }
}
