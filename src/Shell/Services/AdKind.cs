/*
 * Tells a rewarded ad, which can pay a reward, from an interstitial.
 */
namespace Ferrox.Shell.Services;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
