/*
 * Selects which callback a contact event raises; the dispatcher, not declaration order, sets
 * delivery order.
 */
namespace VantorEngine;

internal enum ContactKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
