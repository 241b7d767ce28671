/*
 * Tells providers and skip queries which kind of ad is meant.
 */
namespace com.qorvin.Common;

public enum AdRequestType
{
    INTERSTITIAL_AD = 0,
    REWARD_AD = 1,
    BANNER_AD = 2,
}
