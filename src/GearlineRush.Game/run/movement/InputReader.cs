using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Movement;

/// <summary>
/// The full-screen touch surface of the run: turns the finger's motion into a swipe measured
/// against a press point that lags behind the finger.
/// </summary>
public sealed class InputReader : Component, IPointerHandler
{
    public static InputReader? Instance;

    static InputReader() => SharedInstances.Register(() => Instance = null);

    public Vector3 mousePressPos;
    public Vector3 mouseReleasePos;
    public Vector3 mouseHoldPos;
    public bool ishold;

    /// <summary>The swipe value: horizontal finger motion against the press point, in screen widths.</summary>
    public float mousexInput => SteeringMath.Swipe(mouseReleasePos.X, mousePressPos.X, ScreenWidth(world));

    public override void OnCreate()
    {
        Instance = this;
        ishold = false;
    }

    public override void OnStart() => mousePressPos = Vector3.Zero;

    public void OnPointerDown(PointerEvent e)
    {
        ishold = true;
        mousePressPos = mouseReleasePos = new Vector3(e.position, 0f);
    }

    public void OnDrag(PointerEvent e)
    {
        if (ishold)
            mouseReleasePos = new Vector3(e.position, 0f);
    }

    public void OnPointerUp(PointerEvent e) => ishold = false;

    public override void OnFrame()
    {
        mousePressPos = ishold
            ? Vector3.Lerp(mousePressPos, mouseReleasePos, SteeringMath.LagFraction(world.Clock.deltaTime))
            : mouseReleasePos;
    }

    public void OnForceStopInput(bool isHold) => ishold = isHold;

    public static float ScreenWidth(World world) => Screen.Of(world).width;
}
