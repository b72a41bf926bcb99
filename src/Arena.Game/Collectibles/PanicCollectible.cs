/*
 * Runs a pickup that moves by switching between three movers, each naming its successor through
 * transitions. Awake parks the navigation agent, Start links the movers, and Respawn switches the
 * agent on, after which OnUpdate picks a mover and lets it move. GetCollected parks the agent
 * again and logs the catch. Without a Character nothing is wired and the movement is skipped.
 */
using Arena.Engine.Navigation;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>
/// The running "rainbow" pickup: it wanders, flees from any character that comes within its
/// hearing and must be caught. Its body is a small character of its own, moved by a patroller, a
/// panic mover and a finish-path mover.
/// </summary>
public sealed class PanicCollectible : Collectible
{
    public Character.Character? Character { get; set; }
    private NavMeshAgent? navigationAgent;
    private MoveBehaviour? activeMoveBehaviour;

    public MoveBehaviour? ActiveMoveBehaviour => activeMoveBehaviour;

    protected override void Awake()
    {
        if (Character == null) return;
        navigationAgent = Character.NavigationAgent;
        // Off until Respawn turns it on; OnUpdate skips all movement while the agent is disabled.
        navigationAgent.Enabled = false;
    }

    protected override void Start()
    {
        if (Character == null) return;
        var patroller = new AIPatroller(Character);
        var panic = new AIPanic(Character);
        var finish = new AIFinishPath(Character);
        patroller.Transitions.Add(new PanicTransition(patroller, panic));
        panic.Transitions.Add(new PanicOverTransition(panic, finish));
        // Finish has two exits: reaching its destination resumes the patrol, a new scare goes back
        // to panic.
        finish.Transitions.Add(new AIDestinationReachedTransision(finish, patroller));
        finish.Transitions.Add(new PanicTransition(finish, panic));
        activeMoveBehaviour = patroller;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsAlive || activeMoveBehaviour == null || navigationAgent is not { Enabled: true }) return;
        // The switch comes before the move, so a scare noticed this frame already moves with the
        // new mover.
        activeMoveBehaviour = (MoveBehaviour)activeMoveBehaviour.GetNextBehaviour();
        activeMoveBehaviour.Move();
    }

    public override void GetCollected(Collector? collector)
    {
        base.GetCollected(collector);
        if (navigationAgent != null) navigationAgent.Enabled = false;
        if (collector == null) return;
        var analytics = Services.Analytics.For(World);
        int level = World.GetService<GameManager>()?.CurrentLevel ?? 0;
        analytics.LogLevelCollectRainBowTheFirst(level);
        analytics.LogLevelCollectRainBowTheSecond(level);
    }

    public override void Respawn()
    {
        base.Respawn();
        if (navigationAgent == null || !GameObject.ActiveSelf) return;
        navigationAgent.Enabled = true;
        // The agent is moved to where the pickup now stands, once it is enabled.
        navigationAgent.Warp(Transform.Position);
    }
}
