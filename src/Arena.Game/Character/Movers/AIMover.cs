using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>The common step of every computer-driven mover: the navigation agent moves and turns the character.</summary>
public abstract class AIMover : MoveBehaviour
{
    /// <summary>Seconds over which a travelling mover's progress is judged.</summary>
    public const float ProgressWindow = 1f;

    /// <summary>Ground a travelling mover covers at the least in one window; the slowest runner covers several times this.</summary>
    public const float ProgressDistance = 0.5f;

    protected Vector3 Destination { get; set; }

    private Vector3 progressFrom;
    private float progressSince;
    private float lastStepTime = float.MinValue;
    private int stuckWindows;

    protected AIMover(Character character) : base(character)
    {
        NavigationAgent = character.NavigationAgent;
        CharacterEvents.For(character.World).OnDie += StopMoving;
        var gm = Character.World.GetService<GameManager>();
        if (gm != null) gm.OnLevelEnd += StopMoving;
    }

    public NavMeshAgent NavigationAgent { get; }

    public override void Move()
    {
        if (NavigationAgent.IsStopped) NavigationAgent.IsStopped = false;
        NavigationAgent.Speed = Character.Speed;
        base.Move();
        WatchProgress();
        // near the player the character turns to face it (the agent would keep it facing its path),
        // and stands once it does, so its weapon zone can reach the player
        if (Character.FacesPlayerWhenClose && CloseEnough() && !Character.IsAttacking && Character.Speed > 0)
        {
            var player = LevelPlayer();
            var d = player == null ? Vector3.Zero : Flat(player.Transform.Position - Character.Transform.Position);
            if (d.LengthSquared() > 1e-8f)
            {
                NavigationAgent.UpdateRotation = false;
                if (SameRotation(EulerMath.LookRotation(d, Vector3.UnitY), Character.FacingRotation)) SetMovingState(false);
                else RotateFacing(d);
            }
        }
        else NavigationAgent.UpdateRotation = true;
    }

    /// <summary>Windows in a row in which this mover had ground to cover and hardly moved.</summary>
    public int StuckWindows => stuckWindows;

    /// <summary>
    /// A mover with somewhere to go that hardly moves over a window is pinned (against a wall, another
    /// character, a stale path): it gets another chance through <see cref="OnNoProgress"/>. The window
    /// starts again whenever the mover stands, arrives, or was not stepped for a while (another behaviour
    /// was active, or the character could not move).
    /// </summary>
    private void WatchProgress()
    {
        float now = (float)Character.World.Time.Time;
        var position = Character.Transform.Position;
        bool continuous = now - lastStepTime <= 0.25f;
        lastStepTime = now;
        bool travelling = NavigationAgent.HasPath && Character.Speed > 0 && NavigationAgent.RemainingDistance > 1f;
        if (!continuous || !travelling)
        {
            stuckWindows = 0;
            progressFrom = position;
            progressSince = now;
            return;
        }
        if (now - progressSince < ProgressWindow) return;
        var moved = Flat(position - progressFrom);
        progressFrom = position;
        progressSince = now;
        if (moved.LengthSquared() >= ProgressDistance * ProgressDistance)
        {
            stuckWindows = 0;
            return;
        }
        stuckWindows++;
        OnNoProgress(stuckWindows);
    }

    /// <summary>
    /// Called once per window without progress (<paramref name="windows"/> in a row): plans the way to the
    /// same destination again from where the character stands, on the world's planning budget (a search
    /// made at once here was the slowest frame of a crowded level).
    /// </summary>
    protected virtual void OnNoProgress(int windows) => NavigationAgent.Replan();

    /// <summary>Within about 7 units of the player on the ground plane.</summary>
    public bool CloseEnough()
    {
        var player = LevelPlayer();
        if (player == null) return false;
        var p = player.Transform.Position;
        var c = Character.Transform.Position;
        p.Y = c.Y;
        return Vector3.DistanceSquared(p, c) <= 50f;
    }

    public void RotateFacing(Vector3 direction) => TurnToward(direction);

    private void StopMoving(Character c)
    {
        if (!NavigationAgent.Exists)
        {
            CharacterEvents.For(Character.World).OnDie -= StopMoving;
            return;
        }
        if (c == Character && NavigationAgent.IsOnNavMesh) NavigationAgent.IsStopped = true;
    }

    private void StopMoving(LevelResult result)
    {
        if (!NavigationAgent.Exists)
        {
            var gm = Character.World.GetService<GameManager>();
            if (gm != null) gm.OnLevelEnd -= StopMoving;
            return;
        }
        if (NavigationAgent.IsOnNavMesh) NavigationAgent.IsStopped = true;
    }

    protected Character? LevelPlayer() => Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.Player;

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Rotations read back from quaternions drift, so "the same rotation" allows a hair of difference.</summary>
    protected static bool SameRotation(Quaternion a, Quaternion b) => EulerMath.Angle(a, b) < 0.5f;
}
