/*
 * Stands in for the game's audio in screen tests, playing nothing. Button and reward cues raise
 * counters and music settings go into a list, while the other calls have empty bodies, so a test
 * can read afterwards what a screen asked for.
 */
using Arena.Game.Core;

namespace Arena.TestFixtures;

/// <summary>A silent world audio that counts the screens' cues and records the music settings.</summary>
public sealed class CountingAudio : IGameAudio
{
    /// <summary>
    /// The counters can be set from outside, so a test can zero them between two actions.
    /// </summary>
    public int ButtonSounds { get; set; }
    public int RewardSounds { get; set; }
    /// <summary>
    /// Holds one entry per call in call order, repeats included, so both the last setting and the
    /// number of changes can be checked.
    /// </summary>
    public List<bool> MusicSettings { get; } = new();

    public void PlaySoundButton() => ButtonSounds++;
    public void PlaySoundReward() => RewardSounds++;
    public void PlaySoundSpin() { }
    public void SettingMusic(bool isOn) => MusicSettings.Add(isOn);
    public void SettingFxSound(bool isOn) { }

    public void PlayLobbyMusic() { }
    public void StopLobbyMusic() { }
    public void PlayGameMusic(bool specialLevel, bool firefighter) { }
    public void StopGameMusic() { }
    public void PlayResult(LevelResult result) { }
    public void PlayRevive() { }
    public void PlayFootStep() { }
    public void StopFootStep() { }
    public void PlayAttack(WeaponType weaponType, Arena.Game.Character.Character character) { }
    public void PlayMineExplode() { }
    public void PlayOn(Enum sound, Arena.Engine.Audio.AudioSource source) { }
    public void PlaySoundRoleStart() { }
    public void PlaySoundOverTime() { }
    public void PlaySoundSingleKill(int level) { }
    public void PlaySoundMultiKill(int level) { }
    public void PlaySoundCollectible(TypeSoundIngame sound) { }
}
