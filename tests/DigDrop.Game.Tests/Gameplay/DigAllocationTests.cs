using System.Numerics;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class DigAllocationTests : GameTest
{
    [Fact]
    public void Digging_in_steady_state_allocates_nothing()
    {
        var region = Terrain.Region(60, 40, scale: 0.2f);
        Host.Step();
        int copied = 0;
        region.meshGenerator.ColliderPathsChanged += b => copied = b.colliderPaths.Count;
        var stroke = Enumerable.Range(0, 32).Select(i => new Vector3(-5f + i * 0.32f, MathF.Sin(i * 0.4f) * 2f, 0f)).ToArray();
        // The first pass grows the reused buffers to the stroke's largest mesh.
        for (int pass = 0; pass < 2; pass++)
            foreach (var at in stroke) region.Cut(at, 0.6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var at in stroke) region.Cut(at, 0.6f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(copied > 1);
        Assert.Equal(0, allocated);
    }
}
