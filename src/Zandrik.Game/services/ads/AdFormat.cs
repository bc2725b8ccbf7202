/*
 * Names the kinds of ad that units, events and infos carry.
 */
namespace QuorvexMobileAds;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
