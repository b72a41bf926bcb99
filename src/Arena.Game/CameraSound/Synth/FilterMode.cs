/*
 * Selects which band of a noise burst is kept, if any.
 */
namespace Arena.Game.CameraSound.Synth;

public enum FilterMode
{
    None,
    LowPass,
    BandPass,
    HighPass,
}
