/*
 * Checks the draw list's sort against a stable LINQ ordering of the same random commands.
 */
using System.Numerics;

namespace VantorEngine.Tests.Rendering;

public class DrawListTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(60)]
    public void SortPutsWorldBeforeScreenThenLayerOrderAndSubmission(int count)
    {
        var list = new DrawList();
        // The fixed seed makes each run repeat the same data.
        var random = new Random(3);
        var submitted = new List<(DrawSpace Space, int Layer, int Order, float Tag)>();
        for (var i = 0; i < count; i++)
        {
            var space = random.Next(2) == 0 ? DrawSpace.World : DrawSpace.Screen;
            var layer = random.Next(3);
            var order = random.Next(-1, 2);
            list.AddText("t", new Vector2(i, 0), 1f, Color.White, space, layer, order);
            submitted.Add((space, layer, order, i));
        }

        list.Sort();

        // OrderBy is stable, so ties keep submission order. Sixty commands over 2 * 3 * 3 = 18
        // keys must tie, and the x position identifies each one.
        var expected = submitted.OrderBy(c => c.Space).ThenBy(c => c.Layer).ThenBy(c => c.Order).ToList();
        Assert.Equal(expected.Select(c => c.Tag), list.Items.ToArray().Select(c => c.Position.X));
        Assert.Equal(submitted.Count(c => c.Space == DrawSpace.World), list.WorldCount);
    }
}
