namespace GearlineRush.Platform.Os;

/// <summary>
/// The publisher's native plug-in: shows the device's native dialogs and reports back by message
/// to a named scene object. The host sets one on the world when the device has it.
/// </summary>
public interface INativeFunctionalities
{
    /// <summary>Names the scene object that receives the plug-in's messages.</summary>
    void Initilize(string receiverObjectName);

    /// <summary>
    /// Shows a two-button dialog; the choice comes back as the message "AlertCallback" to the
    /// receiver, with "yes" for the positive button.
    /// </summary>
    void showAlertDialog(string title, string message, string positiveLabel, string negativeLabel, bool cancelable);
}
