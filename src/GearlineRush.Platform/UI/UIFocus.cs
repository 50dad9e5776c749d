/*
 * Keeps one focus record per world, created on first request, so that starting an edit in one
 * input field ends the edit in the previous one.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>The one input field of a world that has the keyboard.</summary>
public sealed class UIFocus
{
    public UIInputField? field { get; private set; }

    public static UIFocus Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Services.TryGet<UIFocus>(out var focus))
        {
            focus = new UIFocus();
            world.Services.Set(focus);
        }
        return focus;
    }

    internal void Take(UIInputField next)
    {
        var previous = field;
        // Set before the previous field's EndEdit, whose Release then finds another field here and
        // leaves the new focus in place.
        field = next;
        if (previous != null && previous != next)
        {
            previous.EndEdit();
        }
    }

    internal void Release(UIInputField leaving)
    {
        if (field == leaving)
        {
            field = null;
        }
    }
}
