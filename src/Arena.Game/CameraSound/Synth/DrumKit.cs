using Arena.Engine.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// A track's drum hits, each rendered once: the kick, and a few takes of every noise drum (snare,
/// closed and open hat, plain and accented) so repeated hits do not sound machine-identical. A
/// track adds copies of them, which is far cheaper than synthesising every hit. The takes share
/// one sheet of samples, one allocation a kit.
/// </summary>
public sealed class DrumKit
{
    public const int Takes = 4;
    private const double KickSeconds = 0.33, SnareSeconds = 0.21, HatSeconds = 0.06, OpenHatSeconds = 0.23;

    private readonly SampleBuffer sheet = new(2 * (KickSeconds + Takes * (SnareSeconds + HatSeconds + OpenHatSeconds)) + 0.01);
    private readonly (int at, int length)[] kicks = new (int, int)[2];
    private readonly (int at, int length)[] snares = new (int, int)[2 * Takes];
    private readonly (int at, int length)[] hats = new (int, int)[2 * Takes];
    private readonly (int at, int length)[] openHats = new (int, int)[2 * Takes];
    private int used;
    private int next;

    public DrumKit(int seed)
    {
        var random = new RandomSource(seed);
        for (int accent = 0; accent < 2; accent++)
        {
            bool loud = accent == 1;
            kicks[accent] = Render(KickSeconds, t => sheet.Kick(t, loud ? 0.9f : 0.7f));
            for (int k = 0; k < Takes; k++)
            {
                snares[accent * Takes + k] = Render(SnareSeconds, t => sheet.Snare(t, loud ? 0.55f : 0.4f, random));
                hats[accent * Takes + k] = Render(HatSeconds, t => sheet.Hat(t, loud ? 0.16f : 0.1f, random));
                openHats[accent * Takes + k] = Render(OpenHatSeconds, t => sheet.Hat(t, loud ? 0.16f : 0.1f, random, open: true));
            }
        }
    }

    public void Kick(SampleBuffer buffer, double start, bool accent) => Add(buffer, kicks[accent ? 1 : 0], start, 1f);

    public void Snare(SampleBuffer buffer, double start, bool accent, float gain = 1f) => Add(buffer, Take(snares, accent), start, gain);

    public void Hat(SampleBuffer buffer, double start, bool accent, bool open) => Add(buffer, Take(open ? openHats : hats, accent), start, 1f);

    private (int, int) Take((int, int)[] takes, bool accent) => takes[(accent ? Takes : 0) + next++ % Takes];

    private void Add(SampleBuffer buffer, (int at, int length) hit, double start, float gain) =>
        buffer.Add(sheet.Data.AsSpan(hit.at, hit.length), start, gain);

    // draws one hit at the next free place on the sheet
    private (int, int) Render(double seconds, Action<double> draw)
    {
        int length = (int)Math.Round(seconds * SampleBuffer.Rate);
        var hit = (used, length);
        draw(used / (double)SampleBuffer.Rate);
        used += length;
        return hit;
    }
}
