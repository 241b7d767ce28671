/*
 * Names the outcomes of the analytics dependency check; the local log always answers Available.
 */
namespace Ferrox.Shell.Services;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
