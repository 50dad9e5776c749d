/*
 * UIButton computes its state on each read; Disabled outranks the others.
 */
namespace GearlineRush.Platform.UI;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
