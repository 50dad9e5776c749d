/*
 * Tags each recorded audio call with the backend method that received it.
 */
namespace GearlineRush.Platform.Audio;

public enum AudioCallKind
{
    Play,
    Stop,
    Pause,
    Resume,
    SetGain,
    SetMasterGain,
}
