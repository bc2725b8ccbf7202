/*
 * Review flow outcomes; the review_error setting is matched against these names, case included.
 */
namespace QuorvexMobileAds;

public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
    PlayStoreNotFound,
}
