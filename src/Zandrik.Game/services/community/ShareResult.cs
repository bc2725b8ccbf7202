namespace QuorvexMobileAds;

/// <summary>What a link share returned.</summary>
public sealed record ShareResult(bool cancelled, string error, string postId);
