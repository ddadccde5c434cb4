/*
 * Turns a phase counted in cycles into a sample value; only the fraction matters, so 2.25 reads as
 * 0.25, where a sine peaks at 1.
 */
namespace DigDrop.Platform.Audio.Synthesis;

public enum Wave { Sine, Square, Saw, Triangle }

static class Waves
{
    /// <summary>The wave at a phase given in cycles.</summary>
    public static float At(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(p * Math.Tau),
            Wave.Square => p < 0.5 ? 0.7f : -0.7f,
            Wave.Saw => (float)(2 * p - 1) * 0.8f,
            _ => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
        };
    }
}
