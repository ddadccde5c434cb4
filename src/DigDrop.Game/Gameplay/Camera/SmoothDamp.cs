using System.Numerics;

namespace DigDrop.Game.Gameplay;

/// <summary>A critically damped spring toward a target, with no speed limit, written out so its numbers are ours.</summary>
public static class SmoothDamp
{
    public static Vector3 Towards(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float time = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / time;
        float x = omega * deltaTime;
        // A polynomial fit of exp(−x) that stays stable for large frame times.
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var result = new Vector3(
            Component(current.X, target.X, ref velocity.X, omega, deltaTime, e),
            Component(current.Y, target.Y, ref velocity.Y, omega, deltaTime, e),
            Component(current.Z, target.Z, ref velocity.Z, omega, deltaTime, e));

        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            // Past the target: land on it and stop rather than swing back.
            velocity = Vector3.Zero;
            return target;
        }
        return result;
    }

    static float Component(float current, float target, ref float velocity, float omega, float deltaTime, float e)
    {
        float d = current - target;
        float k = (velocity + omega * d) * deltaTime;
        velocity = (velocity - omega * k) * e;
        return target + (d + k) * e;
    }
}
