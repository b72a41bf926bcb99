using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Engine.Tweens;
using Arena.Game.Collectibles;
using Arena.Game.Core;
using Arena.Game.Map;

namespace Arena.Game.Level;

/// <summary>
/// The controller of a loaded level: places the characters, deals the roles when play starts,
/// counts the deaths, decides the result once, and hands everything back to the pools when its
/// scene unloads.
/// </summary>
public class LevelManager : Component
{
    /// <summary>The level's settings, read once from its content file.</summary>
    public LevelSettings Settings { get; set; } = LevelSettings.Default;

    // the settings other parts read or change, by their level-file names
    public float MaxScaleSize { get => Settings.MaxScaleSize; set => Settings = Settings with { MaxScaleSize = value }; }
    public bool IsTimeLevel { get => Settings.IsTimeLevel; set => Settings = Settings with { IsTimeLevel = value }; }
    public float LevelTime { get => Settings.LevelTime; set => Settings = Settings with { LevelTime = value }; }
    public bool CanAIAttack { get => Settings.CanAIAttack; set => Settings = Settings with { CanAIAttack = value }; }
    public CharacterProperty[] CharacterProperty { get => Settings.CharacterProperty; set => Settings = Settings with { CharacterProperty = value }; }
    public bool IsForcePlayerRole { get => Settings.IsForcePlayerRole; set => Settings = Settings with { IsForcePlayerRole = value }; }
    public Role PlayerRole { get => Settings.PlayerRole; set => Settings = Settings with { PlayerRole = value }; }
    public int PlayerWeaponIndex { get => Settings.PlayerWeaponIndex; set => Settings = Settings with { PlayerWeaponIndex = value }; }
    public CharacterPosition[] CharacterPositions { get => Settings.CharacterPositions; set => Settings = Settings with { CharacterPositions = value }; }
    /// <summary>The level's pickup spawners, or none.</summary>
    public CollectibleSpawnerManager? CollectibleSpawnerManager { get; set; }
    /// <summary>The level's character spawners, or none.</summary>
    public SpawnersManager? SpawnersManager { get; set; }

    private List<BreakableObject> breakableObjects = new();
    private bool subscribed;

    /// <summary>Manual placement turns the player this way (the play camera looks the same way).</summary>
    public const float PlayerStartYaw = 180f;

    /// <summary>The player's scale once placed; the play camera hangs on the scaled object.</summary>
    public const float PlayerStartScale = 1.2f;

    private const float SectorHalfAngle = 12f;
    private const float PushOut = 12f;
    private const int MaxSpawnAttempts = 16;

    public int CharacterAliveCount { get; protected set; }
    public LevelResult Result { get; set; } = LevelResult.NotDecided;

    public Character.Character? Player { get; protected set; }
    public Character.Character[] Characters { get; protected set; } = Array.Empty<Character.Character>();
    public int TotalCharacter { get; protected set; }
    public float BonusPlayerSpeed => Settings.BonusPlayerSpeed;
    public float BonusAISpeed => Settings.BonusAISpeed;
    public float AIDelayAttackTime => Settings.AiDelayAttackTime;
    public Vector3 MapCenter => Settings.MapCenter;
    public float MapSize => Settings.MapSize;
    public List<Collectible> Collectibles { get; protected set; } = new();
    public List<BreakableObject> BreakableObjects => breakableObjects;

    /// <summary>The player alone: the special levels.</summary>
    public bool IsSpecialLevel => Settings.IsSpecialLevel;

    /// <summary>The firefighter bonus level plays its own music.</summary>
    public virtual bool IsFireFighterLevel => false;

    public bool IsPlayerRoleChoosable => Settings.IsPlayerRoleChoosable;

    protected override void Start() => SetUpLevel();

    /// <summary>Places everything and announces the level to the game manager.</summary>
    protected virtual void SetUpLevel()
    {
        Character.CharacterEvents.For(World).OnDie += OnCharacterDie;
        subscribed = true;
        CharacterAliveCount = 0;
        Result = LevelResult.NotDecided;
        SpawnCollectibles();
        SpawnCharacters();
        AddHiddenCharacters();
        breakableObjects = World.FindObjectsOfType<BreakableObject>(GameObject.Scene);
        FillPools();
        World.GetRequiredService<GameManager>().OnLevelFinishedLoading(this);
        var skies = World.GetService<TemplateStorage>()?.Skyboxes;
        var camera = World.GetRequiredService<GameManager>().MainCamera;
        if (skies != null && skies.Length > 0 && camera != null) camera.Camera.ClearColor = skies[World.Random.Range(0, skies.Length)];
    }

    /// <summary>
    /// The spawners' pickups join the level: shown now or after their first delay. A key the stored
    /// record says was taken on an earlier try of this level is hidden at once, so a retry does not
    /// hand it out twice.
    /// </summary>
    protected void SpawnCollectibles()
    {
        if (CollectibleSpawnerManager == null) return;
        Collectibles = CollectibleSpawnerManager.GetCollectibles();
        bool keyTaken = World.GetService<GameManager>()?.DataLevel.IsKeyCollected ?? false;
        int stealth = 0;
        foreach (var c in Collectibles)
        {
            if (c.Parameters.DelayFirstSpawnTime > 0) c.DelayedSpawn(c.Parameters.DelayFirstSpawnTime);
            else c.Respawn();
            if (keyTaken && c.Parameters.IsKeyCollectible()) c.GetCollected(null);
            foreach (var r in c.Parameters.Resources) if (r.CollectibleType == CollectibleType.Stealth) stealth++;
        }
        // what collecting shows comes from warm pools, never made mid-fight
        if (Collectibles.Count > 0) SimplePool.Init(World, PickupTemplates.PickupBurst, PickupBurstsAtOnce);
        var storage = World.GetService<TemplateStorage>();
        if (stealth > 0 && storage != null)
        {
            // a box shrinking away and a new one can be out at once
            SimplePool.Init(World, storage.LoadResource(StealthBox.TemplatePath), stealth + 1);
            SimplePool.Init(World, storage.LoadResource(StealthResourceProcessor.CooldownSpritePath), stealth);
            // sized for the characters once they are placed (FillPools)
            StealthBoxUsers.For(World);
        }
    }

    /// <summary>A burst lasts 0.6 s; a player running through a ring of coins takes a few in that time.</summary>
    private const int PickupBurstsAtOnce = 6;

    /// <summary>Tops the effect pools up to what this level can have out at once.</summary>
    private void FillPools()
    {
        var gm = World.GetService<GameManager>();
        // the player's role may be forced, drawn or chosen apart from the list: count the player in
        int trappers = 1;
        foreach (var p in CharacterProperty)
            if (p.Role == Role.Trapper) trappers += p.Amount;
        trappers = Math.Min(trappers, Characters.Length);
        var trap = gm != null && gm.RoleDatas.Length > (int)Role.Trapper ? gm.RoleDatas[(int)Role.Trapper] as Character.TrapData : null;
        float maxTrap = trap?.MaxTrap ?? 0;
        var needs = LevelPoolNeeds.For(Characters.Length, trappers, maxTrap);
        SimplePool.Init(World, EffectTemplates.Smoke, needs.Smoke);
        SimplePool.Init(World, EffectTemplates.HitSpark, needs.HitSparks);
        SimplePool.Init(World, World.GetService<TemplateStorage>()?.Trap ?? EffectTemplates.Mine, needs.Mines);
        SimplePool.Init(World, EffectTemplates.Explosion, needs.Explosions);
        SimplePool.Init(World, MapEffectTemplates.Footprint, FootprintsNeeded());
        // everyone may crowd through one hole of a pair
        foreach (var hole in World.FindObjectsOfType<TeleportationHole>(GameObject.Scene)) hole.Reserve(Characters.Length);
        World.GetService<StealthBoxUsers>()?.Reserve(Characters.Length);
        int thrown = FillThrownPickups(gm);
        // in the air at once: a throw of mines from every trapper, and every pickup the props hold;
        // besides them, the breathing arrow of a tracker for every character, made when play starts
        int jumps = trappers * Math.Max(0, trap?.TrapsPerPlant ?? 0) + thrown;
        var tweens = World.GetService<TweenRunner>();
        tweens?.ReserveJumps(jumps);
        tweens?.Reserve(jumps + Characters.Length);
        World.ReserveFrameRoom();
    }

    /// <summary>
    /// The pickups the level's breakable props hold wait in the pickup pool, each kind as many as all the
    /// props hold together, and the level's list has room for them: a prop broken in play throws them out
    /// without making any.
    /// </summary>
    private int FillThrownPickups(GameManager? gm)
    {
        if (gm == null) return 0;
        int thrown = 0;
        foreach (var template in gm.CollectibleTemplates)
        {
            int held = 0;
            foreach (var prop in BreakableObjects)
                foreach (var kind in prop.CollectibleParameters)
                    if (kind == template.Parameter.Name) held++;
            if (held == 0) continue;
            gm.CollectiblePool.Prewarm(template.Parameter, held);
            thrown += held;
        }
        Collectibles.EnsureCapacity(Collectibles.Count + thrown);
        PrepareCollectors(gm);
        return thrown;
    }

    /// <summary>
    /// Every character is readied for every resource the level's pickups (placed or held by props) hand out,
    /// and only the player for what only the player may take (a stealth copy is a box, a bar and a task).
    /// </summary>
    private void PrepareCollectors(GameManager gm)
    {
        var resources = new HashSet<CollectibleResource>();
        var playerOnly = new HashSet<CollectibleResource>();
        foreach (var c in Collectibles) (c.Parameters.IsOnlyPlayer ? playerOnly : resources).UnionWith(c.Parameters.Resources);
        foreach (var template in gm.CollectibleTemplates)
            foreach (var prop in BreakableObjects)
                if (prop.CollectibleParameters.Contains(template.Parameter.Name))
                    (template.Parameter.IsOnlyPlayer ? playerOnly : resources).UnionWith(template.Parameter.Resources);
        playerOnly.ExceptWith(resources);
        if (resources.Count == 0 && playerOnly.Count == 0) return;
        foreach (var character in Characters)
        {
            if (character == null || !character.Exists) continue;
            foreach (var r in resources) character.Collector.Prepare(r);
            if (character == Player) foreach (var r in playerOnly) character.Collector.Prepare(r);
        }
    }

    /// <summary>The prints the level's puddles can have out at once, for the wettest of them.</summary>
    private int FootprintsNeeded()
    {
        int most = 0;
        foreach (var puddle in World.FindObjectsOfType<Puddle>(GameObject.Scene))
            most = Math.Max(most, LevelPoolNeeds.Footprints(Characters.Length, puddle.FootprintLifeTime, puddle.TimeBetweenFootStep));
        return most;
    }

    public virtual void SpawnCharacters()
    {
        Characters = new Character.Character[CharacterPositions.Length];
        TotalCharacter = Characters.Length;
        CharacterAliveCount = SpawnerQuota.KillsNeeded(Characters.Length, SpawnersManager?.Spawners.Count ?? 0);
        var pool = World.GetService<GameManager>()?.CharacterPool;
        // a level without positions (or a game without characters) has nobody to place
        if (Characters.Length == 0 || pool == null) return;
        Player = pool.GetCharacter(true);
        if (Settings.IsSpawnRandomly) PlaceRandomly(pool);
        else PlaceManually(pool);
        Player.SetScale(PlayerStartScale);
    }

    /// <summary>The level's ambushers and then its teasers join the character list; they never count towards the win.</summary>
    private void AddHiddenCharacters()
    {
        var hidden = new List<Character.Character>();
        foreach (var a in World.FindObjectsOfType<Ambusher>(GameObject.Scene))
            if (a.Character != null) hidden.Add(a.Character);
        foreach (var t in World.FindObjectsOfType<Teaser>(GameObject.Scene))
            if (t.Character != null) hidden.Add(t.Character);
        if (hidden.Count == 0) return;
        var all = new Character.Character[Characters.Length + hidden.Count];
        Characters.CopyTo(all, 0);
        hidden.CopyTo(all, Characters.Length);
        Characters = all;
    }

    /// <summary>A spawner's fresh opponent takes the place of the dead one it answers.</summary>
    public void ReplaceCharacter(Character.Character dead, Character.Character fresh)
    {
        int i = Array.IndexOf(Characters, dead);
        if (i >= 0) Characters[i] = fresh;
    }

    private void PlaceManually(CharactersContainer pool)
    {
        for (int i = 0; i < CharacterPositions.Length; i++)
        {
            var c = i == 0 ? Player! : pool.GetCharacter(false);
            Characters[i] = c;
            SetUpCharacter(c, CharacterPositions[i].Position);
            c.GameObject.Name = "Character " + i;
        }
        // the root first: the body pivot is set in world terms on top of it
        Player!.Transform.Rotation = EulerMath.FromEuler(0, PlayerStartYaw, 0);
        Player.FacingRotation = EulerMath.FromEuler(0, PlayerStartYaw, 0);
        Player.CanMoveWhileAttack = true;
    }

    private void PlaceRandomly(CharactersContainer pool)
    {
        var random = World.Random;
        var mapCenter = Settings.MapCenter;
        float rMin = Settings.MinDistance / 2, rMax = Settings.MapSize / 2;
        var d0 = RandomGroundDirection();
        float r0 = random.Range(rMin, rMax);
        SetUpCharacter(Player!, mapCenter + d0 * r0);
        Characters[0] = Player!;
        // the play camera looks the way the player faces: face the middle of the map
        var toCentre = mapCenter - Player!.Transform.Position;
        float yaw = toCentre.X * toCentre.X + toCentre.Z * toCentre.Z > 1e-6f ? MathF.Atan2(toCentre.X, toCentre.Z) * EulerMath.Rad2Deg : PlayerStartYaw;
        Player.Transform.Rotation = EulerMath.FromEuler(0, yaw, 0);
        Player.FacingRotation = EulerMath.FromEuler(0, yaw, 0);
        float a0 = GroundAngle(d0);
        var playerPosition = Player.Transform.Position;
        for (int i = 1; i < Characters.Length; i++)
        {
            var c = pool.GetCharacter(false);
            Characters[i] = c;
            SetUpCharacter(c, DrawOpponentPoint(playerPosition, a0, r0, rMin, rMax));
        }
    }

    /// <summary>
    /// An opponent's point on the placement ring. The ring draw alone can still land next to the
    /// player (just outside its sector, or snapped onto the ground near it), so a point closer than
    /// the level's minimum distance is drawn again; after a few tries the farthest point drawn is kept.
    /// </summary>
    private Vector3 DrawOpponentPoint(Vector3 playerPosition, float a0, float r0, float rMin, float rMax)
    {
        var random = World.Random;
        var surface = World.GetService<NavigationSystem>()?.Surface;
        var mapCenter = Settings.MapCenter;
        float minDistance = Settings.MinDistance;
        var best = mapCenter;
        float bestDistance = -1;
        for (int attempt = 0; attempt < MaxSpawnAttempts; attempt++)
        {
            var d = RandomGroundDirection();
            float r = RandomRadius(GroundAngle(d), a0, r0, rMin, rMax, random);
            var point = mapCenter + d * r;
            var landed = surface != null && surface.SamplePosition(point, 15f, out var hit) ? hit.Position : point;
            float distance = Vector3.Distance(landed, playerPosition);
            if (distance >= minDistance) return point;
            if (distance > bestDistance) { best = point; bestDistance = distance; }
        }
        return best;
    }

    /// <summary>
    /// A radius on the placement ring. Inside the player's 24-degree sector (angles compared modulo
    /// 360) it comes from [rMin, rMax - 12] and moves 12 further out when it falls within 12 of the
    /// player's radius; elsewhere it comes from the whole ring.
    /// </summary>
    internal static float RandomRadius(float angle, float playerAngle, float playerRadius, float rMin, float rMax, Engine.Core.RandomSource random) =>
        RingRadius(angle, playerAngle, playerRadius, rMin, rMax, random.Value);

    /// <summary><see cref="RandomRadius"/> for a given uniform draw <paramref name="u"/> in [0, 1].</summary>
    internal static float RingRadius(float angle, float playerAngle, float playerRadius, float rMin, float rMax, float u)
    {
        float delta = MathF.Abs(((angle - playerAngle) % 360f + 540f) % 360f - 180f);
        if (delta >= SectorHalfAngle) return rMin + (rMax - rMin) * u;
        float r = rMin + (rMax - PushOut - rMin) * u;
        if (r > playerRadius - PushOut && r < playerRadius + PushOut) r += PushOut;
        return r;
    }

    private Vector3 RandomGroundDirection()
    {
        var random = World.Random;
        for (int i = 0; i < 8; i++)
        {
            var v = random.OnUnitSphere();
            v.Y = 0;
            if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
        }
        return Vector3.UnitX;
    }

    private static float GroundAngle(Vector3 d)
    {
        float a = MathF.Atan2(d.Z, d.X) * 180f / MathF.PI;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>Moves a character onto the navigation surface near a point and renews it.</summary>
    protected void SetUpCharacter(Character.Character c, Vector3 point)
    {
        c.BeginReTransform();
        var surface = World.GetService<NavigationSystem>()?.Surface;
        var target = point;
        if (surface != null && surface.SamplePosition(point, 15f, out var hit)) target = hit.Position;
        c.SetPosition(target);
        c.EndReTransform();
        c.GameObject.SetActive(true);
        c.Renew(true);
    }

    /// <summary>Deals the roles; called when the role presentation starts.</summary>
    public virtual void StartLevel() => SetRoleForCharacters();

    public virtual void SetRoleForCharacters()
    {
        var random = World.Random;
        var working = new List<CharacterProperty>(CharacterProperty);
        var counts = new List<int>(new int[working.Count]);
        for (int i = 0; i < Characters.Length; i++)
        {
            var c = Characters[i];
            if (c == null) continue;
            Role role;
            if (working.Count > 0)
            {
                int k = random.Range(0, working.Count);
                counts[k]++;
                role = working[k].Role;
                if (counts[k] >= working[k].Amount)
                {
                    working.RemoveAt(k);
                    counts.RemoveAt(k);
                }
            }
            else if (CharacterProperty.Length > 0)
            {
                // the role list ran out before the characters did: nobody is left without a weapon
                role = CharacterProperty[random.Range(0, CharacterProperty.Length)].Role;
            }
            else role = Role.Ripper;
            c.SetRole(role);
            c.CanKill = CanAIAttack;
        }
        if (Player == null) return;
        Player.CanKill = true;
        if (IsForcePlayerRole) Player.SetRole(PlayerRole);
        else if (Settings.IsRandomPlayerRole) Player.SetRole(World.GetRequiredService<GameManager>().PlayerDataManager.DrawRandomRole());
    }

    /// <summary>Decides the level and hands over to the game manager. The first decision stands: a
    /// second one in the same level (player and last opponent dying together) is ignored.</summary>
    public void EndGame(LevelResult result)
    {
        if (Result != LevelResult.NotDecided || result == LevelResult.NotDecided) return;
        Result = result;
        World.GetService<GameManager>()?.EndCurrentLevel();
    }

    /// <summary>Decides the level once: a lost level is never turned into a win by the same check.</summary>
    public LevelResult CheckGameResult()
    {
        if (Result != LevelResult.NotDecided) return Result;
        if (Player == null || !Player.IsAlive)
        {
            EndGame(LevelResult.Lose);
            return Result;
        }
        if (CharacterAliveCount <= 0 && !IsTimeLevel)
        {
            EndGame(LevelResult.Win);
            return Result;
        }
        return LevelResult.NotDecided;
    }

    /// <summary>Ends a still undecided level as a win after <paramref name="time"/> seconds (timer levels).</summary>
    public IEnumerator<object?> EndGameAfter(float time)
    {
        yield return Wait.Seconds(time);
        if (Result == LevelResult.NotDecided) EndGame(LevelResult.Win);
    }

    public virtual void Revive()
    {
        PlayerWeaponIndex = -1;
        Player?.Revive();
        Result = LevelResult.NotDecided;
    }

    protected virtual void OnCharacterDie(Character.Character c)
    {
        if (!c.IsPlayer && !c.IsOutsider) CharacterAliveCount--;
        CheckGameResult();
    }

    /// <summary>The nearest living character with one of the given roles (roles compare for equality).</summary>
    public Character.Character? FindNearestCharacter(IReadOnlyList<Role> roles, Vector3 position, Character.Character? except = null)
    {
        Character.Character? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Characters.Length; i++)
        {
            var c = Characters[i];
            if (c == null || !c.Exists || !c.IsAlive || c == except) continue;
            bool match = false;
            for (int r = 0; r < roles.Count && !match; r++) match = roles[r] == c.Role;
            if (!match) continue;
            float d = Vector3.Distance(c.Transform.Position, position);
            if (d < bestDistance) { best = c; bestDistance = d; }
        }
        return best;
    }

    public Collectible? FindNearestCollectible(Vector3 position)
    {
        Collectible? best = null;
        float bestDistance = float.MaxValue, bestSquared = float.MaxValue;
        // every character asks every frame: a pickup farther than the best so far cannot win (the distance is the
        // root of the square, which never shrinks as the square grows), so its root is not taken
        foreach (var c in Collectibles)
        {
            if (c == null || !c.Exists || !c.IsAlive) continue;
            float squared = Vector3.DistanceSquared(c.Transform.Position, position);
            if (!(squared <= bestSquared)) continue;
            float d = MathF.Sqrt(squared);
            if (d < bestDistance) { best = c; bestDistance = d; bestSquared = squared; }
        }
        return best;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Character.CharacterEvents.For(World).OnDie -= OnCharacterDie;
        subscribed = false;
        var gm = World.GetService<GameManager>();
        foreach (var c in Characters)
        {
            if (c == null) continue;
            try { c.Weapon?.CleanUp(); }
            catch (Exception) { /* a broken weapon must not keep a character out of the pool */ }
            gm?.CharacterPool.ReturnCharacter(c);
        }
        var pickupPool = gm?.CollectiblePool;
        foreach (var p in Collectibles)
        {
            if (p == null || !p.Exists) continue;
            if (pickupPool != null) pickupPool.ReturnCollectible(p);
            else p.GameObject.SetActive(false);
        }
        Collectibles.Clear();
        Character.DiePoser.DestroyAll(World);
    }
}
