namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// A two-pole state-variable filter in its trapezoidal form, which stays stable for any cutoff
/// below the Nyquist rate, so sweeps can go anywhere.
/// </summary>
public struct StateVariableFilter
{
    private double ic1, ic2;
    private double a1, a2, a3, k;

    public void Set(double cutoffHz, double q, int sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 10, sampleRate * 0.49);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1 / Math.Max(q, 0.1);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public float Process(float x, FilterMode mode)
    {
        if (mode == FilterMode.None) return x;
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => (float)v2,
            FilterMode.BandPass => (float)v1,
            FilterMode.HighPass => (float)(x - k * v1 - v2),
            _ => x,
        };
    }
}
