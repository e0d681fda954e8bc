/*
 * Checks where GridLayout and VerticalLayout put their children and how tall a fitted container
 * becomes. The tests build elements in a UiScene, run one UpdateLayout and read ScreenRect, which
 * holds nothing useful before that pass. Screen y grows upward on a 1920-high screen, so distances
 * from the top appear as 1920 minus a value.
 */
using System.Numerics;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

public class LayoutGroupTests
{
    // Cells are given as (left, top) in canvas units from the grid's top-left corner.
    [Theory]
    [InlineData(3, 5, new[] { 0f, 0f, 210f, 0f, 420f, 0f, 0f, 205f, 210f, 205f })] // a row's cells: 190 x 200, spacing 20 x 5, 3 columns
    [InlineData(0, 4, new[] { 0f, 0f, 210f, 0f, 420f, 0f, 630f, 0f })]             // the width 900 holds 4 flexible columns
    [InlineData(0, 5, new[] { 0f, 0f, 210f, 0f, 420f, 0f, 630f, 0f, 0f, 205f })]
    [InlineData(1, 1, new[] { 0f, 0f })]
    public void Grid_cells_fill_rows_from_the_top_left(int fixedColumns, int count, float[] expected)
    {
        var scene = new UiScene();
        var grid = scene.Element("grid").Place(new Vector2(0, 1), new Vector2(40, -60), new Vector2(900, 400));
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(190, 200);
        layout.Spacing = new Vector2(20, 5);
        // Zero columns means as many as fit: (900 + 20) / (190 + 20) is 4.38, so four, and a fifth
        // cell starts the second row at 200 + 5 = 205.
        layout.Columns = fixedColumns;
        var cells = Enumerable.Range(0, count).Select(i => scene.Element($"cell {i}", grid)).ToList();

        scene.Ui.UpdateLayout();

        // Taking away the grid's own offset of 40 and 60 leaves positions relative to its corner,
        // with y turned to count downward.
        var placed = cells.SelectMany(c => new[] { c.ScreenRect.X - 40f, 1920f - 60f - c.ScreenRect.Top }).ToArray();
        Assert.Equal(expected, placed);
        Assert.All(cells, c => Assert.Equal(new Vector2(190, 200), new Vector2(c.ScreenRect.Width, c.ScreenRect.Height)));
    }

    [Fact]
    public void Grid_padding_inactive_cells_and_fitted_height()
    {
        var scene = new UiScene();
        var grid = scene.Element("grid").Place(new Vector2(0, 1), Vector2.Zero, new Vector2(500, 0));
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        // The arguments run left, right, top, bottom, as the expected positions below show.
        layout.Padding = new UiPadding(20, 0, 30, 15);
        layout.FitHeight = true;
        var cells = Enumerable.Range(0, 5).Select(i => scene.Element($"cell {i}", grid)).ToList();
        // An inactive cell takes no slot, so cell 2 moves up to x = 130. Were it counted, five
        // cells would need a second row and the height would be 255, not 145.
        cells[1].SceneObject.SetActive(false);

        scene.Ui.UpdateLayout();

        // (500 - 20 + 10) / 110 = 4 columns; 4 active cells fill one row.
        Assert.Equal(30 + 100 + 15, grid.ScreenRect.Height);
        Assert.Equal(new[] { 20f, 130f, 240f, 350f }, new[] { cells[0], cells[2], cells[3], cells[4] }.Select(c => c.ScreenRect.X));
        Assert.Equal(1920f - 30f, cells[4].ScreenRect.Top);
    }

    [Fact]
    public void A_vertical_list_stacks_rows_whose_own_grids_set_their_height()
    {
        var scene = new UiScene();
        var list = scene.Element("list").Place(new Vector2(0, 1), Vector2.Zero, new Vector2(600, 0));
        var vertical = list.SceneObject.AddComponent<VerticalLayout>();
        vertical.Spacing = 10;
        vertical.Padding = new UiPadding(5, 5, 8, 2);
        vertical.FitHeight = true;
        var header = scene.Element("header", list);
        // The zero width is replaced by the list, which gives its children 600 - 5 - 5 = 590.
        header.SizeDelta = new Vector2(0, 50);
        var row = scene.Element("row", list);
        var grid = row.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200, 100);
        // The row's height comes from its own grid, and the list needs that 300 before it can fit
        // its own height to 370.
        grid.FitHeight = true;
        for (var i = 0; i < 5; i++)
        {
            scene.Element($"cell {i}", row);
        }

        scene.Ui.UpdateLayout();

        // 590 wide rows hold two 200-wide cells: three rows of cells.
        Assert.Equal(new Vector2(590, 50), new Vector2(header.ScreenRect.Width, header.ScreenRect.Height));
        Assert.Equal((5f, 1920f - 8f), (header.ScreenRect.X, header.ScreenRect.Top));
        Assert.Equal(300f, row.ScreenRect.Height);
        Assert.Equal(1920f - 8f - 50f - 10f, row.ScreenRect.Top);
        Assert.Equal(8 + 50 + 10 + 300 + 2, list.ScreenRect.Height);
    }
}
