namespace Arena.Game.Core;

/// <summary>The screens the game manager drives itself; the user interface controller implements it.</summary>
public interface IGameScreens
{
    /// <summary>Initialises every screen (once, at start-up).</summary>
    void Init();

    /// <summary>Shows (true) or hides (false) the loading cover.</summary>
    void OpenLoading(bool isLoading);
}
