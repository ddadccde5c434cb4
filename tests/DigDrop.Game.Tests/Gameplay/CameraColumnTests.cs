using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Game.Tests.Levels;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

/// <summary>The level camera keeps its view inside the level's column, in the real levels.</summary>
public sealed class CameraColumnTests : GameTest
{
    const float MostBareWall = 0.05f;
    /// <summary>Half the box's height and half its floor's thickness.</summary>
    const float BoxFloorBelowCentre = 1.3f / 2f + 0.14f / 2f;
    /// <summary>The view may show a little under the box, so the front edge of its floor is seen whole.</summary>
    const float RoomUnderBox = 0.3f;

    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), 2, MemberType = typeof(LevelSolutionTests))]
    public void After_a_careless_stab_the_camera_never_looks_below_the_column(int number)
    {
        var stab = new[] { new StrokeData(20, 6, new[] { new Vector2(270f, 250f), new(270f, 700f) }) };
        var (camera, finish) = Load(number);
        // A short level's first view may already reach below its column; the camera only may not go lower.
        float startViewBottom = LevelCatalog.RegisterAll(Engine)[number].CameraStartY - 10f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float bottom = MathF.Min(MathF.Min(finish.Transform.Position.Y - BoxFloorBelowCentre, LowestRegionBottom()), startViewBottom);
        float lowestViewBottom = float.MaxValue;

        Play(stab, 60 * 12, () => lowestViewBottom = MathF.Min(lowestViewBottom, ViewBottom(camera)));

        Assert.True(lowestViewBottom >= bottom - RoomUnderBox - 0.01f, $"level {number}: the view went down to {lowestViewBottom}, the column ends at {bottom}");
    }

    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), 1, MemberType = typeof(LevelSolutionTests))]
    public void At_the_finish_the_camera_frames_the_box_with_almost_no_bare_wall(int number)
    {
        var (camera, finish) = Load(number);
        var level = LevelCatalog.RegisterAll(Engine)[number];
        int arrived = -1, frame = 0;
        // Two seconds after the first ball arrives the glide has settled.
        Play(level.Solution, 60 * 25, () =>
        {
            frame++;
            if (arrived < 0 && finish.currentAmount > 0) arrived = frame;
            return arrived >= 0 && frame > arrived + 120;
        });

        Assert.True(arrived >= 0, $"level {number}: no ball arrived");
        var box = camera.WorldToScreenPoint(finish.Transform.Position);
        Assert.InRange(box.X, 0f, Engine.ScreenWidth);
        Assert.InRange(box.Y, Engine.ScreenHeight / 2f, Engine.ScreenHeight);
        float share = BareWallShare(camera);
        Assert.True(share <= MostBareWall, $"level {number}: {share:P1} of the width is bare wall");
    }

    (Camera Camera, Finish Finish) Load(int number)
    {
        LevelScenes.Open(Engine, Host, number);
        return (SceneObject.FindObjectOfType<Camera>()!, SceneObject.FindObjectOfType<Finish>()!);
    }

    void Play(IReadOnlyList<StrokeData> strokes, int frames, Func<bool> afterFrame) => LevelScenes.Play(Host, strokes, frames, afterFrame);

    void Play(IReadOnlyList<StrokeData> strokes, int frames, Action afterFrame) => Play(strokes, frames, () => { afterFrame(); return false; });

    static float LowestRegionBottom() =>
        SceneObject.FindObjectsOfType<RegionGenerator>(includeInactive: true).Min(r => r.Transform.Position.Y - (r.height - 1) * r.scale / 2f);

    float ViewBottom(Camera camera) => camera.ScreenToWorldPoint(new Vector2(0f, Engine.ScreenHeight), -camera.Transform.Position.Z).Y;

    /// <summary>
    /// The share of the view's width that shows the side walls: measured at the far edge of their
    /// inner faces, the part of them nearest the middle of a perspective view.
    /// </summary>
    float BareWallShare(Camera camera)
    {
        var walls = SceneObject.FindObjectsOfType<BoxShape>().Where(b => b.Object.Name == "Side wall").Select(b => b.Transform).ToList();
        float depth = walls[0].Position.Z + walls[0].LossyScale.Z / 2f - camera.Transform.Position.Z;
        float left = camera.ScreenToWorldPoint(new Vector2(0f, 0f), depth).X, right = camera.ScreenToWorldPoint(new Vector2(Engine.ScreenWidth, 0f), depth).X;
        float innerLeft = walls.Max(w => w.Position.X < 0f ? w.Position.X + w.LossyScale.X / 2f : float.MinValue);
        float innerRight = walls.Min(w => w.Position.X > 0f ? w.Position.X - w.LossyScale.X / 2f : float.MaxValue);
        float bare = MathF.Max(0f, innerLeft - left) + MathF.Max(0f, right - innerRight);
        return bare / (right - left);
    }
}
