/*
 * Exercises how a scene object's transform combines local values with its parent's pose. Each test
 * builds a small hierarchy through SceneObject.Create, changes a pose or a parent, then reads back
 * the derived world or local values. The objects land in the active scene of the World held by the
 * test class, so that world must exist before the first Create call. Vectors are compared through
 * AssertClose because the results come from float rotation maths.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so hierarchies do not leak from one case
    /// into the next.
    /// </summary>
    private readonly World _world = new();

    /// <summary>
    /// Columns are parent position, parent Euler angles in degrees, uniform parent scale, child
    /// position and child Euler angles. The scale stays uniform because a rotated child under an
    /// unevenly scaled parent would be sheared, which no local scale could undo.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector3> Poses => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), 2f, new Vector3(5, 0, 0), new Vector3(0, 45, 0) },
        { new Vector3(-4, 0, 10), new Vector3(30, 0, 0), 0.5f, new Vector3(0, 1, 1), new Vector3(0, 0, 20) },
        { Vector3.Zero, new Vector3(10, 200, 30), 1f, new Vector3(3, -2, 7), new Vector3(15, 15, 15) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Reparenting_keeps_the_world_pose_by_default(Vector3 parentPos, Vector3 parentEuler, float parentScale, Vector3 childPos, Vector3 childEuler)
    {
        var parent = SceneObject.Create("parent").transform;
        parent.position = parentPos;
        parent.eulerAngles = parentEuler;
        parent.localScale = new Vector3(parentScale);
        var child = SceneObject.Create("child").transform;
        child.position = childPos;
        child.eulerAngles = childEuler;
        var rotationBefore = child.rotation;

        child.SetParent(parent);

        AssertClose(childPos, child.position);
        Assert.True(EulerAngles.Angle(rotationBefore, child.rotation) < 0.01f);
        // With a parent scale of 2 the child's local scale has to become 0.5 for this to stay one.
        AssertClose(Vector3.One, child.lossyScale);
        Assert.Same(parent, child.parent);
        Assert.Equal([child], parent.children);

        child.SetParent(null);
        // Detaching keeps the world position as well, and the child becomes a root of the active
        // scene again.
        AssertClose(childPos, child.position);
        Assert.Contains(child.sceneObject, _world.Scenes.activeScene.GetRootObjects());
    }

    [Fact]
    public void Reparenting_without_keeping_the_pose_keeps_the_local_values()
    {
        var parent = SceneObject.Create("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var child = SceneObject.Create("child").transform;
        child.localPosition = new Vector3(1, 0, 0);

        child.SetParent(parent, keepWorldPose: false);

        AssertClose(new Vector3(1, 0, 0), child.localPosition);
        // The unchanged local offset is now measured from the parent: 10 + 1 = 11 on x.
        AssertClose(new Vector3(11, 0, 0), child.position);
    }

    [Fact]
    public void Moving_a_parent_moves_the_children_and_points_transform_both_ways()
    {
        var parent = SceneObject.Create("parent").transform;
        var child = SceneObject.Create("child", parent).transform;
        child.localPosition = new Vector3(0, 0, 2);

        parent.position = new Vector3(1, 1, 1);
        parent.eulerAngles = new Vector3(0, 90, 0);

        // A yaw of 90 degrees turns the local offset (0, 0, 2) into (2, 0, 0); adding the parent
        // position (1, 1, 1) gives (3, 1, 1).
        AssertClose(new Vector3(3, 1, 1), child.position);
        AssertClose(Vector3.UnitX, child.forward);
        AssertClose(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.position));
        AssertClose(child.position, parent.TransformPoint(new Vector3(0, 0, 2)));
    }

    /// <summary>
    /// Forward is +Z at zero angles. Positive y turns it towards +X, and positive x tips it down
    /// towards -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    public void Euler_angles_turn_forward_as_the_axes_say(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = SceneObject.Create("t").transform;

        t.eulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(fx, fy, fz), t.forward);
    }

    /// <summary>
    /// Angles read back in the 0 to 360 range, so 350 must not return as -10. The x values stay
    /// within 90 degrees of level, where one rotation has a single such reading.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 300f)]
    [InlineData(350f, 5f, 90f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var t = SceneObject.Create("t").transform;

        t.localEulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(x, y, z), t.localEulerAngles, 0.01f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = SceneObject.Create("t").transform;
        t.position = new Vector3(1, 2, 3);

        t.LookAt(new Vector3(4, 6, 3));

        // The target minus the position is (3, 4, 0), of length 5, so forward is (0.6, 0.8, 0).
        AssertClose(Vector3.Normalize(new Vector3(3, 4, 0)), t.forward);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = SceneObject.Create("a").transform;
        var b = SceneObject.Create("b", a).transform;

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var closed = SceneObject.Create("closed");
        closed.SetActive(false);
        var item = SceneObject.Create("item");
        var recorder = item.AddComponent<HookRecorder>();
        // Drops whatever adding the component logged, so only the hooks caused by reparenting
        // remain.
        recorder.Log.Clear();

        item.transform.SetParent(closed.transform);
        Assert.False(item.activeInHierarchy);
        item.transform.SetParent(null);

        Assert.Equal(["c:OnDisabled", "c:OnEnabled"], recorder.Log);
    }

    [Fact]
    public void Find_and_sibling_order()
    {
        var root = SceneObject.Create("root").transform;
        var a = SceneObject.Create("a", root).transform;
        var b = SceneObject.Create("b", root).transform;
        var deep = SceneObject.Create("deep", b).transform;

        Assert.Same(deep, root.Find("b/deep"));
        // The path is followed level by level: "deep" sits under b, so looking for it under a
        // finds nothing.
        Assert.Null(root.Find("a/deep"));
        b.SetAsFirstSibling();
        Assert.Equal([b, a], root.children);
        Assert.Equal(1, a.GetSiblingIndex());
    }

    /// <summary>
    /// The tolerance is the distance between the two vectors, not a limit per axis. Angles in
    /// degrees are compared with a looser 0.01.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
