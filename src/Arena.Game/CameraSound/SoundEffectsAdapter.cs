/*
 * Hands the rules' sound calls to one sound manager, filtering attacks and restarting the effect
 * player for mine blasts.
 */
using Arena.Game.Core;

namespace Arena.Game.CameraSound;

/// <summary>Plays the rules' sound effects through the sound manager.</summary>
public sealed class SoundEffectsAdapter : ISoundEffects
{
    private readonly SoundManager manager;

    public SoundEffectsAdapter(SoundManager manager) => this.manager = manager;

    public void PlayFootStep() => manager.PlayFootStep();

    public void StopFootStep() => manager.StopFootStep();

    public void PlayAttack(WeaponType weaponType, Character.Character character)
    {
        // The manager throws on a null source, so a character without one attacks silently.
        if (character.soundSource != null && weaponType != WeaponType.None) manager.PlayFxSound(weaponType, character.soundSource);
    }

    public void PlayMineExplode()
    {
        // This stops the whole shared effect player, so it must come before the new blast.
        manager.StopSound(SoundManager.Other.MineExplode);
        manager.PlayFxSound(SoundManager.Other.MineExplode);
    }
}
