namespace DigDrop.Physics2D;

/// <summary>Tuning of the solver, in world units (balls are 0.05–0.1 in radius).</summary>
public sealed class PhysicsSettings
{
    /// <summary>
    /// Substeps per <see cref="PhysicsWorld.Step"/>, all solved against the contacts found at the step's start.
    /// The soft contacts' stiffness is capped by the substep rate, and a loaded pile sinks in by its weight over
    /// that stiffness squared. In the column benchmark's 800-ball pour (seeds 1–12, sampled every 250 steps) 7 kept
    /// the deepest overlaps to 7–16 % of a ball's radius between balls and 4–8 % into the sand; at 6, two seeds
    /// wedged a pair of balls into a slot narrower than both, 22–26 % into each other and 14–17 % into the sand, and
    /// 4 let overlaps reach 17–29 % and 10–26 %. Every pile sleeps by step 1390.
    /// </summary>
    public int Substeps { get; set; } = 7;

    /// <summary>
    /// Velocity iterations per substep with push-out; one relax iteration follows. A second iteration in the
    /// same pour overlapped more at rest and kept the pile from sleeping, so one it is.
    /// </summary>
    public int Iterations { get; set; } = 1;

    /// <summary>
    /// Passes that push overlapping bodies apart by position alone at the end of each step. In the column pour's
    /// 200-ball pile at rest none left balls 30–35 % into each other and 20 % into the sand, two 5–8 % and 5–6 %;
    /// four were no better than two.
    /// </summary>
    public int PositionIterations { get; set; } = 2;

    /// <summary>
    /// Stiffness of overlap recovery; capped at a quarter of the substep rate to stay stable. A cap of a third
    /// or a half halved the container pile's overlap but left the column pour's floor pile jittering.
    /// </summary>
    public float ContactHertz { get; set; } = 100f;

    public float ContactDampingRatio { get; set; } = 10f;

    /// <summary>Overlap tolerated without push-out, so resting contacts stay continuously touching.</summary>
    public float LinearSlop { get; set; } = 0.0005f;

    /// <summary>Fastest speed at which overlap is pushed apart, so deep overlaps separate without launching.</summary>
    public float MaxPushOutSpeed { get; set; } = 1f;

    /// <summary>Approach speeds below this do not bounce, so resting bodies do not chatter.</summary>
    public float RestitutionThreshold { get; set; } = 0.2f;

    public float MaxSpeed { get; set; } = 100f;

    public bool SleepEnabled { get; set; } = true;

    /// <summary>
    /// A body whose surface moves slower than this counts as resting. At 0.03 one or two of the column pour's six
    /// seeds kept a pile awake past step 1500 on balls creeping a few centimetres a second.
    /// </summary>
    public float SleepSpeed { get; set; } = 0.05f;

    /// <summary>
    /// A body that stays within this of where its rest began also counts as resting, however fast it jitters
    /// there, so one ball trembling in a settled pile does not keep the whole pile awake. In the column benchmark's
    /// 800-ball pour (seeds 1–6) 0.0025 had every pile asleep by step 1378 with a still 50 steps before step 1500;
    /// the speed alone left seed 6 awake until step 1597, 0.0015 and 0.005 each one seed stirring after step 1450.
    /// </summary>
    public float SleepDrift { get; set; } = 0.0025f;

    /// <summary>How long a whole group of touching bodies must rest before it sleeps.</summary>
    public float TimeToSleep { get; set; } = 0.5f;

    /// <summary>
    /// Solves a colour's one-point contacts eight at a time where the processor can. Off, every row is solved on
    /// its own in the same order, bit for bit the same result: the tests compare the two.
    /// </summary>
    internal bool SolveEightWide { get; set; } = true;
}
