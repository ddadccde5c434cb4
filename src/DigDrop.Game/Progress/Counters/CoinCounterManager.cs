using System.Globalization;
using System.Numerics;
using DigDrop.Game.Util;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Progress;

/// <summary>
/// Runs every animated number label from one place: a counter adds an amount to a label over a
/// number of frames while its font pulses and a coin or cash sound plays; an amount of 0 shakes
/// the label instead. The running value lives in the label's own text, and the exact end value
/// is written on the last step.
/// </summary>
public sealed class CoinCounterManager : Behaviour
{
    const int Finished = 999;
    const int ShakeFrames = 10;
    const float ShakeReach = 1.5f;

    public static CoinCounterManager? mee;

    public AudioSource? soundCoins;
    public AudioSource? soundCash;

    // Parallel lists, one position per label; positions are reused, never removed.
    public static readonly List<Label> currentTxt = new();
    public static readonly List<float> CoinsToAdd = new();
    public static readonly List<float> counterCoins = new();
    public static readonly List<int> fontSize = new();
    public static readonly List<int> currentFrame = new();
    public static readonly List<int> currentTotalFrames = new();
    public static readonly List<float> BeforeCoins = new();

    static CoinCounterManager() => StaticState.Register(() =>
    {
        mee = null;
        currentTxt.Clear();
        CoinsToAdd.Clear();
        counterCoins.Clear();
        fontSize.Clear();
        currentFrame.Clear();
        currentTotalFrames.Clear();
        BeforeCoins.Clear();
    });

    protected override void Awake()
    {
        // A copy built with a second load of the menus is torn down at once; it must not take over.
        if (IsAlive) mee = this;
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public static void showCounterTextAt(Label toAnimate, float coins, int framesToAnimate)
    {
        if (mee is null) return;
        int i = currentTxt.IndexOf(toAnimate);
        if (i >= 0 && currentFrame[i] != Finished)
        {
            Log.Error("Previous Coins Still Animating..!!" + toAnimate.Name);
            return;
        }
        bool shake = coins == 0f;
        // A counter of no frames would divide by zero; it becomes a one-step jump to the end value.
        int frames = shake ? ShakeFrames : Math.Max(framesToAnimate, 0);
        float perFrameOrHome = shake ? toAnimate.Transform.Position.X : frames == 0 ? coins : coins / frames;
        if (ReadNumber(toAnimate) is not { } before)
        {
            Log.Error("The counter's label " + toAnimate.Name + " doesn't show a number ('" + toAnimate.Text + "'); it counts from 0.");
            before = 0f;
        }
        if (i < 0)
        {
            currentTxt.Add(toAnimate);
            CoinsToAdd.Add(coins);
            counterCoins.Add(perFrameOrHome);
            fontSize.Add((int)toAnimate.FontSize);
            currentFrame.Add(0);
            currentTotalFrames.Add(frames);
            BeforeCoins.Add(before);
        }
        else
        {
            CoinsToAdd[i] = coins;
            counterCoins[i] = perFrameOrHome;
            currentTotalFrames[i] = frames;
            fontSize[i] = (int)toAnimate.FontSize;
            currentFrame[i] = 0;
            BeforeCoins[i] = before;
        }
        SoundOf(toAnimate)?.Play();
    }

    /// <summary>
    /// Ends a running counter where it stands, writing nothing more, so that whatever the caller
    /// writes into the label next is not overwritten by the counter's end value.
    /// </summary>
    public static void stopCounterAt(Label label)
    {
        int i = currentTxt.IndexOf(label);
        if (i < 0 || currentFrame[i] == Finished) return;
        if (CoinsToAdd[i] != 0f) label.FontSize = fontSize[i];
        else StepShake(i, label, lastStep: true);
        currentFrame[i] = Finished;
        SoundOf(label)?.Stop();
    }

    protected override void Update()
    {
        if (mee != this) return; // only one instance may step the shared counters
        for (int i = 0; i < currentTxt.Count; i++)
        {
            var label = currentTxt[i];
            if (currentFrame[i] > currentTotalFrames[i] || !label.IsAlive) continue;
            bool lastStep = currentFrame[i] == currentTotalFrames[i];
            if (CoinsToAdd[i] != 0f) StepCount(i, label, lastStep);
            else StepShake(i, label, lastStep);
            if (!lastStep)
            {
                currentFrame[i]++;
                continue;
            }
            currentFrame[i] = Finished;
            SoundOf(label)?.Stop();
        }
    }

    static void StepCount(int i, Label label, bool lastStep)
    {
        bool cash = IsCash(label);
        float end = BeforeCoins[i] + CoinsToAdd[i];
        // Rounding each re-read step up can run ahead of the sum; the count stops at it instead
        // of passing it and coming back on the last step.
        float next = (ReadNumber(label) ?? 0f) + counterCoins[i];
        next = CoinsToAdd[i] > 0f ? MathF.Min(next, end) : MathF.Max(next, end);
        label.Text = Format(next, cash);
        label.FontSize += currentFrame[i] < currentTotalFrames[i] / 2 ? 1f : -1f;
        if (!lastStep) return;
        label.FontSize = fontSize[i];
        label.Text = cash ? Format(end, cash: true) : Utils_bs.toStringFast((int)MathF.Round(end, MidpointRounding.ToEven));
    }

    static void StepShake(int i, Label label, bool lastStep)
    {
        float home = counterCoins[i];
        float x = lastStep ? home : home + GameRandom.Range(-ShakeReach, ShakeReach);
        var at = label.Transform.Position;
        label.Transform.Position = new Vector3(x, at.Y, at.Z);
    }

    static string Format(float value, bool cash) => cash
        ? value.ToString("F2", CultureInfo.InvariantCulture)
        : MathF.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The number the label shows. One that shows none counts as 0, so the counter still ends on
    /// the amount it adds rather than on garbage.
    /// </summary>
    static float? ReadNumber(Label label) =>
        float.TryParse(label.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : null;

    static bool IsCash(Label label) => label.Name.ToLowerInvariant().Contains("cash");

    static AudioSource? SoundOf(Label label) => IsCash(label) ? mee?.soundCash : mee?.soundCoins;
}
