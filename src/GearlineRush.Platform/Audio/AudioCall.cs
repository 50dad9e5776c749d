namespace GearlineRush.Platform.Audio;

/// <summary>One call that <see cref="SilentAudioBackend"/> received. <see cref="clipName"/> is empty for a master-gain call.</summary>
public readonly record struct AudioCall(AudioCallKind kind, long voice, string clipName, float gain, bool loop);
