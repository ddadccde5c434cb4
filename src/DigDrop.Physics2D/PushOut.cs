namespace DigDrop.Physics2D;

/// <summary>How a pass pushes overlap out: the soft spring in the push pass, nothing but the gap's closing in the relax pass.</summary>
internal readonly struct PushOut(float inverseH, float biasRate, float massScale, float impulseScale, float maxPush, bool soft)
{
    public readonly float InverseH = inverseH;
    public readonly float BiasRate = biasRate;
    public readonly float MassScale = massScale;
    public readonly float ImpulseScale = impulseScale;
    public readonly float MaxPush = maxPush;
    public readonly bool Soft = soft;
}
