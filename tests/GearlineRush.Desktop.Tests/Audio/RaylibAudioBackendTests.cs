using GearlineRush.Desktop.Audio;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Audio;

namespace GearlineRush.Desktop.Tests.Audio;

/// <summary>
/// The backend on whatever sound device the machine has: on a server or a virtual display there is
/// none, and every call must then be a harmless no-op that still hands out distinct voice ids.
/// </summary>
[Collection(Window.GlContextCollection.Name)]
public class RaylibAudioBackendTests
{
    [Fact]
    public void PlaysStopsAndPausesWithOrWithoutADevice()
    {
        using var backend = new RaylibAudioBackend();
        var clips = SoundLibrary.CreateClips().ToDictionary(c => c.name);
        var click = backend.Play(clips["Button_Click"], 0.8f, loop: false, fromSeconds: 0f);
        var hum = backend.Play(clips["EngineHum"], 0.5f, loop: true, fromSeconds: 0f);
        var late = backend.Play(clips["LevelComplete"], 1f, loop: false, fromSeconds: 0.5f);
        var silent = backend.Play(new AudioClip("Timing only", 1f), 1f, loop: false, fromSeconds: 0f);

        Assert.Equal(4, new[] { click, hum, late, silent }.Distinct().Count());
        backend.SetGain(hum, 0.2f);
        backend.Pause(hum);
        backend.Resume(hum);
        backend.SetMasterGain(0f);
        backend.Update();
        backend.Stop(hum);
        backend.Stop(hum);
        backend.Stop(12345);
        backend.Update();
        Assert.True(backend.IsReady || backend.SoundingVoices == 0);
        Assert.True(backend.SoundingVoices <= 2, $"{backend.SoundingVoices} voices left after the loop was stopped");
    }
}
