namespace DigDrop.Physics2D;

/// <summary>Identifies one contact point across substeps: the collider pair plus the touching features.</summary>
internal readonly struct ContactKey(int colliderA, int colliderB, uint feature) : IEquatable<ContactKey>
{
    private readonly int _a = colliderA;
    private readonly int _b = colliderB;
    private readonly uint _feature = feature;

    public bool Equals(ContactKey other) => _a == other._a && _b == other._b && _feature == other._feature;

    public override bool Equals(object? obj) => obj is ContactKey other && Equals(other);

    public override int GetHashCode() => (int)((uint)_a * 0x9E3779B1u ^ (uint)_b * 0x85EBCA77u ^ _feature * 0xC2B2AE3Du);
}
