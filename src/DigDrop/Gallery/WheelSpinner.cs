using System.Numerics;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Gallery;

/// <summary>Spins the wheel onto a random sector, rests, and spins again: a rotation tween chained by its completion call.</summary>
sealed class WheelSpinner : Behaviour
{
    const int Sectors = 8;

    protected override void Start() => Spin();

    void Spin()
    {
        float from = Transform.LocalRotationZ;
        float to = from - 720f - GameRandom.Range(0, Sectors) * (360f / Sectors);
        Tween.RotateTo(Object, Tween.Args("rotation", new Vector3(0f, 0f, to), "time", 3f, "delay", 0.8f,
            "easeType", "easeOutCubic", "oncomplete", nameof(Spin)));
    }
}
