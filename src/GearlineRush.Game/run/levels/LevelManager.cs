using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Game.Run.Levels;

/// <summary>Builds the level for the stored level number and closes it when the finish has judged it.</summary>
public class LevelManager : Component
{
    public static LevelManager? Instance;

    static LevelManager() => SharedInstances.Register(() => Instance = null);

    public ParticleSystemData? _ParticleSystemData;
    public ColorsData? _colorsDataData;
    public Transform? levelSpawnPoint;
    public List<LevelTemplate> levelContainers = [];
    protected SceneObject? levelLoaded;
    public LevelContainer? currenterLevelContainer;

    /// <summary>Raised after a level has been built, with the template index it was built from.</summary>
    public event Action<int>? LevelCreated;

    public override void OnCreate() => Instance = this;

    public override void OnStart() => CreateLevel();

    /// <summary>The template index for a stored level number: after the last template the levels start again from the first.</summary>
    public static int TemplateIndex(int levelID, int templateCount) =>
        levelID < templateCount ? levelID : levelID % templateCount;

    public void CreateLevel()
    {
        FreeCamera();
        if (levelLoaded is { isDestroyed: false })
            Destroy(levelLoaded);
        ClearSpawnedOBJ();
        var spawn = levelSpawnPoint ?? throw new InvalidOperationException("The level manager has no spawn point.");
        var index = TemplateIndex(SaveDataHandler.Instance?.LevelID ?? 0, levelContainers.Count);
        levelLoaded = levelContainers[index].Instantiate(spawn.position);
        currenterLevelContainer = levelLoaded.GetComponent<LevelContainer>();
        SpawnInChild(levelLoaded);
        if (currenterLevelContainer is { } container)
        {
            LightingSettingsManagher.Instance?.SkyBoxUpdate((int)container.skyBoxType);
            ThemeManager.Instance?.InstantiateLevelTheme((int)container.themeType);
        }
        LevelCreated?.Invoke(index);
    }

    /// <summary>
    /// The camera rides in the car set from the level start until the finish frees it. A level
    /// rebuilt before that (from anywhere but the result panels) would take the camera down with
    /// it, so it leaves the old level first, and the old level's end-pose and lens tweens stop.
    /// </summary>
    private void FreeCamera()
    {
        var camera = CameraManager.Instance?.inGameCamera;
        if (camera is null || levelSpawnPoint is null || !camera.transform.IsChildOf(levelSpawnPoint))
            return;
        camera.transform.KillTweens();
        Tweens.Kill(camera);
        CameraManager.Instance!.SetCamParent(null);
    }

    public void NextLevel() => CreateLevel();

    public void RetryLevel() => CreateLevel();

    public void OnLevelComplet()
    {
        AudioManager.Instance?.PlaySound("LevelComplete");
        HapticTouchManager.HeavyHapticTouch();
        RunSeams.Ledger?.AddPalor(1, "Add 1 Palor", false);
        if (SaveDataHandler.Instance is { } save)
            save.LevelID += 1;
        if (RunSeams.Screens is { } screens)
            StartRoutine(screens.OnLevelCompleteSequenceIn());
    }

    public void OnLevelFaild()
    {
        AudioManager.Instance?.PlaySound("Level_Fail");
        HapticTouchManager.HeavyHapticTouch();
        RunSeams.Ledger?.AddPalor(1, "Add 1 Palor", false);
        if (RunSeams.Screens is { } screens)
            StartRoutine(screens.OnLevelFaildSequenceIn());
    }

    public void SpawnInChild(SceneObject makeChild) => makeChild.transform.SetParent(levelSpawnPoint, true);

    public void ClearSpawnedOBJ()
    {
        if (levelSpawnPoint is null)
            return;
        foreach (var child in levelSpawnPoint.children.ToArray())
            Destroy(child.sceneObject);
    }
}
