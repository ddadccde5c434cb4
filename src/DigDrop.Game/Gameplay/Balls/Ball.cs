using System.Numerics;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Game.Screens;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// A ball of the level: active balls are coloured, fall under physics and are followed by the
/// camera; inactive ones wait frozen in their inactive colour until an active ball hits them.
/// </summary>
public sealed class Ball : Behaviour
{
    public const string BallTag = "Ball";

    /// <summary>The colours an active ball may take.</summary>
    public sealed class ColorSet
    {
        public Colour[]? colors;

        /// <summary>A colour picked at random from the set; black when the set is absent.</summary>
        public Colour GetColor => colors is { Length: > 0 } ? colors[GameRandom.Range(0, colors.Length)] : Colour.Black;
    }

    public ColorSet activeColors = new();
    public Colour inactiveColor = new(0.55f, 0.55f, 0.6f);
    public bool isPreactive;
    public Material? mat;
    public PhysicsBody? myRB;
    bool isActive;

    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (value)
            {
                if (mat is not null) mat.Colour = activeColors.GetColor;
                CameraController.mee?.AddBall(Transform);
                if (myRB is not null) myRB.IsKinematic = false;
            }
            else
            {
                if (mat is not null) mat.Colour = inactiveColor;
                if (myRB is not null) myRB.IsKinematic = true;
            }
        }
    }

    protected override void Awake()
    {
        myRB = GetComponent<PhysicsBody>();
        if (GetComponent<MeshDisplay>() is { } display)
        {
            // Each ball recolours itself, so it takes a material of its own.
            mat = new Material($"{Name} material", display.Material?.Colour ?? Colour.White);
            display.Material = mat;
            if (BallAssets.Instance is { } assets) display.Mesh = assets.ballMesh;
        }
        IsActive = isPreactive;
        Transform.LocalScale = new Vector3(GameRandom.Range(0.1f, 0.2f));
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.CompareTag(BallTag) && contact.OtherObject.GetComponent<Ball>() is { IsActive: true } && !IsActive)
        {
            IsActive = true;
            SoundManager.HitInActive();
        }
        SoundManager.Hit(contact.RelativeVelocity.Length());
    }

    /// <summary>The ball is leaving play: the camera stops following it and physics takes it.</summary>
    public void PrepareToDestroy()
    {
        CameraController.mee?.RemoveBall(Transform);
        if (myRB is not null) myRB.IsKinematic = false;
    }
}
