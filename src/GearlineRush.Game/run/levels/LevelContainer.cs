using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Run.Levels;

/// <summary>The root of a built level: its track, sky, theme, car set and the car's running years.</summary>
public sealed class LevelContainer : Component
{
    public TrackSpline? splinecomputer;

    /// <summary>Holder of the level's run-time effects; when set, the level opens on the start panel.</summary>
    public Transform? trash;

    public SkyBoxType skyBoxType;
    public ThemeType themeType;
    public float carsYears;

    /// <summary>Builds the car set under the given parent.</summary>
    public Func<Transform, SceneObject>? carSet;

    public Transform? playerSpown;

    /// <summary>The template this level was built from; the autoplay bot reads its gate rows.</summary>
    public LevelTemplateData? template;

    public override void OnStart()
    {
        if (CameraManager.Instance is { } cameras)
            cameras.SetCameraPosOnPlay(cameras.playCameraPos, cameras.playCameraRot, 0f);
        carsYears = 1.0f;
        var built = carSet is not null && playerSpown is not null ? carSet(playerSpown) : null;
        RunSeams.Screens?.ShowTutorialPanel(trash is not null);
        RunSeams.Screens?.ShowInputLocker(false);
        if (built is not null)
            CameraManager.Instance?.SetCamParent(built.transform);
        CarMovement.Instance?.SetVcam(true);
    }
}
