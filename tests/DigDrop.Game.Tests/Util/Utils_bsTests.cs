/*
 * Pins exact results of the Utils_bs text, angle, range, following and outline helpers, including
 * some that their names do not suggest. The first class calls static helpers with fixed arguments
 * and needs no setup. The outline test has its own class because it draws through ImmediateGui and
 * steps the Host it gets from GameTest.
 */
using System.Numerics;
using DigDrop.Game.Util;

namespace DigDrop.Game.Tests.Util;

public class Utils_bsTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(300, true)]
    [InlineData(301, false)]
    [InlineData(-5, false)]
    [InlineData(int.MaxValue, false)]
    public void Number_text_is_plain_decimal_and_shared_only_from_1_to_300(int value, bool shared)
    {
        string first = Utils_bs.toStringFast(value);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), first);
        Assert.Equal(shared, ReferenceEquals(first, Utils_bs.toStringFast(value)));
    }

    [Fact]
    public void Number_text_of_zero_is_formatted_normally() => Assert.Equal("0", Utils_bs.toStringFast(0));

    [Fact]
    public void Fast_lower_casing_maps_letters_and_turns_everything_else_into_dashes()
    {
        // The space and both digits at the end each become a dash, which gives the three trailing
        // ones.
        Assert.Equal("hello-world---", Utils_bs.ToLowerStringFast("Hello World 42"));
        Assert.Equal("é", Utils_bs.ToLowerStringFast("é"));
        Assert.Equal(('a', 'Z', '1'), (Utils_bs.ToLowerFastIf('A'), Utils_bs.ToUpperFastIf('z'), Utils_bs.ToLowerFastIf('1')));
    }

    [Theory]
    [InlineData(540f, 180f)]
    [InlineData(-190f, 170f)]
    [InlineData(90f, 90f)]
    public void Angle180_corrects_once(float angle, float expected) => Assert.Equal(expected, Utils_bs.Angle180(angle));

    /// <summary>
    /// When current and target differ in sign the result is not a normal step: -3 towards 2 gives 0
    /// rather than -2, and 0 towards -5 gives -0.0001, just on the target's side. With equal signs
    /// 1 + 1.5 = 2.5, while 4.5 + 1.5 stops at 5.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 1f, -0.0001f)]
    [InlineData(-3f, 2f, 1f, 0f)]
    [InlineData(1f, 5f, 1.5f, 2.5f)]
    [InlineData(4.5f, 5f, 1.5f, 5f)]
    [InlineData(5f, 1f, 10f, 1f)]
    public void SmoothFollow_pushes_across_zero_or_steps_without_overshoot(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Utils_bs.SmoothFollow(current, target, step));

    /// <summary>
    /// The second argument acts as the centre and the third as the reach to either side, so 10 and
    /// 5 accept 5 to 15 with both ends included.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 5f, true)]
    [InlineData(15f, 10f, 5f, true)]
    [InlineData(4.9f, 10f, 5f, false)]
    public void IsInRange_uses_a_half_width(float x, float start, float end, bool expected) =>
        Assert.Equal(expected, Utils_bs.IsInRange(x, start, end));

    [Fact]
    public void Ground_plane_helpers_ignore_height()
    {
        Assert.Equal(new Vector2(1, 3), Utils_bs.V3ToV2(new Vector3(1, 2, 3)));
        Assert.Equal(7f, Utils_bs.DistanceFast(Vector3.Zero, new Vector3(3, 100, -4)));
    }

    /// <summary>
    /// Seen from 0, the short way turns 350 into -10 and keeps 10; the long way keeps 350 and turns
    /// 10 into 370.
    /// </summary>
    [Theory]
    [InlineData(true, -10f, 10f)]
    [InlineData(false, 350f, 370f)]
    public void NormalizeAngle_goes_the_short_or_the_long_way(bool shortAngle, float x, float y)
    {
        var result = Utils_bs.normalizeAngle(Vector3.Zero, new Vector3(350, 10, 0), shortAngle);
        Assert.Equal(new Vector3(x, y, 0), result);
    }

    [Fact]
    public void Follow_steps_land_exactly_on_the_target_and_limit_their_speed()
    {
        Assert.Equal(0f, Utils_bs.LerpFollowStep(2f, 2f, 4f, 1f, 1f));
        Assert.Equal(1f, Utils_bs.LerpFollowStep(0f, 10f, 2f, 1f, 1f));      // step 5 limited to 1
        Assert.Equal(0.5f, Utils_bs.LerpFollowStep(9.5f, 10f, 0.01f, 3f, 3f)); // would overshoot: exact remainder
        // The last argument limits downward steps: -10 is cut to -2, although 9 is allowed
        // upwards.
        Assert.Equal(-2f, Utils_bs.LerpFollowStep(10f, 0f, 1f, 9f, 2f));
        Assert.Equal(0.25f, Utils_bs.LerpFollowStepChangeSign(-1f, 1f, 1f, 5f, 0.25f)); // across zero: the change limit
        Assert.Equal(2.5f, Utils_bs.DividedFollowStep(0f, 10f, 4f));
        // The short turn from 10 to 350 is -20, and a quarter of it is -5.
        Assert.Equal(-5f, Utils_bs.DividedFollowAngleStep(10f, 350f, 4f));
        Assert.Equal(0.5f, Utils_bs.AngleTarget01(0f, 10f, 20f));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(11, "11th")]
    [InlineData(-1, "-1th")]
    public void NbToPos_names_positions(int nb, string expected) => Assert.Equal(expected, Utils_bs.NbToPos(nb));

    [Fact]
    public void Xml_escaping_replaces_the_five_special_characters()
    {
        // An ampersand that belongs to a finished escape must not be escaped again, or the text
        // would no longer decode to the input.
        Assert.Equal("a&amp;b&lt;c&gt;&quot;d&apos;", Utils_bs.goodEscapeString("a&b<c>\"d'"));
        Assert.Equal(Utils_bs.goodEscapeString("<x>"), Utils_bs.getEscapedString("<x>"));
        Assert.Null(Utils_bs.getEscapedString(null!));
    }
}

public class Utils_bsOutlineTests : GameTest
{
    [Theory]
    [InlineData(false, 9)]
    [InlineData(true, 1)]
    public void An_outlined_label_draws_eight_outline_copies_unless_frames_are_scarce(bool lowFps, int labels)
    {
        var white = DigDrop.Platform.Rendering.Colour.White;
        var black = DigDrop.Platform.Rendering.Colour.Black;
        var rect = new DigDrop.Platform.UI.CanvasRect(new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(200, 60));
        Host.Step();
        Utils_bs.drawOutline("score", "42", rect, white, black, 3, lowFps);
        Assert.Equal(labels, DigDrop.Platform.UI.ImmediateGui.QueuedCount);
        Assert.Equal(white, DigDrop.Platform.UI.ImmediateGui.Style("score").NormalTextColour);
    }
}
