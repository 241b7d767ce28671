/*
 * Tells how AccountStore.LinkAsync ended; only Linked comes with an account.
 */
namespace Ferrox.Server.Storage;

internal enum LinkOutcome
{
    Linked,
    UnknownAccount,
    EmailTaken,
}
