/*
 * Plays each level by feeding made-up pointer events to InputReader. OnFrame notices a new level
 * container and has Begin plan its route, then presses start once a car exists, and from then on
 * steers whenever the car can move. Steer turns track distance into the next gate row and asks
 * Target, through the planner, for a sideways place when that row changes. The fields hold
 * progress for one level, so Begin must reset them together.
 */
using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>
/// Plays the run by itself with the same finger the player uses: it presses the start panel, holds
/// the touch surface and drags so that the car heads for the gate its mode picks in each row.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>How far past a row the car must be before the bot steers for the next, so it leaves the chosen gate cleanly.</summary>
    public const float RowClearance = 4f;

    /// <summary>The largest swipe the bot gives in one frame, in screen widths.</summary>
    public const float MaxSwipe = 0.04f;

    /// <summary>
    /// Read when a level begins; a later change has no effect until the next level.
    /// </summary>
    public AutoPlayMode mode = new(AutoPlayStrategy.Best);

    private LevelContainer? _level;
    private RoutePlanner? _planner;
    private LevelRoute? _route;
    private int _row;
    private float _targetX;
    private bool _pressed;
    private bool _holding;
    private Vector2 _finger;

    public override void OnFrame()
    {
        var level = LevelManager.Instance?.currenterLevelContainer;
        if (level is null || level.isDestroyed)
            return;
        if (!ReferenceEquals(level, _level))
            Begin(level);
        if (!_pressed)
        {
            // Tries again next frame until the car exists, so the single press is not spent early.
            if (CarMovement.Instance is null || Carcontroller.Instance?._CurrentCar is null)
                return;
            _pressed = true;
            RunStart.Press();
            return;
        }
        if (CarMovement.Instance is { canCarMove: true } movement)
            Steer(movement);
    }

    private void Begin(LevelContainer level)
    {
        _level = level;
        _pressed = false;
        _holding = false;
        // NextRow never returns -1, so the first Steer call picks a target.
        _row = -1;
        _targetX = 0f;
        var data = level.template ?? new LevelTemplateData();
        var entries = new GateTables(data.addYears, data.multiplyYears, data.subtracYears, data.divisionYears).Assign([.. data.gates.Select(g => g.kind)]);
        // An entry that is missing or not a number becomes NaN, which keeps the numbers aligned
        // with the gate indices.
        _route = LevelRoute.Build(data.gates, [.. entries.Select(e => e is not null && YearOperations.TryParseNumber(e, out var n) ? n : float.NaN)]);
        _planner = new RoutePlanner(_route, mode);
    }

    private void Steer(CarMovement movement)
    {
        var distance = movement.splinefollower?.distance ?? 0f;
        var next = NextRow(distance);
        // Choosing once per row keeps the target steady; asking every frame would make the random
        // strategy draw again and waver.
        if (next != _row)
        {
            _row = next;
            _targetX = Target(next);
        }
        var input = InputReader.Instance;
        if (input is null)
            return;
        var width = InputReader.ScreenWidth(world);
        if (!_holding)
        {
            _holding = true;
            _finger = new Vector2(width / 2f, Screen.Of(world).height * 0.7f);
            input.OnPointerDown(new PointerEvent(_finger, Vector2.Zero, PointerButton.Left, _finger));
            return;
        }
        var swipe = Math.Clamp(movement.direction.X + _targetX, -MaxSwipe, MaxSwipe);
        // Measured from the press point, not the finger's last place: at width 540 the finger aims
        // at most 21.6 pixels from it.
        var wanted = input.mousePressPos.X + (swipe * width);
        var delta = new Vector2(wanted - _finger.X, 0f);
        _finger += delta;
        input.OnDrag(new PointerEvent(_finger, delta, PointerButton.Left, _finger));
    }

    private int NextRow(float distance)
    {
        var rows = _route?.Rows ?? [];
        var row = 0;
        // With rows at 10 and 30, distance 14 still gives row 0 and 14.1 gives row 1; past the
        // last row the result is the row count, for which Target returns the centre.
        while (row < rows.Count && distance > rows[row].At + RowClearance)
            row++;
        return row;
    }

    private float Target(int row)
    {
        if (_route is null || _planner is null || row >= _route.Rows.Count || Carcontroller.Instance is not { } cars || _level is null)
            return 0f;
        var ranges = cars.cars.Select(c => new YearRange(c.carLowerYear, c.carUpperYear)).ToArray();
        // IndexOf gives -1 for a car outside the roster, so that counts as index 0.
        var shown = cars._CurrentCar is null ? 0 : Math.Max(0, Array.IndexOf(cars.cars, cars._CurrentCar));
        var state = new RosterYears(ranges, _level.carsYears, cars.carID, shown);
        return _planner.Choose(row, state) is { } option ? _planner.SteerTarget(option) : 0f;
    }
}
