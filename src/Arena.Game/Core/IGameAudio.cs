namespace Arena.Game.Core;

/// <summary>The music and jingles the game flow plays; the sound manager implements it.</summary>
public interface IGameAudio
{
    void PlayLobbyMusic();
    void StopLobbyMusic();
    /// <summary>The play music: the bonus tracks on special levels, the normal track otherwise.</summary>
    void PlayGameMusic(bool specialLevel, bool firefighter);
    void StopGameMusic();
    void PlayResult(LevelResult result);
    void PlayRevive();
    void StopFootStep();
}
