using Arena.Game.Core;

namespace Arena.Game.CameraSound;

/// <summary>The sound effects the rules trigger; the sound manager implements it.</summary>
public interface ISoundEffects
{
    void PlayFootStep();
    void StopFootStep();
    void PlayAttack(WeaponType weaponType, Character.Character character);
    void PlayMineExplode();
}
