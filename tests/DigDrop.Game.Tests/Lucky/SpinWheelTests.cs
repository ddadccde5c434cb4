/*
 * Checks the lucky wheel by pressing its buttons, stepping frames and comparing the prize text
 * with the pose that ends up highest. The tests open the wheel, step 30 frames, press spin and
 * then either wait for the end or close the page early. Counters are settled before a prize text
 * is read, because the text counts up to its amount. Apart from the pose-name cases, which fix the
 * prize in advance, amounts are worked out from pose positions, so a wrong choice by the wheel
 * shows as a mismatch.
 */
using DigDrop.Game.Lucky;
using DigDrop.Game.Progress;

namespace DigDrop.Game.Tests.Lucky;

public sealed class SpinWheelTests : LuckyPageTest
{
    SpinWheel Wheel => Find<SpinWheel>();

    void OpenWheel() => Click(Find<spinStuff>());

    /// <summary>The prize the pose highest above the wheel's centre names, read independently of the wheel's own choice.</summary>
    int TopPoseCoins()
    {
        var wheel = Wheel;
        var top = wheel.RewardPoses.MaxBy(p => p.Transform.Position.Y - wheel.Transform.Position.Y)!;
        // Drops the first character of the name and counts the rest in thousands, so "x5" gives
        // 5000.
        return int.Parse(top.Name[1..]) * 1000;
    }

    [Fact]
    public void A_spin_uses_one_spin_accepts_one_press_and_shows_the_prize_under_the_pointer()
    {
        Store(PlayerPrefKeys.TotalSpinCount, 7);
        var machine = Machine;
        Assert.Equal("7/20", machine.spinCountText!.Text);
        OpenWheel();
        Host.Step(30);

        Click(machine.SpinButton!);
        Assert.True(Wheel.m_spinning);
        // This press comes while the wheel is still turning, so the count has to read 6 and not 5.
        Click(machine.SpinButton!);
        Assert.Equal("6/20", machine.spinCountText.Text);
        Assert.Equal(6, Engine.Store.GetInt(PlayerPrefKeys.TotalSpinCount, 20));

        Assert.True(Host.StepUntil(() => !Wheel.m_spinning, 400));
        SettleCounters();
        float angle = Wheel.Transform.LocalRotationZ;
        // IEEERemainder gives the signed distance to the nearest multiple of 45: 359.999 gives
        // about -0.001, which Abs makes positive and two decimals round away.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(angle, 45f)), 2);
        Assert.True(Shown(machine.CongratulationImg));
        Assert.False(Shown(machine.spinParentObject));
        Assert.Equal(TopPoseCoins().ToString(), machine.RewardsText!.Text);

        Host.Step(30);
        machine.continueButtonCLick();
        SettleBackend();
        Assert.Equal(TopPoseCoins(), PlayerPrefKeys.TotalCoins); // credited once, by Continue
    }

    [Fact]
    public void Spins_land_on_different_sectors_and_stop_when_none_are_left()
    {
        Store(PlayerPrefKeys.TotalSpinCount, 8);
        var machine = Machine;
        var prizes = new HashSet<string>();
        // Eight rounds use up the eight stored spins, so opening the wheel once more must find the
        // button dead.
        for (int spin = 0; spin < 8; spin++)
        {
            OpenWheel();
            Host.Step(30);
            Click(machine.SpinButton!);
            Assert.True(Host.StepUntil(() => Shown(machine.CongratulationImg), 400));
            SettleCounters();
            prizes.Add(machine.RewardsText!.Text);
            machine.continueButtonCLick();
            SettleCounters();
        }
        Assert.True(prizes.Count >= 3, "prizes seen: " + string.Join(", ", prizes));

        OpenWheel();
        Assert.False(machine.SpinButton!.Interactable);
        Assert.Equal("0/20", machine.spinCountText!.Text);
    }

    [Fact]
    public void Closing_the_wheel_mid_spin_ends_the_spin_where_it_was_headed_and_pays()
    {
        var machine = Machine;
        OpenWheel();
        Host.Step(30);
        Click(machine.SpinButton!);
        Host.Step(20);
        Click(machine.spinParentObject!.GetComponentsInChildren<Platform.UI.Button>().First(b => b.Object.Name == "Close"));
        Assert.False(Wheel.m_spinning);
        Assert.True(Shown(machine.CongratulationImg));
        SettleCounters();
        Assert.Equal(TopPoseCoins().ToString(), machine.RewardsText!.Text);
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(Wheel.Transform.LocalRotationZ, 45f)), 2);
    }

    [Theory]
    [InlineData("x5", 5000)]
    [InlineData("x10", 10000)]
    [InlineData("five", null)]
    [InlineData("x", null)]
    public void The_highest_pose_names_the_prize(string poseName, int? prize)
    {
        var machine = Machine;
        // With the same name on every pose, the result does not depend on where the wheel stops.
        foreach (var pose in Wheel.RewardPoses) pose.Name = poseName;
        OpenWheel();
        Host.Step(30);
        Click(machine.SpinButton!);
        Assert.True(Host.StepUntil(() => !Wheel.m_spinning, 400));
        SettleCounters();
        // For "five" and "x" nothing numeric follows the first letter: the spin still ends, but no
        // prize is shown.
        Assert.Equal(prize is not null, Shown(machine.CongratulationImg));
        if (prize is { } coins) Assert.Equal(coins.ToString(), machine.RewardsText!.Text);
    }
}
