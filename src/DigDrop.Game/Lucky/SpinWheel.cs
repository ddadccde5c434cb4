using System.Collections;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Lucky;

/// <summary>
/// The prize wheel. A spin turns it for 3 s along its easing curve and stops with a sector under
/// the pointer at the top; the reward pose highest above the wheel's centre names the prize,
/// "x" followed by thousands of coins, which the slot machine's popup shows.
/// </summary>
public sealed class SpinWheel : Behaviour
{
    const float SpinSeconds = 3f;
    const int FullTurns = 2;

    public SlotMachine? slotMachine;
    public EaseType spinEaseCurve = EaseType.EaseOutQuart;
    public bool m_spinning;
    public SceneObject[] RewardPoses = Array.Empty<SceneObject>();

    float _endAngle;

    public void Spin()
    {
        if (!m_spinning)
        {
            m_spinning = true;
            StartRoutine(SpinRoutine());
        }
        if (slotMachine?.SpinButton is { } button) button.Interactable = false;
    }

    /// <summary>
    /// A fixed sweep would make every outcome follow from where the wheel stands, cycling through
    /// the same few sectors; whole turns plus a random number of sectors makes each spin a draw
    /// and still stops exactly on a sector.
    /// </summary>
    float Sweep()
    {
        int sectors = Math.Max(RewardPoses.Length, 1);
        return FullTurns * 360f + GameRandom.Range(0, sectors) * (360f / sectors);
    }

    IEnumerator SpinRoutine()
    {
        float sweep = Sweep();
        float start = Transform.LocalRotationZ;
        _endAngle = start + sweep;
        float elapsed = 0f;
        while (elapsed < SpinSeconds)
        {
            Transform.LocalRotationZ = start + sweep * Ease.Apply(spinEaseCurve, elapsed / SpinSeconds);
            elapsed += GameTime.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        Finish();
    }

    /// <summary>
    /// Closing the wheel mid-spin stops its routine. The spin still ends where it was headed and
    /// pays, rather than leaving the wheel marked as spinning, never to spin again.
    /// </summary>
    protected override void OnDisable()
    {
        if (m_spinning) Finish();
    }

    void Finish()
    {
        Transform.LocalRotationZ = _endAngle;
        m_spinning = false;
        AwardTopPrize();
    }

    void AwardTopPrize()
    {
        SceneObject? top = null;
        float highest = 0f;
        foreach (var pose in RewardPoses)
        {
            float height = pose.Transform.Position.Y - Transform.Position.Y;
            if (height > highest)
            {
                highest = height;
                top = pose;
            }
        }
        if (top is null || slotMachine is null) return;
        string name = top.Name;
        int mark = name.IndexOf('x');
        if (mark < 0 || name.Length < 2) return;
        if (!int.TryParse(name.AsSpan(mark + 1), out int thousands))
        {
            Log.Error("The wheel's reward pose '" + name + "' names no prize.");
            return;
        }
        slotMachine.ShowPrize(thousands * 1000);
        slotMachine.spinParentObject?.SetActive(false);
    }
}
