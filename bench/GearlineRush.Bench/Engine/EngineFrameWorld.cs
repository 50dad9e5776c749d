using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Bench.Engine;

/// <summary>
/// A world the size of a busy level: 2,000 scene objects in small hierarchies, a light per-frame
/// component on every fourth one, and 200 tweens that keep running.
/// </summary>
public sealed class EngineFrameWorld : IDisposable
{
    public const int ObjectCount = 2000;
    public const int TweenCount = 200;
    public const float FrameSeconds = 1f / 60f;

    public EngineFrameWorld()
    {
        World = new World { Random = new Random(1) };
        var objects = new List<SceneObject>(ObjectCount);
        for (var i = 0; i < ObjectCount; i++)
        {
            // Groups of ten: a root with nine children, like a gate or a car set.
            var parent = i % 10 == 0 ? null : objects[i - (i % 10)].transform;
            var created = SceneObject.Create($"object {i}", parent);
            created.transform.localPosition = new Vector3(i % 7, 0f, i * 0.5f);
            if (i % 4 == 0)
            {
                created.AddComponent<Spinner>();
            }
            objects.Add(created);
        }
        for (var i = 0; i < TweenCount; i++)
        {
            var target = objects[(i * 9) + 1].transform;
            target.LocalMoveTo(target.localPosition + new Vector3(0f, 2f, 0f), 1.5f)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
        World.StepFrame(FrameSeconds);
    }

    public World World { get; }

    public void StepFrame() => World.StepFrame(FrameSeconds);

    public void Dispose() => World.Dispose();

    private sealed class Spinner : Component
    {
        public override void OnFrame() => transform.Rotate(new Vector3(0f, 90f * world.Clock.deltaTime, 0f));
    }
}
