namespace GearlineRush.Game.FortuneWheel;

/// <summary>The numbers of the wheel: angles, the two easing curves and the chance table.</summary>
public static class WheelMath
{
    public const int PieceCount = 8;

    /// <summary>Degrees between neighbouring pieces: piece i sits at 45 × i on the wheel.</summary>
    public const float PieceSpacing = 45f;

    /// <summary>Where the pointer sits: a wheel turned to −90 − 45 × i shows piece i under it.</summary>
    public const float PointerAngle = -90f;

    /// <summary>The wheel's final angle per piece index.</summary>
    public static float[] SectorAngles() => [-90f, -135f, -180f, -225f, -270f, -315f, -360f, -45f];

    public static float PieceAngle(int index) => PieceSpacing * index;

    /// <summary>The sector's angle less the whole turns, so the wheel spins backwards onto the piece.</summary>
    public static float FinalAngle(float sectorAngle, int turns) => sectorAngle - 360f * turns;

    /// <summary>The wheel's angle modulo a turn, sign of the dividend: a value in (−360, 0] for a backward spin.</summary>
    public static float RestAngle(float finalAngle) => finalAngle % 360f;

    /// <summary>Smootherstep for the choices 1 and 2, ease-out for 0; clamped to [0, 1].</summary>
    public static float Ease(float t, int choice)
    {
        var e = choice is 1 or 2
            ? t * t * t * (t * (6f * t - 15f) + 10f)
            : 1f - (1f - t) * (1f - t);
        return Math.Clamp(e, 0f, 1f);
    }

    public static float Angle(float startAngle, float finalAngle, float eased) => startAngle + (finalAngle - startAngle) * eased;

    /// <summary>The piece a resting angle shows, or null for an angle the table does not know.</summary>
    public static int? IndexForAngle(int angle) => angle switch
    {
        -90 => 0,
        -135 => 1,
        -180 => 2,
        -225 => 3,
        -270 => 4,
        -315 => 5,
        -360 or 0 => 6,
        -45 => 7,
        _ => null,
    };

    /// <summary>
    /// The chance table: the first piece whose threshold is at least the roll (0–99) wins; with
    /// none, the previous pick stands. Thresholds are cumulative along the array.
    /// </summary>
    public static int PickByChance(IReadOnlyList<int> thresholds, int roll, int previous)
    {
        for (var i = 0; i < thresholds.Count; i++)
        {
            if (thresholds[i] >= roll)
                return i;
        }
        return previous;
    }
}
