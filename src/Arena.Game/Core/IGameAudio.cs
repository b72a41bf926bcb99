namespace Arena.Game.Core;

/// <summary>
/// Every sound the game plays, a world service: the game flow's music and jingles, the rules'
/// effects, the screens' cues and the sound settings. The sound manager implements it; a world
/// without one is silent.
/// </summary>
public interface IGameAudio
{
    void PlayLobbyMusic();
    void StopLobbyMusic();
    /// <summary>The play music: the bonus tracks on special levels, the normal track otherwise.</summary>
    void PlayGameMusic(bool specialLevel, bool firefighter);
    void StopGameMusic();
    void PlayResult(LevelResult result);
    void PlayRevive();

    void PlayFootStep();
    void StopFootStep();
    /// <summary>The attack sound of <paramref name="weaponType"/> on the character's own player.</summary>
    void PlayAttack(WeaponType weaponType, Character.Character character);
    void PlayMineExplode();
    /// <summary>A prop's or a fire's sound (a break material or an <see cref="CameraSound.Other"/> sound) on its own player.</summary>
    void PlayOn(Enum sound, Arena.Engine.Audio.AudioSource source);

    /// <summary>The click of a button.</summary>
    void PlaySoundButton();
    /// <summary>The jingle of a reward paid (gold, a chest, an item).</summary>
    void PlaySoundReward();
    /// <summary>The cue of the role presentation screen.</summary>
    void PlaySoundRoleStart();
    void PlaySoundOverTime();
    /// <summary>Praise for a single kill: good 0, great 1, perfect 2.</summary>
    void PlaySoundSingleKill(int level);
    /// <summary>Praise for kills in one frame: double 0, multi 1, ultra 2.</summary>
    void PlaySoundMultiKill(int level);
    /// <summary>The sound of a pickup the player collected; NONE plays nothing.</summary>
    void PlaySoundCollectible(TypeSoundIngame sound);

    /// <summary>Music switched on (true) or off, from the settings panel.</summary>
    void SettingMusic(bool isOn);
    /// <summary>Sound effects switched on (true) or off, from the settings panel.</summary>
    void SettingFxSound(bool isOn);
}
