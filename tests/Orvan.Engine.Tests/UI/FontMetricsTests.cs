using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>The bundled fonts' metrics, checked against values read from the files with another tool.</summary>
public sealed class FontMetricsTests
{
    [Fact]
    public void BundledFontMetricsAreRead()
    {
        var m = Font.Default.metrics;
        Assert.Equal(2048, m.UnitsPerEm);
        Assert.Equal(1901, m.Ascender);
        Assert.Equal(-483, m.Descender);
        Assert.Equal(0, m.LineGap);
        Assert.Equal(1767, m.AdvanceUnits('M'));
        Assert.Equal(569, m.AdvanceUnits('i'));
        Assert.Equal(651, m.AdvanceUnits(' '));
        Assert.Equal(1251, m.AdvanceUnits('T'));
        // A character the font lacks takes the missing-glyph box's advance.
        Assert.False(m.HasGlyph(0x4E00));
        Assert.Equal(1229, m.AdvanceUnits(0x4E00));
        // A size is the height from the lowest descender to the highest ascender.
        Assert.Equal(40f, (m.Ascender - m.Descender) * m.Scale(40), 4);
        Assert.Equal(40f, m.LineHeight(40), 4);
    }

    [Fact]
    public void BoldFaceOfTheBundledFontIsItsBoldFile()
    {
        Assert.Same(Font.Bold, Font.Default.bold);
        Assert.EndsWith(Font.BoldFileName, Font.Bold.path);
        Assert.Equal(2038, Font.Bold.metrics.AdvanceUnits('M'));
        Assert.Equal(713, Font.Bold.metrics.AdvanceUnits(' '));

        // Another font has no bold file unless given one.
        var other = new Font("other", Font.Default.path, Font.Default.metrics);
        Assert.Same(other, other.bold);
        other.bold = Font.Bold;
        Assert.Same(Font.Bold, other.bold);
    }

    public static TheoryData<int> CutLengths => new()
    {
        0,
        11,      // inside the header
        200,     // inside the table directory
        50_000,  // inside the character map
        680_630, // inside maxp, the last table read
    };

    [Theory]
    [MemberData(nameof(CutLengths))]
    public void TruncatedFontIsAClearError(int length)
    {
        var bytes = File.ReadAllBytes(Font.Default.path).AsSpan(0, length).ToArray();
        var e = Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(bytes, "broken.ttf"));
        Assert.Contains("broken.ttf", e.Message);
    }

    [Fact]
    public void FileWithoutFontTablesNamesTheFile()
    {
        var e = Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(new byte[64], "empty.ttf"));
        Assert.Contains("empty.ttf", e.Message);
        Assert.Contains("required table", e.Message);
    }
}
