using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Levels;

/// <summary>A level template: the builder the scene data gives it turns it into scene objects.</summary>
public sealed class LevelTemplate(Func<Vector3, SceneObject> build)
{
    /// <summary>Builds the level at <paramref name="position"/> with no rotation, as a root of the active scene.</summary>
    public SceneObject Instantiate(Vector3 position) => build(position);
}
