namespace Arena.Engine.Navigation;

/// <summary>Exact Euclidean distance transform on a grid (two passes of the lower-envelope method).</summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>For each cell, the squared distance in cells to the nearest cell whose flag is false.</summary>
    public static float[] SquaredToNearest(bool[] inside, int w, int d)
    {
        var result = new float[w * d];
        for (int i = 0; i < result.Length; i++) result[i] = inside[i] ? Far : 0f;

        int n = Math.Max(w, d);
        var f = new float[n];
        var outp = new float[n];
        var v = new int[n];
        var z = new float[n + 1];

        for (int row = 0; row < d; row++)
        {
            for (int x = 0; x < w; x++) f[x] = result[row * w + x];
            Pass(f, w, outp, v, z);
            for (int x = 0; x < w; x++) result[row * w + x] = outp[x];
        }
        for (int col = 0; col < w; col++)
        {
            for (int y = 0; y < d; y++) f[y] = result[y * w + col];
            Pass(f, d, outp, v, z);
            for (int y = 0; y < d; y++) result[y * w + col] = outp[y];
        }
        return result;
    }

    private static void Pass(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s;
            while (true)
            {
                int p = v[k];
                s = ((f[q] + (double)q * q) - (f[p] + (double)p * p)) / (2.0 * (q - p));
                // z[0] is minus infinity, so this stops at the first parabola at the latest
                if (s > z[k] || k == 0) break;
                k--;
            }
            k++;
            v[k] = q;
            z[k] = (float)s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }
}
