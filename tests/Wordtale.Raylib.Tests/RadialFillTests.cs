using System.Numerics;
using Raylib_cs;
using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

public class RadialFillTests
{
    private static readonly Rectangle Box = new(0, 0, 200, 100);

    // amount, origin -> expected outline after the centre (screen units, y down)
    public static TheoryData<float, int, bool, Vector2[]> Cases => new()
    {
        { 0.25f, 0, true, [new(100, 0), new(200, 0), new(200, 50)] },                  // top, over the top-right corner, to the right
        { 0.5f, 0, true, [new(100, 0), new(200, 0), new(200, 100), new(100, 100)] },
        { 0.25f, 1, true, [new(200, 50), new(200, 100), new(100, 100)] },              // from the right side
        { 1f, 0, true, [new(100, 0), new(200, 0), new(200, 100), new(0, 100), new(0, 0), new(100, 0)] },
        { 0.25f, 0, false, [new(100, 0), new(0, 0), new(0, 50)] },                     // the other way: over the top-left corner
        { 0.6f, 3, false, [new(0, 50), new(0, 100), new(200, 100), new(200, 0), new(168.82f, 0)] },    // from the left, down and round to 54 degrees
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OutlineFollowsTheRectangleEdge(float amount, int origin, bool clockwise, Vector2[] expected)
    {
        var points = RadialFill.Outline(Box, amount, origin, clockwise);
        Assert.Equal(new Vector2(100, 50), points[0]);
        Assert.Equal(expected.Length, points.Count - 1);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, points[i + 1].X, 2);
            Assert.Equal(expected[i].Y, points[i + 1].Y, 2);
        }
    }

    [Fact]
    public void NothingToFillGivesADegenerateFan()
    {
        var points = RadialFill.Outline(Box, 0f, 0);
        Assert.Equal(3, points.Count);
        Assert.Equal(points[1], points[2]);
    }
}
