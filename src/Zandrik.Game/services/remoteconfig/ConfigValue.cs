namespace QuorvexMobileAds;

/// <summary>One active remote value; empty text when the key has none.</summary>
public readonly record struct ConfigValue(string StringValue);
