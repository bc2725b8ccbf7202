namespace QuorvexMobileAds;

/// <summary>The store's go-ahead for one review card, from a review request.</summary>
public sealed class ReviewInfo
{
}
