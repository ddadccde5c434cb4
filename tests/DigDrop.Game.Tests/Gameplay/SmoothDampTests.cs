/*
 * Checks SmoothDamp.Towards on plain vectors, without an engine. One test feeds each result and
 * the ref velocity back in for 400 frames and watches the distance shrink. The other starts so
 * fast that a single step would cross the target.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class SmoothDampTests
{
    [Theory]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(0.2f, 0.1f)]
    [InlineData(0f, 1f / 60f)]
    public void Approaches_from_rest_without_passing_the_target(float smoothTime, float deltaTime)
    {
        var target = new Vector3(0f, -5f, -10f);
        var position = new Vector3(0f, 0f, -10f);
        var velocity = Vector3.Zero;
        // Starting at the largest float lets the first frame's distance pass the comparison.
        float lastDistance = float.MaxValue;

        for (int frame = 0; frame < 400; frame++)
        {
            position = SmoothDamp.Towards(position, target, ref velocity, smoothTime, deltaTime);
            Assert.True(position.Y >= target.Y, $"frame {frame}: passed the target at {position.Y}");
            float distance = Vector3.Distance(position, target);
            Assert.True(distance <= lastDistance);
            lastDistance = distance;
        }
        Assert.True(lastDistance < 1e-3f);
    }

    [Fact]
    public void A_step_that_would_overshoot_lands_on_the_target_and_stops()
    {
        // At 100 units per second, 0.1 s could cover about 10 units, while the target is 1 unit
        // away.
        var velocity = new Vector3(0f, -100f, 0f);

        var result = SmoothDamp.Towards(Vector3.Zero, new Vector3(0f, -1f, 0f), ref velocity, 0.5f, 0.1f);

        Assert.Equal(new Vector3(0f, -1f, 0f), result);
        Assert.Equal(Vector3.Zero, velocity);
    }
}
