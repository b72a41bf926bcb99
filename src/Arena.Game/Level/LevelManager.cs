using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>
/// The controller of a loaded level scene. When the scene starts it announces itself to the game
/// manager (which enters the lobby); it keeps the level's result and the settings the game flow
/// routes on. Lives until the game manager loads the next level, which unloads this scene.
/// </summary>
public class LevelManager : Component
{
    /// <summary>A timer level is won by surviving <see cref="levelTime"/> seconds.</summary>
    public bool isTimeLevel;
    public float levelTime;

    /// <summary>The roles dealt in this level and how many characters get each.</summary>
    public CharacterProperty[] characterProperty = Array.Empty<CharacterProperty>();
    public bool isRandomPlayerRole;
    public bool isForcePlayerRole;
    public Role playerRole;
    /// <summary>Which of the role's weapons the player uses; -1 = a draw from the role's weapon bag.</summary>
    public int playerWeaponIndex = -1;

    public LevelResult Result { get; set; } = LevelResult.NotDecided;

    /// <summary>The player may pick a role when the level deals at least two roles and does not force one.</summary>
    public bool IsPlayerRoleChoosable => characterProperty.Length >= 2 && !isForcePlayerRole;

    protected override void Start()
    {
        Result = LevelResult.NotDecided;
        GameManager.Instance?.OnLevelFinishedLoading(this);
    }

    /// <summary>Deals the roles when the role presentation begins; the character set-up fills it in.</summary>
    public virtual void StartLevel() { }

    /// <summary>Decides the level and hands over to the game manager. The first decision stands: a
    /// second one in the same level (player and last opponent dying together) is ignored.</summary>
    public void EndGame(LevelResult result)
    {
        if (Result != LevelResult.NotDecided || result == LevelResult.NotDecided) return;
        Result = result;
        GameManager.Instance?.EndCurrentLevel();
    }

    /// <summary>Ends a still undecided level as a win after <paramref name="time"/> seconds (timer levels).</summary>
    public IEnumerator<object?> EndGameAfter(float time)
    {
        yield return Wait.Seconds(time);
        if (Result == LevelResult.NotDecided) EndGame(LevelResult.Win);
    }

    /// <summary>Puts the level back into play after a revive.</summary>
    public virtual void Revive()
    {
        playerWeaponIndex = -1;
        Result = LevelResult.NotDecided;
    }
}
