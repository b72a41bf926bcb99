using Arena.Game.Core.StateMachine;
using Arena.Game.Level;

namespace Arena.Game.Core.Actions;

/// <summary>Play on the counter-strike level: the player fires without pause (the weapon decides how often a shot really goes off).</summary>
public sealed class CounterStrikeInGameAction : FSMAction
{
    private readonly LevelManager levelManager;

    public CounterStrikeInGameAction(FSMState owner, LevelManager levelManager) : base(owner) => this.levelManager = levelManager;

    public override void OnUpdate()
    {
        if (!levelManager.Exists) return;
        if (levelManager.Player is { IsAlive: true } player) player.Attack();
    }
}
