/*
 * Checks the ELF symbol reader against the bundled raylib library, and against truncated and
 * non-ELF bytes, for which it must return an empty result and not throw.
 */
namespace Tumbleroot.Desktop.Tests;

public sealed class ElfFunctionSymbolsTests
{
    /// <summary>
    /// The last name must be missing from the result, which shows that unknown names are left out
    /// and not mapped to zero.
    /// </summary>
    private static readonly string[] Names = ["GetWindowHandle", "glfwSetMouseButtonCallback", "NoSuchFunction"];

    [Fact]
    public void The_shipped_raylib_names_its_exported_and_its_internal_window_functions()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var symbols = ElfFunctionSymbols.Read(File.ReadAllBytes(library), Names);

        // Keys are sorted first because the result's own order is not part of the check.
        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.All(symbols.Values, value => Assert.NotEqual(0UL, value));
    }

    /// <summary>
    /// The lengths stand for an empty file, the 16 identification bytes alone, and an intact start
    /// whose later content is cut off.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(100_000)]
    public void A_cut_or_foreign_file_names_nothing_and_never_throws(int length)
    {
        var library = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        var cut = library.AsSpan(0, Math.Min(length, library.Length)).ToArray();

        Assert.Empty(ElfFunctionSymbols.Read(cut, Names));
        Assert.Empty(ElfFunctionSymbols.Read("not an ELF file at all, just text"u8.ToArray(), Names));
    }
}
