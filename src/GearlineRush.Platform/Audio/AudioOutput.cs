using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Audio;

/// <summary>Where a world's sound goes: the backend set on the world, or a silent one registered on first use.</summary>
public static class AudioOutput
{
    public static IAudioBackend Backend(World world)
    {
        if (!world.Services.TryGet<IAudioBackend>(out var backend))
        {
            backend = new SilentAudioBackend();
            world.Services.Set(backend);
        }
        return backend;
    }
}
