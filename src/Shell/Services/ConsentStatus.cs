/*
 * Names the consent states; the local service allows ad requests under NotRequired and Obtained.
 */
namespace Ferrox.Shell.Services;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
