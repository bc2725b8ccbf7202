using System.Runtime.CompilerServices;

namespace Zandrik.Engine.Tests.UI;

/// <summary>
/// Labels in these tests lay out with the DejaVu faces shipped beside the tests (licence in
/// tests/fixtures/fonts), so the figures they check hold on a machine with no system fonts.
/// </summary>
internal static class TestFont
{
    [ModuleInitializer]
    internal static void Apply()
    {
        UIFont.defaultPath = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf");
        UIFont.defaultBoldPath = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");
    }
}
