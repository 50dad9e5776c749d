/*
 * Selects a routine's resume test: PhysicsStep after physics steps, the others once per frame.
 */
namespace GearlineRush.Platform.Routines;

internal enum WaitKind
{
    NextFrame,
    Frames,
    Seconds,
    RealSeconds,
    PhysicsStep,
    Until,
    While,
    Operation,
}
