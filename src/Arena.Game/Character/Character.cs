using System.Numerics;
using Arena.Engine.Animation;
using Arena.Engine.Navigation;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Game.Collectibles;
using Arena.Game.Combat;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.CameraSound;
using Arena.Game.Appearance;
using CharacterController = Arena.Engine.Physics.CharacterController;

namespace Arena.Game.Character;

/// <summary>
/// Every actor of a level: the player and the computer-driven characters. Characters are pooled
/// and renewed from level to level. Nothing here ticks by itself: the game state actions call
/// <see cref="DoRoleAction"/> (the player every frame, the others every fixed step).
/// </summary>
public sealed class Character : Component, IControllerHitListener
{
    public GameObject AliveCharacter { get; set; } = null!;
    private NavMeshAgent? navigationAgent;
    /// <summary>The pivot the body and the weapon zone turn on; the player turns it toward its running direction.</summary>
    public GameObject Facing { get; set; } = null!;
    public GameObject? ProtectionBarrier { get; set; }
    public TextLabel3D? TxtName { get; set; }
    public Arena.Engine.Audio.AudioSource? SoundSource { get; set; }
    public GameObject? OverSpeedFX { get; set; }
    private PetController? petController;

    public float BaseSpeed { get; set; } = 7;
    public float BaseHearingRadius { get; set; } = 5;
    private Role role;
    private Collector collector = null!;
    private Weapon? weapon;
    private MoverFSM? mover;
    private RoleData? dataRole;
    private bool isAttacking;
    private bool canMove = true;
    private bool canKill = true;
    private bool isPlayer;

    /// <summary>Raised by nothing in the character itself; rectangle weapons listen to it.</summary>
    public event Action<Character>? OnScaleChange;
    /// <summary>Raised at the end of <see cref="Renew"/> and <see cref="Revive"/>.</summary>
    public event Action? OnRenew;

    public float ScaleRatio { get; private set; } = 1;
    public bool ContainScaleUpValue { get; set; }
    public bool CanMoveWhileAttack { get; set; }
    public bool CanDie { get; set; } = true;
    /// <summary>Opponents turn to face a nearby player; the running pickup keeps looking where it runs.</summary>
    public bool FacesPlayerWhenClose { get; set; } = true;

    public Role Role => role;
    public RoleData? DataRole { get => dataRole; set => dataRole = value; }
    public Collector Collector => collector;
    public CharacterController CapsuleController { get; set; } = null!;
    public SkinCharacterController? SkinCharacter { get; set; }
    public Template? SmokeMovementFX { get; set; }
    public IMovable? Mover => mover;
    public GameObject AliveMovingPart { get; set; } = null!;
    // object references, set by the character template
    public Animator? AliveAnimation { get; set; }
    public Animator? CharacterAnimation => AliveAnimation;
    public Weapon? Weapon => weapon;
    public GameObject ScaleObject { get; set; } = null!;
    public GameObject? FovMesh { get; set; }
    /// <summary>The pet trotting behind the character, or null.</summary>
    public PetController? Pet => petController;

    /// <summary>
    /// The way the character faces. The player's root keeps its placement (the play camera hangs
    /// on it), so the player turns its body pivot; a computer-driven character turns as a whole.
    /// </summary>
    public Quaternion FacingRotation
    {
        get => Facing.Transform.Rotation;
        set
        {
            if (isPlayer) Facing.Transform.Rotation = value;
            else
            {
                Transform.Rotation = value;
                Facing.Transform.LocalRotation = Quaternion.Identity;
            }
        }
    }

    public Vector3 Forward => Facing.Transform.Forward;

    /// <summary>Where chasers last aimed to cut this character off, shared by all of them.</summary>
    internal ChasePointMemo ChasePoints { get; } = new();
    public Vector3 Right => Facing.Transform.Right;

    public float RotationSpeed => CharacterStats.RotationSpeed(isPlayer);

    public float HearingRadius => dataRole == null ? CharacterStats.HearingRadiusWithoutRole : CharacterStats.HearingRadius(dataRole.HearingRadius, ScaleRatio);

    /// <summary>The radius weapons, detectors and traps use for this character.</summary>
    public float Size => CharacterStats.Size(CapsuleController.Radius, ScaleRatio);

    public bool IsAlive
    {
        get => AliveCharacter != null && AliveCharacter.Exists && AliveCharacter.ActiveSelf;
        set => AliveCharacter.SetActive(value);
    }

    public bool IsPlayer
    {
        get => isPlayer;
        set
        {
            isPlayer = value;
            FovMesh?.SetActive(value);
        }
    }

    public bool IsAttacking { get => isAttacking; set => isAttacking = value; }
    public bool CanKill { get => canKill; set => canKill = value; }

    public bool CanMove
    {
        get => canMove && (!isAttacking || CanMoveWhileAttack);
        set
        {
            canMove = value;
            if (navigationAgent != null && navigationAgent.Enabled)
            {
                navigationAgent.IsStopped = !value;
                navigationAgent.UpdatePosition = value;
                if (value) navigationAgent.Warp(Transform.Position);
            }
            else
            {
                World.GetService<IGameAudio>()?.StopFootStep();
            }
        }
    }

    /// <summary>True for characters placed in a level scene (teasers, ambushers) rather than pooled ones.</summary>
    public bool IsOutsider => GameObject.Scene.IsLoaded && GameObject.Scene.BuildIndex != 0;

    public NavMeshAgent NavigationAgent
    {
        get
        {
            if (navigationAgent == null)
            {
                navigationAgent = GameObject.AddComponent<NavMeshAgent>();
                navigationAgent.Acceleration = 180;
                navigationAgent.AngularSpeed = 150;
                navigationAgent.Radius = 1;
                navigationAgent.Height = 3;
            }
            return navigationAgent;
        }
    }

    internal bool HasNavigationAgent => navigationAgent != null;

    /// <summary>Current running speed, with level bonus, growth and speed pickups.</summary>
    public float Speed
    {
        get
        {
            if (dataRole == null) return CharacterStats.SpeedWithoutRole;
            var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
            float bonus = level == null ? 0 : CharacterStats.LevelSpeedBonus(isPlayer, level.BonusPlayerSpeed, level.BonusAISpeed);
            return CharacterStats.Speed(dataRole.Speed, bonus, ScaleRatio, collector.GetResource(CollectibleType.Speed));
        }
    }

    /// <summary>Shows the over-speed effect while the speed pickups are large and the character is not invisible.</summary>
    private void RefreshOverSpeedEffect()
    {
        if (OverSpeedFX == null || dataRole == null) return;
        bool show = CharacterStats.ShowsOverSpeed(collector.GetResource(CollectibleType.Speed), collector.GetResource(CollectibleType.Invisible));
        if (OverSpeedFX.ActiveSelf != show) OverSpeedFX.SetActive(show);
    }

    protected override void Awake() => collector = new Collector(this);

    protected override void Start()
    {
        var gm = World.GetService<GameManager>();
        if (gm != null) gm.OnLevelEnd += OnLevelEnd;
    }

    protected override void OnEnable()
    {
        if (navigationAgent != null && !navigationAgent.IsOnNavMesh)
        {
            var nav = World.GetService<NavigationSystem>();
            if (nav?.Surface != null && nav.Surface.SamplePosition(Transform.Position, 100f, out var hit))
            {
                // a disabled agent ignores a warp, so it is switched on first
                navigationAgent.Enabled = true;
                navigationAgent.Warp(hit.Position);
            }
        }
    }

    protected override void OnDisable()
    {
        // the pet goes with its owner; it is forgotten too, so the next renewal gives a fresh one
        // instead of reviving one that no longer exists
        RemovePet();
        if (navigationAgent != null) navigationAgent.Enabled = false;
    }

    public void SetRole(Role newRole)
    {
        role = newRole;
        var datas = World.GetRequiredService<GameManager>().RoleDatas;
        dataRole = datas[(int)newRole];
        mover ??= new MoverFSM(this);
        SetWeapon(Weapon.GetWeapon(this));
    }

    public void SetWeapon() => SetWeapon(Weapon.GetWeapon(this));

    public void SetWeapon(Weapon newWeapon)
    {
        weapon?.CleanUp();
        weapon = newWeapon;
        SkinCharacter?.InitSkill();
        weapon.Renew();
    }

    /// <summary>Makes the character a fresh, living fighter that may move but not yet kill.</summary>
    public void Renew(bool isResetCollector)
    {
        if (isResetCollector) collector.Reset();
        World.GetService<TweenRunner>()?.Kill(ScaleObject.Transform);
        ScaleObject.Transform.LocalScale = Vector3.One;
        ScaleRatio = 1;
        SyncZoneScale();
        ContainScaleUpValue = true;
        SkinCharacter?.SetBodyEmission(false);
        CapsuleController.Enabled = true;
        ScaleObject.Transform.LocalPosition = Vector3.Zero;
        AliveCharacter.SetActive(true);
        AliveAnimation?.SetInteger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.RandomValue), World.Random.Range(0, 7));
        CanDie = true;
        CanMove = true;
        canKill = false;
        isAttacking = false;
        CanMoveWhileAttack = false;
        SetSkin();
        if (isPlayer) InitPet(World.GetService<GameManager>()?.PlayerDataManager.GetIdEquipSkin(TypeEquipment.Pet) ?? -1);
        else
        {
            InitPetForAI();
            if (navigationAgent != null) navigationAgent.Enabled = true;
        }
        weapon?.Renew();
        OnRenew?.Invoke();
    }

    /// <summary>Brings the dead player back; its collector and scale stay as they are.</summary>
    public void Revive()
    {
        CapsuleController.Enabled = true;
        SkinCharacter?.SetBodyEmission(false);
        ScaleObject.Transform.LocalPosition = Vector3.Zero;
        AliveCharacter.SetActive(true);
        CanDie = true;
        CanMove = true;
        canKill = true;
        isAttacking = false;
        SkinCharacter?.DisableAllWeapon();
        SetWeapon(Weapon.GetWeapon(this));
        // a pet that vanished with its owner comes back beside it
        petController?.Init(this);
        OnRenew?.Invoke();
    }

    /// <summary>One tick: move, pick up, let the weapon look around.</summary>
    public void DoRoleAction()
    {
        if (!IsAlive) return;
        if (CanMove) Move();
        else if (isPlayer)
        {
            World.GetService<IGameAudio>()?.StopFootStep();
            return;
        }
        collector.Collect();
        weapon?.OnUpdate();
    }

    /// <summary>One step of the mover; the over-speed effect follows the speed the step runs at.</summary>
    public void Move()
    {
        if (!IsAlive || mover == null) return;
        RefreshOverSpeedEffect();
        mover.Move();
    }

    public void Attack()
    {
        if (isAttacking) return;
        if (!isPlayer)
        {
            var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
            if (level != null && !level.CanAIAttack) return;
        }
        if (weapon == null || !weapon.CanAttack()) return;
        isAttacking = true;
        AliveAnimation?.SetTrigger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Attack));
        World.GetService<IGameAudio>()?.PlayAttack(SkinCharacter?.WeaponTypeEquipped ?? WeaponType.None, this);
    }

    public void Kill(Character victim)
    {
        if (!victim.IsAlive || !canKill || !victim.CanDie || victim == this) return;
        CharacterEvents.For(World).RaiseKill(this, victim);
        victim.Die(this);
    }

    public void Die(Character? killer)
    {
        if (!CanDie) return;
        CanDie = false;
        canKill = false;
        CanMove = false;
        isAttacking = false;
        CapsuleController.Enabled = false;
        AliveCharacter.SetActive(false);
        DiePoser.SpawnDiePoser(killer, this);
        weapon?.CleanUp();
        StopActivity();
        collector.OnOwnerDied();
        if (isPlayer) World.GetService<IGameAudio>()?.StopFootStep();
        else if (navigationAgent != null) navigationAgent.Enabled = false;
        CharacterEvents.For(World).RaiseDie(this);
    }

    /// <summary>
    /// Stops what runs on this character's objects: its own tasks and delayed calls and the tweens of its
    /// scale and facing. Called on death and when the character goes back to the pool, so nothing
    /// started for it acts on it later.
    /// </summary>
    public void StopActivity()
    {
        World.Tasks.StopAll(GameObject);
        var tweens = World.GetService<TweenRunner>();
        if (tweens == null) return;
        tweens.Kill(Transform);
        tweens.Kill(ScaleObject.Transform);
        tweens.Kill(Facing.Transform);
        tweens.Kill(AliveMovingPart.Transform);
    }

    public void OnLevelEnd(LevelResult result)
    {
        if (!isPlayer || !IsAlive) return;
        if (AliveAnimation != null)
        {
            AliveAnimation.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), false);
            AliveAnimation.SetInteger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.RandomValue), World.Random.Range(0, 3));
            AliveAnimation.SetTrigger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Victory));
        }
        canKill = false;
    }

    public void BeginReTransform()
    {
        CanMove = false;
        canKill = false;
    }

    public void EndReTransform()
    {
        CanMove = true;
        canKill = true;
        ScaleObject.Transform.LocalPosition = Vector3.Zero;
    }

    public void SetPosition(Vector3 position)
    {
        navigationAgent?.Warp(position);
        Transform.Position = position;
    }

    /// <summary>Only the player grows; the level may cap the scale.</summary>
    public void SetScale(float scale)
    {
        if (!isPlayer) return;
        var gm = World.GetService<GameManager>();
        var level = gm?.CurrentLevelManagerOrNull;
        if (gm != null && !gm.IsLevelLoading && level != null)
            scale = CharacterStats.LimitScale(scale, level.MaxScaleSize);
        ApplyScale(scale);
    }

    /// <summary>Gives a level's own character (an ambusher) the size its level asks for; the player grows through <see cref="SetScale"/>.</summary>
    public void SetFixedScale(float scale) => ApplyScale(scale);

    private void ApplyScale(float scale)
    {
        ScaleRatio = scale;
        World.GetService<TweenRunner>()?.Kill(ScaleObject.Transform);
        ScaleObject.Transform.LocalScale = Vector3.One * ScaleRatio;
        SyncZoneScale();
    }

    /// <summary>
    /// The zone holder hangs under the scale object but its mesh and hit tests already include the
    /// scale ratio, so it is kept at world scale 1 rather than scaled twice.
    /// </summary>
    private void SyncZoneScale()
    {
        if (FovMesh != null) FovMesh.Transform.LocalScale = Vector3.One / MathF.Max(ScaleRatio, 1e-3f);
    }

    /// <summary>Tells the listeners that the character's size changed (nothing in the rules grows it yet).</summary>
    public void NotifyScaleChanged() => OnScaleChange?.Invoke(this);

    /// <summary>Growth pickups call this; growth itself is not part of the game's rules.</summary>
    public void ScaleUp(float ratio) { }

    public void SetSkin()
    {
        if (SkinCharacter == null) return;
        SkinCharacter.Init(isPlayer);
        SkinCharacter.DisableAllWeapon();
    }

    /// <summary>
    /// Gives the character pet <paramref name="id"/> (a pet template's index); -1 takes the pet away.
    /// The pet it has already is only put next to it again.
    /// </summary>
    public void InitPet(int id)
    {
        if (petController != null && petController.Exists && petController.Id == id)
        {
            petController.Init(this);
            return;
        }
        RemovePet();
        if (id == -1) return;
        var pets = World.GetService<TemplateStorage>()?.Pets;
        if (pets == null || id < 0 || id >= pets.Length) return;
        var go = World.Instantiate(pets[id], GameObject.Scene);
        petController = go.GetComponent<PetController>();
        if (petController == null) return;
        petController.Id = id;
        petController.Init(this);
    }

    /// <summary>A computer-driven character gets a random pet 40 % of the time; otherwise it keeps what it had.</summary>
    public void InitPetForAI()
    {
        var random = PetRandom.For(World);
        if (random.Range(0, 100) < 60) return;
        InitPet(random.Range(0, EquipmentCatalog.PetCount));
    }

    private void RemovePet()
    {
        if (petController != null) petController.GameObject.Destroy();
        petController = null;
    }

    public void SetName()
    {
        if (TxtName == null) return;
        TxtName.Text = isPlayer ? "Player" : World.GetRequiredService<GameManager>().PlayerDataManager.GetName();
    }

    public void ActiveName(bool isActive)
    {
        if (TxtName != null) TxtName.Enabled = isActive;
    }

    /// <summary>Pushes props on the pushable layer away when the character walks into them.</summary>
    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (hit.Collider.GameObject.Layer != 13) return;
        var body = hit.Collider.AttachedRigidbody;
        body?.AddForceAtPosition(Transform.Forward * 5000f, hit.Point);
    }
}
