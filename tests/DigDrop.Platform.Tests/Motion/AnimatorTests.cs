/*
 * Tests Animator on a small tree made by Build: a Box image that carries the animator and a Bar
 * image inside it. Clips are reached in three ways: by a trigger with the clip's own name, by a
 * trigger bound to another name, and by a float parameter. Tests set the trigger or parameter
 * first and then step the host, because clips are applied as frames run.
 */
using System.Numerics;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Tests.UI;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.Motion;

[Collection(PresentationCollection.Name)]
public sealed class AnimatorTests
{
    static (UiTestBed Bed, Animator Animator, SceneObject Box, Image Bar) Build()
    {
        var bed = new UiTestBed();
        var box = UiBuild.Image(bed.Root, "Box", SpriteNames.GiftOpen, UiBuild.Centre, Vector2.Zero, new Vector2(200f, 200f)).Object;
        var bar = UiBuild.Image(box.Transform, "Bar", SpriteNames.Pill, UiBuild.Bottom, Vector2.Zero, new Vector2(200f, 20f));
        bar.Fill = 0f;
        var animator = box.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Ball In", 0.5f).Track(AnimatedProperty.LocalScale,
            new Keyframe(0f, new Vector3(1f)), new Keyframe(0.25f, new Vector3(1.5f)), new Keyframe(0.5f, new Vector3(1f))));
        // Naming "Bar" aims the track at the child. The tracks without a name act on the
        // animator's own object.
        animator.AddClip(new AnimationClip("CompleteLevel", 1f).Track(AnimatedProperty.Fill, "Bar", new Keyframe(0f, 0f), new Keyframe(1f, 1f)));
        animator.AddClip(new AnimationClip("Closed", 0.2f).Track(AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.2f, 30f)));
        // DrivenBy makes the parameter choose the point in the clip instead of the clock. The keys
        // run from 0 to 1 over 1 second, so a value of 0.25 gives an alpha of 0.25.
        animator.AddClip(new AnimationClip("Fade", 1f) { DrivenBy = "Visibility" }.Track(AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(1f, 1f)));
        // "Shut" needs this binding because no clip has that name; "Ball In" and "CompleteLevel"
        // work unbound.
        animator.BindTrigger("Shut", "Closed");
        bed.Host.Step();
        return (bed, animator, box, bar);
    }

    [Fact]
    public void A_trigger_plays_its_clip_on_the_next_step_and_the_clip_ends_where_its_keys_end()
    {
        var (bed, animator, box, bar) = Build();
        var finished = new List<string>();
        animator.ClipFinished += finished.Add;

        animator.SetTrigger("Ball In");
        bed.Host.Step(15); // a quarter second: the top of the bounce
        float peak = box.Transform.LocalScale.X;
        bed.Host.Step(30);

        // The top key is 1.5, but the clip may be a frame behind: 14 of 15 frames give about 1 +
        // 0.5 × 14/15 = 1.47 on a straight line, still in range.
        Assert.InRange(peak, 1.4f, 1.501f);
        Assert.Equal(1f, box.Transform.LocalScale.X, 4);
        Assert.Equal(new[] { "Ball In" }, finished);
        Assert.Equal(0f, bar.Fill);
    }

    [Theory]
    [InlineData("CompleteLevel")]
    [InlineData("Shut")]
    public void Each_trigger_reaches_the_clip_bound_to_it(string trigger)
    {
        var (bed, animator, box, bar) = Build();

        animator.SetTrigger(trigger);
        // 90 frames are 1.5 seconds, longer than either clip, so the values read below are the
        // final keys.
        bed.Host.Step(90);

        // Both properties are checked in both cases, so a trigger that also started the other clip
        // would fail.
        Assert.Equal(trigger == "CompleteLevel" ? 1f : 0f, bar.Fill, 4);
        Assert.Equal(trigger == "Shut" ? 30f : 0f, box.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void A_float_parameter_drives_the_clip_bound_to_it()
    {
        var (bed, animator, box, _) = Build();
        var image = box.GetComponent<Image>()!;

        animator.SetFloat("Visibility", 0.25f);
        bed.Host.Step();
        float quarter = image.Colour.A;
        animator.SetFloat("Visibility", 0.75f);
        bed.Host.Step();

        Assert.Equal(0.25f, quarter, 4);
        Assert.Equal(0.75f, image.Colour.A, 4);
    }

    [Fact]
    public void An_unknown_trigger_is_logged_and_plays_nothing()
    {
        var (bed, animator, _, _) = Build();

        animator.SetTrigger("Nope");
        bed.Host.Step();

        Assert.True(Log.Contains("Animator on 'Box' has no trigger named 'Nope'.", LogLevel.Error));
        Assert.Null(animator.Current);
    }
}
