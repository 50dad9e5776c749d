/*
 * Animates the finish character in code: each frame it reads the reaction number from the
 * animator, finds the reaction data with that number and sets body, head and arms from the time
 * since the number last changed. A number without matching data leaves the last pose standing.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Animation;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Obstacles;

/// <summary>Poses the finish character each frame by the reaction its animator's "AnimID" selects.</summary>
public sealed class FinishCharacterPose : Component
{
    public Animator? animator;
    public ReactionData[] reactions = [];
    public Transform? body;
    public Transform? head;
    public Transform? armLeft;
    public Transform? armRight;

    private float _since;
    /// <summary>
    /// Starts at -1 so that reaction 0 also counts as a change on the first frame.
    /// </summary>
    private int _shown = -1;

    public override void OnFrame()
    {
        // A missing animator counts as reaction 0.
        var id = animator?.GetInteger(LevelEndTrigger.AnimIDParameter) ?? 0;
        if (id != _shown)
        {
            _shown = id;
            _since = 0f;
        }
        _since += world.Clock.deltaTime;
        if (Array.Find(reactions, r => r.animID == id) is { } reaction)
            Pose(reaction, _since);
    }

    private void Pose(ReactionData r, float t)
    {
        if (body is not null)
        {
            // The absolute sine makes hopRate the number of hops per second: at rate 2 the body
            // peaks at 0.25 s and lands at 0.5 s.
            var hop = r.hopRate > 0f ? MathF.Abs(MathF.Sin(t * MathF.PI * r.hopRate)) * r.hopHeight : 0f;
            body.localPosition = new Vector3(0f, hop, 0f);
            // The body takes 0.4 of the bow and the head all of it; the remainder keeps the spin
            // angle within one turn.
            body.localEulerAngles = new Vector3(r.bow * 0.4f, (t * r.spinRate) % 360f, 0f);
        }
        if (head is not null)
            head.localEulerAngles = new Vector3(r.bow, 0f, 0f);
        // One full swing back and forth lasts 2 / armRate seconds, so rate 2 swings once a second.
        var swing = MathF.Sin(t * MathF.Tau * r.armRate / 2f) * r.armSwing;
        // The left arm takes the negated angle, which makes the two arms mirror each other.
        if (armLeft is not null)
            armLeft.localEulerAngles = new Vector3(0f, 0f, -(r.armAngle + swing));
        if (armRight is not null)
            armRight.localEulerAngles = new Vector3(0f, 0f, r.armAngle + swing);
    }
}
