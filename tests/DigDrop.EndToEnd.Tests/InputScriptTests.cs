/*
 * Checks input scripts without a window: a parsed script is played into a bare Engine one frame at
 * a time, and the keys are read between Play and Tick.
 */
using DigDrop.Platform.Input;
using DigDrop.Platform.Runtime;
using DigDrop.Scripting;

namespace DigDrop.EndToEnd.Tests;

public class InputScriptTests
{
    [Fact]
    public void Held_keys_last_until_released_and_a_control_chord_holds_control_for_its_frame_only()
    {
        // Hold and release take no frame of their own, while the key line and each "wait 1" take
        // one, which makes the three frames expected below.
        var script = InputScript.Parse("hold shift\nkey ctrl+z\nwait 1\nrelease shift\nwait 1\n");
        var engine = new Engine();
        var frames = new List<(bool Z, bool Control, bool Shift)>();
        for (int i = 0; i < script.FrameCount; i++)
        {
            script.Play(engine, _ => { });
            frames.Add((engine.Input.WasPressed(Key.Z), engine.Input.IsHeld(Key.Control), engine.Input.IsHeld(Key.Shift)));
            engine.Tick(1f / 60f);
        }
        Assert.Equal(new[] { (true, true, true), (false, false, true), (false, false, false) }, frames);
    }

    [Theory]
    [InlineData("key ctrl+nothing")]
    [InlineData("hold")]
    public void A_key_that_does_not_exist_is_refused(string line) =>
        Assert.Contains("names no known key", Assert.Throws<FormatException>(() => InputScript.Parse(line)).Message);
}
