/*
 * Checks how FontCatalogue picks a font for each character, first from a hand-written listing and
 * then against the fonts installed on the machine. For the installed fonts, SomeFontHas asks
 * fc-list separately about one code point at a time, and the catalogue must agree with it. Those
 * tests return early where no primary font is found, so they pass there without checking anything.
 */
using System.Diagnostics;
using System.Text;
using Mischief.Desktop.Ui;

namespace Mischief.Desktop.Tests.Ui;

public sealed class FontCatalogueTests
{
    [Fact]
    public void A_listing_gives_each_character_the_first_font_that_has_it()
    {
        var catalogue = FontCatalogue.Parse(
            "/f/sans.ttf|20-7e a0-17f 391-3c9\n/f/bitmap.pcf|20-ffff\n/f/cjk.otf|20-7e 4e00-9fff\n/f/gone.ttf|1f600\n/f/sans.ttf|0-10ffff\n",
            fileExists: f => f != "/f/gone.ttf");
        Assert.Equal("/f/sans.ttf", catalogue.Primary);
        Assert.Equal(2, catalogue.Count); // not the bitmap font, not the missing file, not the repeat
        // Both sans.ttf and cjk.otf cover this letter, and the earlier one in the listing wins.
        Assert.Equal("/f/sans.ttf", catalogue.FontFor('A'));
        Assert.Equal("/f/sans.ttf", catalogue.FontFor('Ł'));
        Assert.Equal("/f/sans.ttf", catalogue.FontFor('λ'));
        Assert.Equal("/f/cjk.otf", catalogue.FontFor('猫'));
        // The repeated sans.ttf line claims 0-10ffff, so an answer here would mean that the repeat
        // had been merged in.
        Assert.Null(catalogue.FontFor(0x1F600)); // no font has it: a box
        Assert.Null(catalogue.FontFor(0x17F + 1));
    }

    // What fontconfig itself says has the character, asked one character at a time.
    static bool SomeFontHas(int codepoint)
    {
        var psi = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add($":charset={codepoint:x}");
        psi.ArgumentList.Add("file");
        using var p = Process.Start(psi)!;
        // Reads to the end before waiting, so a long listing cannot block fc-list on a full pipe.
        // The colon that ends each path is trimmed before the extension is tested.
        var files = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.TrimEnd(':')).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        p.WaitForExit();
        return files.Any();
    }

    [Theory]
    [InlineData("Łódź řeka")]
    [InlineData("Ελληνικά")]
    [InlineData("Привет")]
    [InlineData("שלום")]
    [InlineData("مرحبا")]
    [InlineData("猫と犬")]
    [InlineData("😀👍🏽")]
    public void Every_character_of_a_name_has_a_font_exactly_when_an_installed_font_has_it(string name)
    {
        var catalogue = FontCatalogue.FromFontconfig("sans");
        if (catalogue.Primary is null) return; // no fontconfig here: the built-in font is all there is
        // Runes keep an emoji's surrogate pair together as one code point.
        foreach (var rune in name.EnumerateRunes())
        {
            // Spaces are not checked, nor are skin-tone modifiers such as U+1F3FD, which belong to
            // the modifier symbol category.
            if (rune.Value == ' ' || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.ModifierSymbol) continue;
            bool has = SomeFontHas(rune.Value);
            // Works both ways: a missing font and one wrongly claimed both fail.
            Assert.True(has == (catalogue.FontFor(rune.Value) is not null), $"U+{rune.Value:X4}: fontconfig says {(has ? "a font has it" : "none has it")}");
        }
    }

    [Fact]
    public void The_latin_greek_and_cyrillic_of_the_done_test_are_never_boxes_with_the_usual_fonts()
    {
        var catalogue = FontCatalogue.FromFontconfig("sans");
        // Ł serves as the probe for the usual fonts; where no font has it, the test has nothing to
        // check.
        if (catalogue.Primary is null || !SomeFontHas('Ł')) return;
        foreach (var rune in "Łódź řeka Ελληνικά".EnumerateRunes())
            Assert.NotNull(catalogue.FontFor(rune.Value));
    }
}
