/*
 * Checks where the vertical, grid and horizontal layout groups place their children. Each test
 * builds a holder with a group and some children, steps the host so that the layout runs, and
 * compares local positions, which are centre points measured from the holder's centre with y
 * pointing up. Changing a child and stepping again shows that the group lays out anew.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameObject Holder(Vector2 size)
    {
        var go = new GameObject("Holder");
        go.Transform.Size = size;
        return go;
    }

    /// <summary>
    /// Children are created in list order, so the index in the list is also the order in which the
    /// group places them.
    /// </summary>
    private static List<GameObject> Children(GameObject parent, int n, Vector2 size)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < n; i++)
        {
            var c = new GameObject("C" + i, parent.Transform);
            c.Transform.Size = size;
            list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// For UpperLeft the first row's centre is at 200 - 20 = 180 and the next at 130; x is -200 +
    /// 50 = -150. In the middle case the 140 tall stack is centred, which puts its second row at 0.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.UpperLeft, -150f, 130f)]
    [InlineData(TextAlign.MiddleCenter, 0f, 0f)]
    [InlineData(TextAlign.LowerRight, 150f, -130f)]
    public void VerticalGroupStacksActiveChildrenFromTheTop(TextAlign align, float x0, float yMid)
    {
        var h = Holder(new Vector2(400, 400));
        var g = h.AddComponent<VerticalLayoutGroup>();
        g.Spacing = 10;
        g.ChildAlignment = align;
        var kids = Children(h, 4, new Vector2(100, 40));
        kids[1].SetActive(false);
        _host.Step();
        // three active rows: 40 + 10 + 40 + 10 + 40 = 140 tall.
        Assert.Equal(x0, kids[0].Transform.LocalPosition.X, 3);
        // With the second child inactive, the third takes the middle row. Inactive children must
        // leave no gap, so the step between rows stays 40 + 10.
        Assert.Equal(yMid, kids[2].Transform.LocalPosition.Y, 3);
        Assert.Equal(kids[0].Transform.LocalPosition.Y - 50, kids[2].Transform.LocalPosition.Y, 3);
        Assert.Equal(kids[2].Transform.LocalPosition.Y - 50, kids[3].Transform.LocalPosition.Y, 3);
        kids[1].SetActive(true);
        _host.Step();
        Assert.Equal(kids[0].Transform.LocalPosition.Y - 50, kids[1].Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void GridFillsRowsAndFitsItsSize()
    {
        var h = Holder(new Vector2(0, 0));
        var g = h.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(50, 30);
        g.Spacing = new Vector2(10, 5);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.FitContent = true;
        var kids = Children(h, 5, new Vector2(1, 1));
        _host.Step();
        // Three columns need 3 * 50 + 2 * 10 = 170 and two rows 2 * 30 + 5 = 65. The children's
        // own size of 1 plays no part.
        Assert.Equal(new Vector2(170, 65), h.Transform.Size);
        Assert.Equal(new Vector2(-60, 17.5f), kids[0].Transform.LocalPosition);
        Assert.Equal(new Vector2(60, 17.5f), kids[2].Transform.LocalPosition);
        // The fifth child is second in the lower row and sits in the middle column, so a short row
        // fills from the left and isn't centred.
        Assert.Equal(new Vector2(0, -17.5f), kids[4].Transform.LocalPosition);
    }

    [Fact]
    public void HorizontalGroupReactsToAResizedChild()
    {
        var h = Holder(new Vector2(300, 100));
        h.AddComponent<HorizontalLayoutGroup>();
        var kids = Children(h, 2, new Vector2(50, 50));
        _host.Step();
        // Children line up from the left edge at -150: the second spans -100 to -50, centre -75.
        // Once the first is 100 wide, that centre moves to -150 + 100 + 25 = -25.
        Assert.Equal(-75f, kids[1].Transform.LocalPosition.X, 3);
        kids[0].Transform.Size = new Vector2(100, 50);
        _host.Step();
        Assert.Equal(-25f, kids[1].Transform.LocalPosition.X, 3);
    }
}
