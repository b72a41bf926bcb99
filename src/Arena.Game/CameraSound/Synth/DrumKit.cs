using Arena.Engine.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// A track's drum hits, each rendered once: the kick, and a few takes of every noise drum (snare,
/// closed and open hat, plain and accented) so repeated hits do not sound machine-identical. A
/// track adds copies of them, which is far cheaper than synthesising every hit.
/// </summary>
public sealed class DrumKit
{
    public const int Takes = 4;

    private readonly float[][] kicks = new float[2][];
    private readonly float[][] snares = new float[2 * Takes][];
    private readonly float[][] hats = new float[2 * Takes][];
    private readonly float[][] openHats = new float[2 * Takes][];
    private int next;

    public DrumKit(int seed)
    {
        var random = new RandomSource(seed);
        for (int accent = 0; accent < 2; accent++)
        {
            bool loud = accent == 1;
            kicks[accent] = Render(0.33, b => b.Kick(0, loud ? 0.9f : 0.7f));
            for (int k = 0; k < Takes; k++)
            {
                snares[accent * Takes + k] = Render(0.21, b => b.Snare(0, loud ? 0.55f : 0.4f, random));
                hats[accent * Takes + k] = Render(0.06, b => b.Hat(0, loud ? 0.16f : 0.1f, random));
                openHats[accent * Takes + k] = Render(0.23, b => b.Hat(0, loud ? 0.16f : 0.1f, random, open: true));
            }
        }
    }

    public void Kick(SampleBuffer buffer, double start, bool accent) => buffer.Add(kicks[accent ? 1 : 0], start);

    public void Snare(SampleBuffer buffer, double start, bool accent, float gain = 1f) => buffer.Add(Take(snares, accent), start, gain);

    public void Hat(SampleBuffer buffer, double start, bool accent, bool open) => buffer.Add(Take(open ? openHats : hats, accent), start);

    private float[] Take(float[][] takes, bool accent) => takes[(accent ? Takes : 0) + next++ % Takes];

    private static float[] Render(double seconds, Action<SampleBuffer> draw)
    {
        var b = new SampleBuffer(seconds);
        draw(b);
        return b.Data;
    }
}
