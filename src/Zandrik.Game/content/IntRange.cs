/// <summary>A range cell such as "3-5": the minimum first, the maximum second.</summary>
public readonly record struct IntRange(int min, int max);
