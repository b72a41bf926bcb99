using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>
/// Play. On a timer level every entry (also after a revive) starts one level timer; the first to
/// run out while the level is undecided wins it. Everyone may die from now on.
/// </summary>
public sealed class IngameAction : FSMAction
{
    private readonly GameManager gameManager;

    public IngameAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        var level = gameManager.CurrentLevelManager;
        if (level != null && level.IsTimeLevel) level.StartTask(level.EndGameAfter(level.LevelTime));
        GameActionSteps.SetMortality(gameManager, protectPlayer: false, hideBarrier: true);
        GameActionSteps.NormalLook(gameManager);
        gameManager.LoadBannerAds();
    }

    public override void OnUpdate() => GameActionSteps.TickPlayer(gameManager);

    public override void OnFixedUpdate() => GameActionSteps.TickOthers(gameManager);

    public override void OnExit() => gameManager.Audio?.StopGameMusic();
}
