using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>
/// The tutorial level: its opponents stay out of sight in the lobby and step in when the role
/// presentation starts, all in the same training outfit. The player starts where the level's
/// second position is (the first position is an opponent's).
/// </summary>
public sealed class LevelTutorialManager : LevelManager
{
    public const int OpponentSkin = 32;

    public override void SpawnCharacters()
    {
        base.SpawnCharacters();
        // moved while still active: a switched-off navigation agent would ignore the move
        if (Characters.Length >= 2 && Player != null && Characters[1] is { } other)
        {
            var at = Player.Transform.Position;
            Player.SetPosition(other.Transform.Position);
            other.SetPosition(at);
        }
        for (int i = 0; i < Characters.Length; i++)
        {
            var c = Characters[i];
            if (c == null || c.IsPlayer) continue;
            c.GameObject.SetActive(false);
            c.SkinCharacter?.ChangeSkin(OpponentSkin);
        }
    }

    public override void StartLevel()
    {
        SetRoleForCharacters();
        var random = Character.CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.RandomValue);
        foreach (var c in Characters)
        {
            if (c == null) continue;
            if (!c.IsPlayer) c.GameObject.SetActive(true);
            c.AliveAnimation?.SetInteger(random, World.Random.Range(0, 7));
        }
    }
}
