using System.Numerics;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>
/// Pours 800 balls through the column for 3000 steps in both engines at their defaults and prints, every 250
/// steps, how many sleep, the peak ball speed over the 50 steps before and how many balls are inside an island
/// or outside the column. Not a timing: run it with <c>-- settle [seed]</c>.
/// </summary>
internal static class SettleReport
{
    private const int Balls = 800;
    private const int Steps = 3000;
    private const int Every = 250;
    private const int PeakWindow = 50;

    public static void Run(int seed)
    {
        Console.WriteLine($"{Balls} balls, seed {seed}: step, then sleeping / peak speed (m/s) / balls in solid");
        var today = new TodayColumnWorld(Balls, seed, substeps: 8);
        var now = new ColumnWorld(Balls, seed);
        var paths = ColumnScene.Paths();
        Console.WriteLine($"{"step",6} | {"today",24} | {"now",24}");
        float peakToday = 0f, peakNow = 0f;
        for (var step = 1; step <= Steps; step++)
        {
            today.Step();
            now.Step();
            if (step % Every > Every - PeakWindow || step % Every == 0)
            {
                peakToday = MathF.Max(peakToday, PeakSpeed(today));
                peakNow = MathF.Max(peakNow, PeakSpeed(now));
            }
            if (step % Every == 0)
            {
                Console.WriteLine($"{step,6} | {Row(today, peakToday, paths),24} | {Row(now, peakNow, paths),24}");
                peakToday = peakNow = 0f;
            }
        }
    }

    private static string Row(IColumnWorld world, float peak, Vector2[][] paths)
    {
        var sleeping = 0;
        var trapped = 0;
        for (var i = 0; i < world.BallCount; i++)
        {
            sleeping += world.BallAwake(i) ? 0 : 1;
            trapped += ColumnScene.InSolid(world.BallPosition(i), paths) ? 1 : 0;
        }
        return $"{sleeping,4} / {peak,6:F3} / {trapped,3}";
    }

    private static float PeakSpeed(IColumnWorld world)
    {
        var peak = 0f;
        for (var i = 0; i < world.BallCount; i++)
        {
            peak = MathF.Max(peak, world.BallSpeed(i));
        }
        return peak;
    }
}
