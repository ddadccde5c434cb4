namespace DigDrop.Platform.Audio;

/// <summary>One clip sounding in the mixer: a source's main sound or one of its one-shots.</summary>
sealed class Voice
{
    public required AudioClip Clip;
    public required AudioSource? Source;
    public double Position;
    public float VolumeScale = 1f;
    public bool Loop;
    public bool IsOneShot;
    public bool Finished;
}
