namespace GearlineRush.Platform.Os;

/// <summary>Brings the game's window to the front, where the desktop allows it.</summary>
public interface IWindowFront
{
    void BringToFront();
}
