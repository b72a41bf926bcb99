/*
 * Follows level 3 from the lobby into play: the opponents exist but are inactive at first, appear
 * when the roles are shown, and cannot kill. One arena is carried through the states in order, so
 * the lobby checks have to come before StartCurrentLevel.
 */
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.Level.Content;
using Arena.Game.Tests.Play;

namespace Arena.Game.Tests.Level;

public class TutorialLevelTests
{
    [Fact]
    public void The_opponents_are_out_of_sight_in_the_lobby_and_step_in_when_the_roles_are_shown()
    {
        var file = ContentLoader.FindAndLoad().GetLevel(3)!;
        var arena = TestArena.Create(file);
        var level = Assert.IsType<LevelTutorialManager>(arena.Level);
        // ToList keeps hold of the same two characters, so the later checks see these very objects
        // switched on.
        var opponents = arena.Opponents.ToList();
        Assert.Equal(2, opponents.Count);
        Assert.All(opponents, o => Assert.False(o.GameObject.ActiveSelf));
        Assert.All(opponents, o => Assert.Equal(LevelTutorialManager.OpponentSkin, o.SkinCharacter!.Skin));
        // the player and the character of the second position changed places
        Assert.Equal(file.CharacterPositions[1].Position.X, arena.Player.Transform.Position.X, 1);
        // One decimal is enough to tell the two positions apart without demanding an exact
        // placement.
        Assert.Equal(file.CharacterPositions[1].Position.Z, arena.Player.Transform.Position.Z, 1);
        Assert.Equal(file.CharacterPositions[0].Position.Z, level.Characters[1].Transform.Position.Z, 1);

        arena.Game.StartCurrentLevel();
        Assert.Equal(GameState.ShowRole, arena.State);
        Assert.All(opponents, o => Assert.True(o.GameObject.ActiveSelf));
        // Play starts by itself after the roles are shown; 8 seconds is the limit for waiting, not
        // the expected time.
        arena.StepUntil(() => arena.State == GameState.InGame, 8f, "play");
        Assert.Equal(2, level.CharacterAliveCount);
        Assert.All(opponents, o => Assert.False(o.CanKill));
    }
}
