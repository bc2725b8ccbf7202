/*
 * Reads each shipped sound from disk and checks its format, length, loudness and share of a total
 * size limit, and checks that the font's licence lies beside it. Parse walks the WAV chunks
 * itself, so the checks rest on the bytes of the file and not on the game's own audio loading.
 */
namespace Zandrik.Tests.Art;

public class SoundTests
{
    [Fact]
    public void EverySoundIsAShortMono22050HzWavThatIsNotSilent()
    {
        long total = 0;
        foreach (var name in GameArt.SoundNames)
        {
            var path = GameArt.SoundPath(name);
            Assert.True(File.Exists(path), path);
            var bytes = File.ReadAllBytes(path);
            total += bytes.Length;
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            var (channels, rate, bits, data) = Parse(bytes);
            Assert.Equal(1, channels);
            Assert.Equal(22050, rate);
            Assert.Equal(16, bits);
            // Mono 16-bit sound takes two bytes a sample, so 22050 bytes of data last half a
            // second.
            float seconds = data.Length / 2f / rate;
            Assert.InRange(seconds, 0.03f, 2.5f);
            int peak = 0;
            for (int i = 0; i + 1 < data.Length; i += 2)
            {
                // Widened to int first, because Math.Abs on the short -32768 throws.
                peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(data, i)));
            }
            Assert.True(peak > 8000, $"{name} peaks at {peak}");
        }
        Assert.True(total < 2 * 1024 * 1024, $"sounds take {total} bytes");
    }

    [Fact]
    public void TheFontShipsWithItsLicence()
    {
        Assert.True(File.Exists(GameArt.FontPath));
        var licence = Path.Combine(Path.GetDirectoryName(GameArt.FontPath)!, "Comfortaa-OFL.txt");
        Assert.Contains("SIL Open Font License", File.ReadAllText(licence));
    }

    private static (int Channels, int Rate, int Bits, byte[] Data) Parse(byte[] b)
    {
        int channels = 0;
        int rate = 0;
        int bits = 0;
        // The first chunk follows the 12 bytes of RIFF tag, size and WAVE tag.
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BitConverter.ToInt32(b, pos + 4);
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(b, pos + 10);
                rate = BitConverter.ToInt32(b, pos + 12);
                bits = BitConverter.ToInt16(b, pos + 22);
            }
            else if (id == "data")
            {
                // Returns at the data chunk, so the format chunk must come earlier or the values
                // are still 0. The length is cut to what the file holds, in case the header claims
                // more.
                return (channels, rate, bits, b.AsSpan(pos + 8, Math.Min(size, b.Length - pos - 8)).ToArray());
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        // Without a data chunk the empty array gives a length of 0 seconds, which fails the
        // caller's range check.
        return (channels, rate, bits, Array.Empty<byte>());
    }
}
