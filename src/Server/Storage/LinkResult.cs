/*
 * Pairs a link's outcome with the updated account, null unless Linked.
 */
namespace Ferrox.Server.Storage;

internal readonly record struct LinkResult(LinkOutcome Outcome, AccountRow? Account);
