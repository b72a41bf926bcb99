using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>
/// A door the level's fresh opponents come out of: a character appears at the spawner, waits a
/// moment and leaps onto the point of its landing area nearest to the player.
/// </summary>
public sealed class CharacterSpawner : Component
{
    private const float MinWait = 0.4f;
    private const float MaxWait = 1.5f;
    private const float JumpHeight = 5f;
    private const float JumpTime = 0.5f;
    private const float SettleTime = 0.9f;

    /// <summary>Centre of the landing area, in world terms.</summary>
    public Vector3 LandingCenter { get; set; }

    /// <summary>Width (x) and depth (z) of the landing area.</summary>
    public Vector2 LandingSize { get; set; } = new(4, 4);

    public int AmountLeft { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>The quota: the level's character count minus 1.</summary>
    public void Init(LevelManager level)
    {
        AmountLeft = SpawnerQuota.PerSpawner(level.TotalCharacter);
        IsInitialized = true;
    }

    /// <summary>Releases one opponent of the quota; false when the quota is used up.</summary>
    public bool Spawn(LevelManager level, Character.Character c)
    {
        if (!IsInitialized) Init(level);
        if (AmountLeft <= 0) return false;
        AmountLeft--;
        c.GameObject.SetActive(true);
        c.Renew(true);
        c.SetRole((Role)World.Random.Range(0, 7));
        c.BeginReTransform();
        c.SetPosition(Transform.Position);
        c.AliveAnimation?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), false);
        // owned by the character: its death or its return to the pool stops the jump
        World.Tasks.Start(c.GameObject, JumpOut(level, c));
        return true;
    }

    /// <summary>The point of the landing area nearest to <paramref name="target"/>.</summary>
    public Vector3 GetPositionAfterSpawn(Vector3 target) => new(
        Math.Clamp(target.X, LandingCenter.X - LandingSize.X / 2, LandingCenter.X + LandingSize.X / 2),
        LandingCenter.Y,
        Math.Clamp(target.Z, LandingCenter.Z - LandingSize.Y / 2, LandingCenter.Z + LandingSize.Y / 2));

    private IEnumerator<object?> JumpOut(LevelManager level, Character.Character c)
    {
        yield return Wait.Seconds(World.Random.Range(MinWait, MaxWait));
        if (!IsLiveIn(level, c)) yield break;
        c.AliveAnimation?.SetTrigger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Jump));
        c.AliveAnimation?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Jumping), false);
        var playerPosition = level.Player?.Transform.Position ?? LandingCenter;
        var landing = GetPositionAfterSpawn(playerPosition);
        var surface = World.GetService<NavigationSystem>()?.Surface;
        if (surface != null && surface.SamplePosition(landing, 15f, out var hit)) landing = hit.Position;
        c.BeginReTransform();
        c.CapsuleController.Enabled = false;
        var from = c.Transform.Position;
        float start = (float)World.Time.Time;
        while (true)
        {
            float t = Math.Clamp(((float)World.Time.Time - start) / JumpTime, 0, 1);
            var p = Vector3.Lerp(from, landing, t);
            p.Y += JumpHeight * 4 * t * (1 - t);
            c.Transform.Position = p;
            if (t >= 1) break;
            yield return null;
            if (!IsLiveIn(level, c)) yield break;
        }
        c.SetPosition(landing);
        c.CapsuleController.Enabled = true;
        c.CanDie = true;
        yield return Wait.Seconds(SettleTime);
        if (!IsLiveIn(level, c)) yield break;
        c.EndReTransform();
        c.CanKill = level.CanAIAttack;
    }

    /// <summary>A jump step acts only on a living character that still belongs to the level being played.</summary>
    internal static bool IsLiveIn(LevelManager level, Character.Character c)
    {
        if (!c.Exists || !c.IsAlive || !level.Exists) return false;
        if (level.World.GetService<GameManager>()?.CurrentLevelManagerOrNull != level) return false;
        return Array.IndexOf(level.Characters, c) >= 0;
    }
}
