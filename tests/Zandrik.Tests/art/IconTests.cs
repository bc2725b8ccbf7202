/*
 * Draws the game icon at each listed size and judges it by counting pixels, since no reference
 * picture is stored. The counts of opaque and bluish pixels stand for the wheel and the blade, and
 * a second test pins the accepted sizes to 16 through 512.
 */
namespace Zandrik.Tests.Art;

public class IconTests
{
    [Fact]
    public void EveryReleaseSizeIsDrawnSquareWithTheWheelAndTheKnifeInIt()
    {
        Assert.Equal(16, GameArt.IconSizes[0]);
        Assert.Equal(512, GameArt.IconSizes[^1]);
        foreach (int size in GameArt.IconSizes)
        {
            var icon = GameArt.Icon(size);
            Assert.Equal((size, size), (icon.width, icon.height));
            int opaque = 0;
            int metal = 0;
            for (int i = 0; i < size * size; i++)
            {
                var (r, g, b, a) = (icon.pixels[i * 4], icon.pixels[i * 4 + 1], icon.pixels[i * 4 + 2], icon.pixels[i * 4 + 3]);
                opaque += a > 200 ? 1 : 0;
                // The blade is the one grey-blue thing on the warm wood.
                metal += a > 200 && b > r && b > 120 ? 1 : 0;
            }
            float share = opaque / (float)(size * size);
            Assert.True(share is > 0.4f and < 0.8f, $"{size} px: {share:P0} opaque");
            // Whole-number division sets the bar: at 16 px it is 256 / 100 = 2, so at least 3
            // blade pixels are needed.
            Assert.True(metal > size * size / 100, $"{size} px: {metal} blade pixels");
            Assert.Equal(0, icon.pixels[3]);
            // The fourth byte of a pixel is its alpha; at 16 px the middle one is (8 * 16 + 8) * 4
            // + 3 = 547.
            Assert.True(icon.pixels[(size / 2 * size + size / 2) * 4 + 3] > 200, $"{size} px: the middle is see-through");
        }
    }

    [Theory]
    [InlineData(15)]
    [InlineData(513)]
    public void ASizeOutside16To512IsRefused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.Icon(size));
    }
}
