/*
 * Names the phase of a contact: begun, continuing or ended.
 */
namespace Host.Physics;

internal enum ContactMoment : byte
{
    Enter,
    Stay,
    /// <summary>
    /// Skipped for a pair whose enter never happened.
    /// </summary>
    Exit,
}
