namespace QuorvexMobileAds;

/// <summary>What a social login returned: the user id, or null when nobody logged in.</summary>
public sealed record LoginResult(string? userId);
