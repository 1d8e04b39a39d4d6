/*
 * Compares the pane span, given as shares of a cell, with the pixels the facade generator paints,
 * so a change to either that breaks their agreement fails here.
 */
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class TextureGeneratorTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(10)]
    [InlineData(32)]
    public void WindowPaneSpan_CoversExactlyThePanePixelsOfTheFacade(int cellSize)
    {
        var wall = new Color(0.9f, 0.9f, 0.9f);
        var pane = new Color(0.1f, 0.1f, 0.1f);
        var texture = TextureGenerator.WindowFacade(2, 2, wall, pane, pane, 0f, seed: 7, cellSize);
        var (from, to) = TextureGenerator.WindowPaneSpan(cellSize);

        for (var x = 0; x < texture.Width; x++)
        {
            // A pixel's centre, as a share of its cell.
            var share = ((x % cellSize) + 0.5f) / cellSize;
            // The row lies halfway up the second row of cells: for size 10 it is 5 + 10 = 15. The
            // 0.3 limit parts pane (0.1) from wall (0.9).
            var isPane = texture.GetPixel(x, (cellSize / 2) + cellSize).R < 0.3f;
            Assert.True(isPane == (share > from && share < to), $"pixel {x} of cell size {cellSize}: pane {isPane}, span {from}–{to}");
        }
    }
}
