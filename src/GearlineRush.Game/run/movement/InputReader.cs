using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Movement;

/// <summary>
/// The full-screen touch surface of the run: turns the finger's motion into a swipe measured
/// against a press point that lags behind the finger. The arrow keys and A/D steer as a finger
/// would: while one is held (and no finger is down) a finger moves sideways at
/// <see cref="KeySteerRate"/> screen widths a second, so the swipe ramps up as a drag does.
/// </summary>
public sealed class InputReader : Component, IPointerHandler
{
    public static InputReader? Instance;

    static InputReader() => SharedInstances.Register(() => Instance = null);

    public Vector3 mousePressPos;
    public Vector3 mouseReleasePos;
    public Vector3 mouseHoldPos;
    public bool ishold;

    /// <summary>Screen widths a second the keys move their finger: a steady swipe of a fifth of it per second of lag.</summary>
    public const float KeySteerRate = 0.2f;

    private bool _keysHold;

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
        SteerWithKeys();
        mousePressPos = ishold
            ? Vector3.Lerp(mousePressPos, mouseReleasePos, SteeringMath.LagFraction(world.Clock.deltaTime))
            : mouseReleasePos;
    }

    public void OnForceStopInput(bool isHold) => ishold = isHold;

    private void SteerWithKeys()
    {
        var keys = InputState.Of(world).GetAxis(InputState.HorizontalAxis);
        if (keys != 0f && (_keysHold || !ishold))
        {
            if (!_keysHold)
            {
                _keysHold = true;
                ishold = true;
                mousePressPos = mouseReleasePos;
            }
            mouseReleasePos.X += keys * KeySteerRate * ScreenWidth(world) * world.Clock.deltaTime;
        }
        else if (_keysHold)
        {
            _keysHold = false;
            ishold = false;
        }
    }

    public static float ScreenWidth(World world) => Screen.Of(world).width;
}
