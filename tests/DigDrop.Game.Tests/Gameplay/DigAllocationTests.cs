/*
 * Measures the bytes the current thread allocates while digging, once for bare region cuts and
 * once for a full level with its feedback effects. Both tests warm up first, because pools and
 * buffers grow on early passes, and then measure a repeat of the same stroke. The level test
 * compares a pass with the effects off against one with them on, so whatever the rest of the frame
 * allocates cancels out.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class DigAllocationTests : GameTest
{
    [Fact]
    public void Digging_in_steady_state_allocates_nothing()
    {
        var region = Terrain.Region(60, 40, scale: 0.2f);
        Host.Step();
        int copied = 0;
        // The handler just stores a count, so listening adds nothing to the measured bytes.
        region.meshGenerator.ColliderPathsChanged += b => copied = b.colliderPaths.Count;
        // `ToArray` builds the points ahead of the measurement, and looping over an array
        // allocates nothing itself.
        var stroke = Enumerable.Range(0, 32).Select(i => new Vector3(-5f + i * 0.32f, MathF.Sin(i * 0.4f) * 2f, 0f)).ToArray();
        // The first pass grows the reused buffers to the stroke's largest mesh.
        for (int pass = 0; pass < 2; pass++)
            foreach (var at in stroke) region.Cut(at, 0.6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var at in stroke) region.Cut(at, 0.6f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // More than one collider path in the last build shows that the zero was reached with real
        // geometry to rebuild.
        Assert.True(copied > 1);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Crumbs_ring_scrape_and_rim_add_no_allocation_to_a_digging_frame_once_warm()
    {
        var level = Level.Build(new Level.RegionSize(61, 41, 0.1f), 0.5f, default, 0f);
        DigFeedbackLayout.Build(level.Cutter);
        Host.Step();
        var feedback = new Behaviour[]
        {
            SceneObject.FindObjectOfType<DigCrumbs>()!, SceneObject.FindObjectOfType<FingerRing>()!,
            SceneObject.FindObjectOfType<DigScrape>()!, SceneObject.FindObjectOfType<FreshCutRim>()!,
        };
        // The same stroke, lifted and pressed again, through sand made whole again before each pass:
        // the first passes grow every pool and buffer to its largest, and every pass throws crumbs.
        Vector2 Finger(int frame) => new(120f + frame % 120 * 2.5f, 340f + frame % 120 * 1.5f);
        // Shared by all passes. Each pass advances it by 120, so `frame % 120` starts again at 0
        // and the finger repeats its way from (120, 340) to (417.5, 518.5).
        int frame = 0;
        long Pass()
        {
            level.Regions[0].FillMap();
            // Read after the sand is refilled, so the refill stays out of the count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Lifting for one frame ends the previous stroke; otherwise the pointer would still be
            // down when it returns to the start.
            Host.PointerUp();
            Host.Step();
            Host.PointerDown(Finger(frame));
            for (int end = frame + 120; frame < end; frame++)
            {
                Host.PointerMove(Finger(frame));
                Host.Step();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Pass();
        Pass();

        foreach (var behaviour in feedback) behaviour.Enabled = false;
        long without = Pass();
        foreach (var behaviour in feedback) behaviour.Enabled = true;
        long with = Pass();

        // Live crumbs prove that the effects were working in the measured pass, so equal byte
        // counts mean something.
        Assert.True(((DigCrumbs)feedback[0]).AliveCount > 0, $"cut {level.Cutter.CellsOpened} digging {level.Cutter.IsDigging} speed {level.Cutter.DigSpeed} at {level.Cutter.Transform.Position}");
        Assert.Equal(without, with);
    }
}
