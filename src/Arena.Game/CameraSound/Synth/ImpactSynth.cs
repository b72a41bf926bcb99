/*
 * Builds each impact from layers in a fresh buffer: a body (boom, thud, ring or tone), noise for
 * the first contact, and in many cases a crackle of debris. The layers of a sound share one seeded
 * random source, so their order is part of the result: moving or adding a random layer changes
 * those drawn after it. Break chooses its layers by material, and the finished mix is levelled,
 * faded at the edges and named.
 */
using Arena.Game.Core;
using Arena.Engine.Audio;
using Arena.Engine.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>Explosions, fire going out and the break sounds of each prop material.</summary>
public static class ImpactSynth
{
    public static AudioClip MineExplode()
    {
        var random = new RandomSource(8001);
        var b = new SampleBuffer(1.1);
        SynthParts.Boom(b, 0, 1f, 1f, random);
        SynthParts.Crackle(b, 0.05, 0.5f, 18, 2500, 0.25f, random);
        return b.Normalize(0.95f).FadeEdges().ToClip("mine_explode");
    }

    public static AudioClip ObjectExploded()
    {
        var random = new RandomSource(8002);
        var b = new SampleBuffer(1.9);
        SynthParts.Boom(b, 0, 1.6f, 1f, random);
        // A second, smaller boom 0.09 s behind the first makes the blast longer and less even than
        // the mine's single one.
        SynthParts.Boom(b, 0.09, 1.1f, 0.5f, random);
        SynthParts.Crackle(b, 0.1, 1.2f, 45, 1800, 0.3f, random);
        return b.Normalize(0.95f).FadeEdges().ToClip("object_exploded");
    }

    /// <summary>A hiss that falls away, with a few last sizzles.</summary>
    public static AudioClip FireExtinguished()
    {
        var random = new RandomSource(8003);
        var b = new SampleBuffer(1.4);
        // Attack and decay take 0.23 s, so the hiss settles at 0.6 before its 0.35 s hold ends.
        // The 0.8 s release then fades it out by 1.15 s.
        b.Noise(0, 0.35f, Envelope.Adsr(0.03f, 0.2f, 0.6f, 0.8f), 0.7f, random, FilterMode.BandPass, 5200, 1500, 0.8);
        SynthParts.Crackle(b, 0.1, 0.9f, 25, 4000, 0.25f, random);
        return b.Normalize(0.8f).FadeEdges().ToClip("fire_extinguished");
    }

    /// <summary>The break sound of a prop material, in the order of the breakable sound list.</summary>
    public static AudioClip Break(BreakableObjectSound material)
    {
        // Each material gets its own seed from its enum number, so renumbering the enum changes
        // the noise of the break sounds.
        var random = new RandomSource(8100 + (int)material);
        var b = new SampleBuffer(1.2);
        switch (material)
        {
            case BreakableObjectSound.Metal:
                SynthParts.Ring(b, 0, 420, 0.9f, 0.5f);
                // 610 Hz is no whole multiple of 420 Hz, so the later ring clangs against the
                // first instead of blending into it.
                SynthParts.Ring(b, 0.12, 610, 0.6f, 0.3f);
                b.Noise(0, 0f, Envelope.Hit(0.001f, 0.1f), 0.4f, random, FilterMode.HighPass, 3000);
                break;
            case BreakableObjectSound.Stone:
                SynthParts.Thud(b, 0, 110, 0.7f, random);
                // Falling rubble: six bursts about 0.07 s apart, their gain dropping from 0.5 to
                // 0.25. The jitter is smaller than the spacing, so they keep their order.
                for (int k = 0; k < 6; k++)
                    b.Noise(0.03 + k * 0.07 + random.Value * 0.03, 0f, Envelope.Hit(0.002f, 0.12f), 0.5f - k * 0.05f, random, FilterMode.LowPass, 900, 250);
                break;
            case BreakableObjectSound.Wood:
                b.Noise(0, 0f, Envelope.Hit(0.0005f, 0.05f), 0.8f, random, FilterMode.BandPass, 1700, 900, 1.5);
                // Two falling knocks, 0.085 s apart, follow the crack like pieces splitting off.
                b.Tone(0.005, 0f, 310, Waveform.Triangle, Envelope.Hit(0.001f, 0.14f), 0.4f, endHz: 260);
                b.Tone(0.09, 0f, 455, Waveform.Triangle, Envelope.Hit(0.001f, 0.1f), 0.3f, endHz: 400);
                SynthParts.Crackle(b, 0.05, 0.3f, 10, 1300, 0.3f, random);
                break;
            case BreakableObjectSound.Leaf:
                // Each rustle lasts 0.1 s but the next starts about 0.05 s later, so they overlap
                // into one sweep while the filter frequency climbs from 3500 to 5900 Hz.
                for (int k = 0; k < 9; k++)
                    b.Noise(k * 0.05 + random.Value * 0.03, 0f, Envelope.Hit(0.01f, 0.09f), 0.35f, random, FilterMode.HighPass, 3500 + 300 * k);
                break;
            case BreakableObjectSound.Cactus:
                // The fast drop from 520 to 140 Hz within about 0.12 s makes a hollow pop.
                b.Tone(0, 0f, 520, Waveform.Sine, Envelope.Hit(0.002f, 0.12f), 0.6f, endHz: 140);
                b.Noise(0.02, 0f, Envelope.Hit(0.005f, 0.25f), 0.35f, random, FilterMode.BandPass, 2200, 800, 1.2);
                SynthParts.Crackle(b, 0.02, 0.25f, 8, 5000, 0.25f, random);
                break;
            default:
                // A material without a case throws, so no empty clip is returned under its name.
                throw new ArgumentOutOfRangeException(nameof(material), material, null);
        }
        return b.Normalize(0.85f).FadeEdges().ToClip("break_" + StoredNames.BreakSound.Of(material));
    }
}
