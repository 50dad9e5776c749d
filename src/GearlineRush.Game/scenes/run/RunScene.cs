using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Game.Run.Sound;
using SoundRecord = GearlineRush.Game.Run.Sound.Sound;
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Cameras;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>
/// Adds the run's objects to the game scene: the camera and its rig, the light, the sounds, the
/// touch surface, the camera manager, the theme and sky managers and the level manager with its
/// spawn point. The level manager builds the stored level when it starts.
/// </summary>
public static class RunScene
{
    /// <summary>The chase camera's pose behind a car set standing at the spawn point, so the rig takes over without a jump.</summary>
    public static readonly Vector3 PlayCameraPos = CarSetBuilder.ChaseOffset;

    public static readonly Vector3 PlayCameraRot = new(CarSetBuilder.ChasePitch, 0f, 0f);

    public static void Build(Scene scene) => Build(scene, RunContent.Load(RunContent.DefaultFolder));

    public static void Build(Scene scene, RunContent content)
    {
        var camera = Camera(scene);
        Light(scene);
        Fog(scene);
        Sounds(scene);
        scene.CreateObject("HapticTouchManager").AddComponent<HapticTouchManager>();
        var surface = scene.CreateObject("TouchSurface");
        surface.AddComponent<TouchSurface>();
        surface.AddComponent<InputReader>();
        var cameras = scene.CreateObject("CameraManager").AddComponent<CameraManager>();
        cameras.inGameCamera = camera;
        cameras.startCameraPos = PlayCameraPos;
        cameras.startCameraRot = EulerAngles.ToRotation(PlayCameraRot);
        cameras.playCameraPos = PlayCameraPos;
        cameras.playCameraRot = PlayCameraRot;
        var themes = scene.CreateObject("ThemeManager").AddComponent<ThemeManager>();
        themes.themeData = content.themes;
        themes.buildScenery = SceneryBuilder.Build;
        scene.CreateObject("LightingSettingsManagher").AddComponent<LightingSettingsManagher>().skyBoxDatas = content.skies.skyBoxDatas;
        var spawn = scene.CreateObject("LevelSpawnPoint");
        var manager = scene.CreateObject("LevelManager");
        manager.SetActive(false);
        var levels = manager.AddComponent<LevelManager>();
        levels._ParticleSystemData = ParticleSystemData.From(content.effects);
        levels.levelSpawnPoint = spawn.transform;
        levels.levelContainers = [.. content.levels.Select(l => new LevelTemplate(position => LevelBuilder.Build(l, content, position)))];
        manager.SetActive(true);
    }

    private static Camera Camera(Scene scene)
    {
        var target = scene.CreateObject("Main Camera");
        target.tag = Platform.Rendering.Camera.MainCameraTag;
        target.transform.position = PlayCameraPos;
        target.transform.rotation = EulerAngles.ToRotation(PlayCameraRot);
        var camera = target.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 600f;
        target.AddComponent<CameraBrain>();
        return camera;
    }

    /// <summary>Fog in the sky's colour fades the far scenery; each level's sky sets the colour.</summary>
    private static void Fog(Scene scene)
    {
        var settings = RenderSettings.Of(scene.world);
        settings.fog = true;
        settings.fogStartDistance = 80f;
        settings.fogEndDistance = 420f;
    }

    private static void Light(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.transform.rotation = EulerAngles.ToRotation(new Vector3(50f, -30f, 0f));
        sun.AddComponent<Light>();
    }

    /// <summary>The audio manager and one child per named sound carrying its source.</summary>
    private static void Sounds(Scene scene)
    {
        var holder = scene.CreateObject("AudioManager");
        var records = new List<SoundRecord>();
        foreach (var sound in SoundLibrary.All)
        {
            var clip = new AudioClip(sound.Name, sound.Samples, SynthVoice.SampleRate);
            var child = SceneObject.Create(sound.Name, holder.transform);
            var source = child.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            source.volume = sound.Volume;
            source.loop = sound.Loop;
            records.Add(new SoundRecord { name = sound.Name, audioClip = clip, volume = sound.Volume, audioSource = source });
        }
        var manager = holder.AddComponent<AudioManager>();
        manager.fxSounds = [.. records];
        manager._mixer = AudioMixer.Of(scene.world);
        manager._mixer.ExposeParameter(AudioManager.MasterVolumeParameter);
    }
}
