using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Levels;

/// <summary>A level template: its data and the builder that turns it into scene objects.</summary>
public sealed class LevelTemplate(LevelTemplateData data, RunContent content)
{
    /// <summary>Builds the level at <paramref name="position"/> with no rotation, as a root of the active scene.</summary>
    public SceneObject Instantiate(Vector3 position) => LevelBuilder.Build(data, content, position);
}
