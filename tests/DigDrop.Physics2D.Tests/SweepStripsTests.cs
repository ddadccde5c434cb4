using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class SweepStripsTests
{
    /// <summary>
    /// Balls with a few bars across many strips, sorted as the broad phase sorts them: every collider's partners
    /// must be exactly those after it whose bounds overlap its own, each once and in sort order.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(400, 2)]
    [InlineData(1200, 3)]
    public void Partners_are_every_later_overlapping_collider_in_sort_order(int count, int seed)
    {
        var random = new Random(seed);
        var boxes = new Aabb[count];
        for (var i = 0; i < count; i++)
        {
            var center = new Vector2(6f * random.NextSingle() - 3f, 20f * random.NextSingle());
            var half = i % 50 == 0 ? new Vector2(1f + 2f * random.NextSingle(), 0.1f) : new Vector2(0.05f + 0.1f * random.NextSingle());
            boxes[i] = new Aabb(center - half, center + half);
        }
        Array.Sort(boxes, (a, b) => a.Min.Y.CompareTo(b.Min.Y));
        var strips = new SweepStrips();

        strips.Build(boxes);

        for (var i = 0; i < count; i++)
        {
            var expected = Enumerable.Range(i + 1, count - i - 1).Where(j => boxes[i].Overlaps(boxes[j])).ToArray();
            Assert.Equal(expected, strips.Partners(i, boxes).ToArray());
        }
    }
}
