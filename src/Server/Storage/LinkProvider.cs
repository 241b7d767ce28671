/*
 * Selects which email column and flag AccountStore.LinkAsync updates.
 */
namespace Ferrox.Server.Storage;

internal enum LinkProvider
{
    Google,
    Apple,
}
