/*
 * Renders the attack clip of a weapon from noise and tones instead of loading a recording. Attack
 * asks Profile for the weapon's family, pitch, length and extra flag, then the family's case
 * writes its layers into one shared SampleBuffer, which is normalised, faded and turned into a
 * clip. Nothing is kept between calls, so each call renders the sound again.
 */
using Arena.Engine.Audio;
using Arena.Engine.Core;
using Arena.Game.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// One attack sound per weapon model. Weapons of a kind share a family (blade, blow, gun, blast,
/// beam, spinner, bells) and differ in pitch, length and the extra they add, so no two are alike.
/// </summary>
public static class WeaponSynth
{
    private enum Family { Blade, Blow, Gun, Blast, Beam, Spinner, Bells }

    public static AudioClip Attack(WeaponType weapon)
    {
        // The enum's numeric value feeds the random seed, so renumbering WeaponType changes the
        // noise in the sounds.
        int i = (int)weapon;
        // A fixed seed per weapon gives the same random sequence on each call, while two weapons
        // of one family still get different noise.
        var random = new RandomSource(7100 + i);
        // A weapon without its own row falls back to a blade of 0.22 s whose pitch follows its
        // number: value 37 gives 1.0 + 0.03 * 7 = 1.21. The ring flag only matters to Blade, Blow
        // and Gun; the other cases ignore it.
        var (family, pitch, seconds, ring) = Profile(weapon);
        // The extra 0.8 s leaves room for layers that start late or ring on after the main
        // gesture.
        var b = new SampleBuffer(seconds + 0.8);
        switch (family)
        {
            case Family.Blade:
                SynthParts.Swoosh(b, 0, seconds, 500 * pitch, 3200 * pitch, 0.8f, random);
                // The ring enters just past the middle of the swing: for the Katana at 0.18 * 0.55
                // = 0.099 s, at 1500 * 1.35 = 2025 Hz.
                if (ring) SynthParts.Ring(b, seconds * 0.55, 1500 * pitch, 0.35f, 0.12f);
                break;
            case Family.Blow:
                SynthParts.Swoosh(b, 0, seconds, 300 * pitch, 1400 * pitch, 0.7f, random, 0.9);
                // The impact lands at 70 % of the swing, and the optional ring below starts at the
                // same moment so both are heard as one hit.
                SynthParts.Thud(b, seconds * 0.7, 140 * pitch, 0.6f, random);
                if (ring) SynthParts.Ring(b, seconds * 0.7, 700 * pitch, 0.25f, 0.15f);
                break;
            case Family.Gun:
                b.Noise(0, 0f, Envelope.Hit(0.001f, seconds), 0.9f, random, FilterMode.LowPass, 7000 * pitch, 250, 0.8);
                // Only the start frequency follows the pitch; the end stays at 40 Hz. The Cannon
                // therefore slides from 71.5 to 40 Hz, the Gun from 130 to 40.
                b.Tone(0, 0f, 130 * pitch, Waveform.Sine, Envelope.Hit(0.001f, seconds * 0.8f), 0.7f, endHz: 40);
                // For guns the flag adds a crackle instead of a metallic ring.
                if (ring) SynthParts.Crackle(b, 0.01, seconds * 0.5f, 12, 3500 * pitch, 0.3f, random);
                break;
            case Family.Blast:
                b.Noise(0, 0.18f, Envelope.Adsr(0.01f, 0.05f, 0.6f, 0.02f), 0.25f, random, FilterMode.HighPass, 5000);
                // The boom waits until 0.2 s so that the short hiss before it is heard first.
                // Pitch is not used in this family.
                SynthParts.Boom(b, 0.2, seconds, 0.9f, random);
                break;
            case Family.Beam:
                b.Tone(0, seconds * 0.6f, 180 * pitch, Waveform.Saw, Envelope.Adsr(0.02f, 0.1f, 0.7f, seconds * 0.4f), 0.3f, endHz: 720 * pitch, vibratoHz: 28, vibratoCents: 40);
                // Starting at 182 against 180 Hz, the two tones beat slowly, then drift apart
                // toward 540 and 720 Hz.
                b.Tone(0, seconds * 0.6f, 182 * pitch, Waveform.Square, Envelope.Adsr(0.02f, 0.1f, 0.7f, seconds * 0.4f), 0.15f, endHz: 540 * pitch);
                SynthParts.Swoosh(b, 0, seconds, 800, 4000, 0.3f, random);
                break;
            case Family.Spinner:
                // a whirr: swooshes that come round faster and higher
                for (int k = 0; k < 5; k++)
                    SynthParts.Swoosh(b, k * seconds / 6, seconds / 4, (600 + 200 * k) * pitch, (1600 + 400 * k) * pitch, 0.5f, random, 2);
                break;
            case Family.Bells:
                SynthParts.Swoosh(b, 0, seconds * 0.6f, 700, 2500, 0.4f, random);
                // Four rings, 0.07 s apart from 0.05 to 0.26 s, alternate between 2100 and 2280 Hz
                // at pitch 1.
                for (int k = 0; k < 4; k++) SynthParts.Ring(b, 0.05 + k * 0.07, (2100 + 180 * (k % 2)) * pitch, 0.3f, 0.15f);
                break;
        }
        // Normalising comes after the whole mix, so the levels above set the balance between
        // layers rather than the final loudness.
        return b.Normalize(0.9f).FadeEdges().ToClip("attack_" + StoredNames.Weapon.Of(weapon));
    }

    // pitch is a multiplier of the family's frequencies, seconds the length of the main gesture
    private static (Family family, double pitch, float seconds, bool ring) Profile(WeaponType weapon) => weapon switch
    {
        WeaponType.None => (Family.Blade, 1.00, 0.22f, false),
        WeaponType.Axe => (Family.Blow, 1.10, 0.26f, true),
        WeaponType.Axe1Luoi => (Family.Blow, 1.25, 0.24f, true),
        WeaponType.Axe2Luoi => (Family.Blow, 0.95, 0.30f, true),
        WeaponType.Bat => (Family.Blow, 1.00, 0.24f, false),
        WeaponType.Boomerang => (Family.Spinner, 1.00, 0.45f, false),
        WeaponType.Cannon => (Family.Gun, 0.55, 0.55f, false),
        WeaponType.Claymore => (Family.Blade, 0.70, 0.36f, true),
        WeaponType.Cuoc => (Family.Blow, 1.40, 0.22f, false),
        WeaponType.Gun => (Family.Gun, 1.00, 0.22f, false),
        WeaponType.Hummer => (Family.Blow, 0.75, 0.32f, false),
        WeaponType.Katana => (Family.Blade, 1.35, 0.18f, true),
        WeaponType.KiemDai => (Family.Blade, 0.85, 0.30f, false),
        WeaponType.KiemNgulam => (Family.Blade, 1.15, 0.26f, true),
        WeaponType.Kiemran => (Family.Spinner, 1.30, 0.38f, false),
        WeaponType.Knife => (Family.Blade, 1.60, 0.14f, false),
        WeaponType.LazeSword => (Family.Beam, 1.00, 0.40f, false),
        WeaponType.Noel => (Family.Bells, 1.00, 0.30f, false),
        WeaponType.Pickaxe => (Family.Blow, 1.20, 0.26f, true),
        WeaponType.Scythe => (Family.Blade, 0.60, 0.40f, false),
        WeaponType.Shotgun => (Family.Gun, 0.80, 0.32f, true),
        WeaponType.Sickle => (Family.Blade, 1.45, 0.20f, true),
        WeaponType.Sword => (Family.Blade, 1.05, 0.24f, false),
        WeaponType.Tnt => (Family.Blast, 1.10, 1.1f, false),
        WeaponType.Xeng => (Family.Blow, 1.05, 0.28f, true),
        _ => (Family.Blade, 1.0 + 0.03 * ((int)weapon % 10), 0.22f, false),
    };
}
