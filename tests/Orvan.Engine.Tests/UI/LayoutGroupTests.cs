/*
 * Checks how horizontal and vertical layout groups size and place their children, and how often
 * layout runs. Each test builds a small hierarchy under the fixture's root, lets Step run a frame
 * (or forces a rebuild), then compares rectangles read through UiFixture.Corners with widths and
 * positions worked out by hand. TabBar supplies the five-tab bar that several tests share, so a
 * change to its padding, spacing or sizes alters the expected numbers in each of them. Y grows
 * upward in the values read back, so distances from the top are subtracted from the maximum Y.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Rows and columns: sizes from minimum, preferred and flexible; alignment; nesting; when layouts run.</summary>
public sealed class LayoutGroupTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each one starts with its own fixture
    /// and Dispose tears it down afterwards. These tests press nothing, hence no event system.
    /// </summary>
    private readonly UiFixture m_Ui = new(withEventSystem: false);

    public void Dispose() => m_Ui.Dispose();

    /// <summary>A 160-high bar centred on the screen with five 100-wide tabs, the third at least 130 wide.</summary>
    private (HorizontalLayoutGroup bar, RectTransform[] tabs) TabBar(float width)
    {
        var barObj = UIObject.Create("Bar", m_Ui.Root);
        barObj.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 160));
        var bar = barObj.AddComponent<HorizontalLayoutGroup>();
        bar.padding = new RectOffset(10);
        bar.spacing = 10;
        var tabs = new RectTransform[5];
        for (int i = 0; i < 5; i++)
        {
            var tab = UIObject.Create($"Tab{i}", barObj.transform);
            tab.Rect().sizeDelta = new Vector2(100, 100);
            tab.AddComponent<Image>();
            tabs[i] = tab.Rect();
        }
        // A minimum above the tab's preferred 100 lifts its preferred width to 130 too, which is
        // why it ends at 130 + 98 = 228 in the wide case.
        tabs[2].sceneObject.AddComponent<LayoutElement>().minWidth = 130;
        return (bar, tabs);
    }

    /// <summary>
    /// For 1080 the room is 1080 - 20 padding - 40 spacing = 1020, and the preferred widths total
    /// 530, leaving 490, or 98 per tab. For 400 the room is 340: the minimums take 130, and the
    /// other 210 covers 52.5% of the 400 between the minimum and preferred totals.
    /// </summary>
    public static TheoryData<float, float[]> TabCases => new()
    {
        // Room to spare: each tab gets its preferred width plus an equal share of 490.
        { 1080f, [198, 198, 228, 198, 198] },
        // Too little: all shrink alike from preferred toward minimum (52.5% of the way), the third holds 130.
        { 400f, [52.5f, 52.5f, 130, 52.5f, 52.5f] },
        // Below every minimum: the others collapse, the third still keeps its 130 and overflows.
        { 150f, [0, 0, 130, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(TabCases))]
    public void FiveTabsShareTheBarAndOneKeepsItsMinimum(float barWidth, float[] widths)
    {
        var (bar, tabs) = TabBar(barWidth);
        m_Ui.Step();

        var (barMin, barMax) = UiFixture.Corners(bar.rectTransform);
        // The expected left edge starts inside the padding and then moves on from each tab's
        // measured right edge plus the spacing, so a gap or overlap shows at the tab where it
        // occurs.
        float x = barMin.X + 10;
        for (int i = 0; i < 5; i++)
        {
            var (min, max) = UiFixture.Corners(tabs[i]);
            UiFixture.Near(x, min.X);
            UiFixture.Near(widths[i], max.X - min.X);
            // Across the bar: the inner height, inside the padding.
            UiFixture.Near(barMax.Y - 10, max.Y);
            UiFixture.Near(140, max.Y - min.Y);
            x = max.X + 10;
        }
    }

    /// <summary>
    /// The items and gaps take 50 + 80 + 60 + 20 = 210 of the 560 inside the padding. Half of the
    /// remaining 350 plus the top padding puts the first top at 195, the next at 195 + 50 + 10 =
    /// 255. Reversed, the last item comes first, so the 60-high one takes 195 and the 80-high one
    /// 265.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 195f, 255f, 345f })]
    [InlineData(true, new[] { 355f, 265f, 195f })]
    public void ColumnPlacesChildrenOfTheirOwnSizeByAlignment(bool reverse, float[] topsFromTop)
    {
        var colObj = UIObject.Create("Column", m_Ui.Root);
        var col = colObj.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 600));
        var group = colObj.AddComponent<VerticalLayoutGroup>();
        // With control and forced expansion both off, the group only positions the children; the
        // sizes set below must come back unchanged.
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        group.padding = new RectOffset(left: 10, right: 10, top: 20, bottom: 20);
        group.spacing = 10;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.reverseArrangement = reverse;
        Vector2[] sizes = [new(100, 50), new(200, 80), new(150, 60)];
        var items = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            items[i] = UIObject.Create($"Item{i}", col).Rect();
            items[i].sizeDelta = sizes[i];
        }
        m_Ui.Step();

        var (_, colMax) = UiFixture.Corners(col);
        for (int i = 0; i < 3; i++)
        {
            var (min, max) = UiFixture.Corners(items[i]);
            Assert.Equal(sizes[i], max - min);
            UiFixture.Near(colMax.Y - topsFromTop[i], max.Y);
            // The column is centred on a 1080-wide screen with equal side padding, so each item's
            // middle falls at 540 whatever its width.
            UiFixture.Near(540, (min.X + max.X) / 2);
        }
    }

    [Fact]
    public void NestedRowsReportTheirHeightsToTheColumnAndAChangeDeepInsideReachesIt()
    {
        var colObj = UIObject.Create("Column", m_Ui.Root);
        var col = colObj.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 1000));
        var column = colObj.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        column.spacing = 20;
        var rows = new RectTransform[2];
        var cells = new LayoutElement[2];
        for (int r = 0; r < 2; r++)
        {
            var row = UIObject.Create($"Row{r}", col);
            var rowGroup = row.AddComponent<HorizontalLayoutGroup>();
            rowGroup.padding = new RectOffset(0, 0, 5, 5);
            // Rows that do not stretch their cells are not stretchable themselves, so the column leaves them their height.
            rowGroup.childForceExpandHeight = false;
            rows[r] = row.Rect();
            for (int c = 0; c < 3; c++)
            {
                var cell = UIObject.Create($"Cell{r}{c}", row.transform).AddComponent<LayoutElement>();
                cell.preferredHeight = r == 0 ? 80 : 120;
                // One cell per row is kept: row 0's is changed later, and row 1's is measured for
                // fill and width.
                if (c == 0) cells[r] = cell;
            }
        }
        m_Ui.Step();

        var (colMin, colMax) = UiFixture.Corners(col);
        var (r0min, r0max) = UiFixture.Corners(rows[0]);
        var (r1min, r1max) = UiFixture.Corners(rows[1]);
        UiFixture.Near(colMax.Y, r0max.Y);
        // A row reports its tallest cell plus 5 + 5 of vertical padding: 80 gives 90, and 120
        // gives 130.
        UiFixture.Near(90, r0max.Y - r0min.Y);
        UiFixture.Near(r0min.Y - 20, r1max.Y);
        UiFixture.Near(130, r1max.Y - r1min.Y);
        UiFixture.Near(500, r0max.X - r0min.X);
        // Cells fill the row's inner height and split its width.
        var (cMin, cMax) = UiFixture.Corners(cells[1].sceneObject.Rect());
        UiFixture.Near(120, cMax.Y - cMin.Y);
        UiFixture.Near(500f / 3f, cMax.X - cMin.X);

        // Only one of the three cells grows, yet the row must become 200 + 10 = 210 high and push
        // the second row down, so the change has to travel through the row's group to the column.
        cells[0].preferredHeight = 200;
        m_Ui.Step();
        (r0min, r0max) = UiFixture.Corners(rows[0]);
        (r1min, r1max) = UiFixture.Corners(rows[1]);
        UiFixture.Near(210, r0max.Y - r0min.Y);
        UiFixture.Near(r0min.Y - 20, r1max.Y);
        Assert.True(colMin.Y < r1min.Y);
    }

    [Fact]
    public void ForcedRebuildPlacesANewChildInTheSameFrame()
    {
        var (bar, tabs) = TabBar(1080);
        m_Ui.Step();
        var extra = UIObject.Create("Tab5", bar.transform).Rect();
        extra.sizeDelta = new Vector2(100, 100);

        // The rebuild is asked for on the child, not the bar, and no Step follows, so the call
        // itself must find the group above it and finish the layout before returning.
        LayoutRebuilder.ForceRebuildLayoutImmediate(extra);

        // Six tabs now share 1080 - 20 - 50 = 1010: preferred 630 plus 380 spread over six.
        var (min, max) = UiFixture.Corners(extra);
        var (_, lastMax) = UiFixture.Corners(tabs[4]);
        UiFixture.Near(100 + 380f / 6f, max.X - min.X);
        UiFixture.Near(lastMax.X + 10, min.X);
        // The bar fills the 1080-wide screen, so its last tab ends at the right padding, 1080 -
        // 10.
        UiFixture.Near(1070, max.X);
    }

    [Fact]
    public void StillFramesDoNoLayoutAndAChangeDoesOne()
    {
        var (bar, tabs) = TabBar(1080);
        m_Ui.Step();
        // The counter is static, so the test compares against a value taken after the first layout
        // instead of assuming it starts at zero.
        int count = LayoutRebuilder.LayoutCount;
        m_Ui.Step(5);
        Assert.Equal(count, LayoutRebuilder.LayoutCount);

        // Each of these changes what the bar must do; each is picked up at the end of its frame.
        Action[] changes =
        [
            () => bar.spacing = 0,
            () => tabs[0].sceneObject.SetActive(false),
            () => tabs[2].GetComponent<LayoutElement>()!.minWidth = 300,
            () => bar.rectTransform.sizeDelta = new Vector2(900, 160),
            () => tabs[4].SetAsFirstSibling(),
        ];
        // The changes pile up and are not undone, so their order matters: by the last one tab 0 is
        // inactive and the bar is 900 wide. Tab 1 is watched because each change moves or resizes
        // it; for example, zero spacing shifts its left edge from 218 to 216.
        foreach (var change in changes)
        {
            var before = UiFixture.Corners(tabs[1]);
            change();
            m_Ui.Step();
            Assert.Equal(++count, LayoutRebuilder.LayoutCount);
            // Two quiet frames prove that the layout did not mark itself dirty again by moving the
            // children.
            m_Ui.Step(2);
            Assert.Equal(count, LayoutRebuilder.LayoutCount);
            Assert.NotEqual(before, UiFixture.Corners(tabs[1]));
        }
    }

    [Fact]
    public void GroupOnAWorldCanvasUnderASceneObjectIsLaidOut()
    {
        // The parent is a plain scene object, so the canvas is the top of the interface hierarchy
        // here and its own sizeDelta gives the group its room.
        var car = new SceneObject("Car");
        var canvasObj = UIObject.Create("Badge", car.transform);
        canvasObj.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        canvasObj.Rect().sizeDelta = new Vector2(300, 100);
        canvasObj.AddComponent<HorizontalLayoutGroup>();
        var icon = UIObject.Create("Icon", canvasObj.transform).Rect();
        var count = UIObject.Create("Count", canvasObj.transform).Rect();
        m_Ui.Step();

        Assert.Equal(new Vector2(150, 100), icon.rect.size);
        Assert.Equal(new Vector2(150, 100), count.rect.size);
        // The position is that of the child's centre from the canvas's top left corner: 150 for
        // the first child plus half of 150, and half the height downward.
        Assert.Equal(new Vector2(225, -50), count.anchoredPosition);
    }

    [Fact]
    public void IgnoredChildKeepsItsOwnPlaceAndTakesNoRoom()
    {
        var (bar, tabs) = TabBar(1080);
        var badge = UIObject.Create("Badge", bar.transform).Rect()
            .Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, -5), new Vector2(40, 40));
        badge.sceneObject.AddComponent<LayoutElement>().ignoreLayout = true;
        m_Ui.Step();

        var (_, barMax) = UiFixture.Corners(bar.rectTransform);
        var (_, badgeMax) = UiFixture.Corners(badge);
        UiFixture.Near(barMax - new Vector2(5, 5), badgeMax);
        var (min, max) = UiFixture.Corners(tabs[0]);
        // This is the same 198 as with five tabs. Counted as a sixth child with a preferred width
        // of 40, the badge would cut the first tab to about 173.
        UiFixture.Near(198, max.X - min.X);
    }
}
