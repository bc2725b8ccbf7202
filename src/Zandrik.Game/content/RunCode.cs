/// <summary>
/// A run's six-character code: its kind and the seed of its content draws, with a check so a typo is caught.
/// The 30 bits (2 kind, 23 seed, 5 check) are scrambled so neighbouring seeds read differently, then written
/// in an alphabet without 0, 1, I or O.
/// </summary>
public readonly record struct RunCode(RunKind kind, int seed)
{
    public const int Length = 6;
    public const int SeedCount = 1 << SeedBits;
    public const string Alphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZ";

    private const int SeedBits = 23;
    private const int CheckBits = 5;
    private const int Bits = 30;
    private const uint Mask = (1u << Bits) - 1;
    private const uint Spread = 0x2F1C_3A5Bu & Mask | 1u;
    private static readonly uint Unspread = InverseOf(Spread);

    public override string ToString()
    {
        Span<char> text = stackalloc char[Length];
        WriteTo(text);
        return new string(text);
    }

    /// <summary>Writes the six characters into <paramref name="text"/>, for a label that takes them without a string.</summary>
    public void WriteTo(Span<char> text)
    {
        uint payload = ((uint)kind << SeedBits) | ((uint)seed & (SeedCount - 1));
        uint v = (payload << CheckBits) | Check(payload);
        v = v * Spread & Mask;
        v ^= v >> (Bits / 2);
        for (int i = Length - 1; i >= 0; i--)
        {
            text[i] = Alphabet[(int)(v & 31)];
            v >>= 5;
        }
    }

    /// <summary>Reads a typed code (case, spaces and dashes forgiven); false with one sentence for the player when it is not a code.</summary>
    public static bool TryParse(string? text, out RunCode code, out string error)
    {
        code = default;
        uint v = 0;
        int count = 0;
        foreach (char raw in text ?? "")
        {
            if (raw == ' ' || raw == '-')
            {
                continue;
            }
            int digit = Alphabet.IndexOf(char.ToUpperInvariant(raw));
            if (digit < 0)
            {
                error = raw is '0' or '1' or 'I' or 'i' or 'O' or 'o'
                    ? $"Codes have no {raw}: they use 2-9 and A-Z without I or O."
                    : $"\"{raw}\" is not in a code: codes use 2-9 and A-Z.";
                return false;
            }
            if (++count > Length)
            {
                break;
            }
            v = (v << 5) | (uint)digit;
        }
        if (count != Length)
        {
            error = $"A code has {Length} characters.";
            return false;
        }
        v ^= v >> (Bits / 2);
        v = v * Unspread & Mask;
        uint payload = v >> CheckBits;
        uint kind = payload >> SeedBits;
        if ((v & ((1u << CheckBits) - 1)) != Check(payload) || kind > (uint)RunKind.Daily)
        {
            error = "That code does not exist: check it for a typo.";
            return false;
        }
        code = new RunCode((RunKind)kind, (int)(payload & (SeedCount - 1)));
        error = "";
        return true;
    }

    private static uint Check(uint payload)
    {
        uint h = payload * 0x9E37_79B1u;
        return (h ^ (h >> 16)) >> (32 - CheckBits);
    }

    /// <summary>The multiplicative inverse modulo 2^32 (Newton's steps), which also undoes the product modulo 2^30.</summary>
    private static uint InverseOf(uint a)
    {
        uint x = a;
        for (int i = 0; i < 5; i++)
        {
            x *= 2 - a * x;
        }
        return x;
    }
}
