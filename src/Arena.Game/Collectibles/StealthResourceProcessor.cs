using Arena.Engine.Rendering;
using Arena.Engine.Tasks;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Collectibles;

/// <summary>
/// The stealth box: standing still hides the character in it (it can neither kill nor die, and no
/// one hears it) for up to <c>amount</c> seconds of charge; moving brings it out. A charge that runs
/// dry must refill completely (3 s from empty) before the character can hide again. A bar above the
/// character shows the charge.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The charge task holds nothing to dispose; it is an enumerator only so the task runner can step it")]
public sealed class StealthResourceProcessor : CollectibleResourceProcessor
{
    public const string CooldownSpritePath = "Stealth/Cooldown";
    public const float BarHeight = 5f;
    public const float RefillSeconds = 3f;
    /// <summary>Enough to bring any hearing radius to 0.</summary>
    public const float HiddenDetectReduction = 10001f;

    public static readonly Color BackgroundColor = new(0.2f, 0.2f, 0.2f, 0.8f);
    public static readonly Color EmptyColor = new(0.8f, 0f, 0f, 0.8f);
    public static readonly Color FullColor = new(0f, 1f, 0f, 0.8f);

    private CollectibleResource invisibleResource;
    private Arena.Game.Character.IMovable? mover;
    private readonly Action<Character.Character> enter, leave;
    private readonly GameManager? gameManager;
    private readonly Cooldown cooldown;
    private StealthBox? stealthBox;
    private CooldownSprite? cooldownSprite;
    private TaskHandle? processingTask;
    // the handle of the last charge task, started again when the copy is taken again
    private TaskHandle? spentTask;
    private float availableUseTime;
    private bool isInStealthMode;
    private bool isOnCooldown;
    private bool savedCanKill;
    private bool savedCanDie;
    private bool unequipped;

    public StealthResourceProcessor(CollectibleResource resource, Collector collector) : this(resource, collector, equip: true) { }

    private StealthResourceProcessor(CollectibleResource resource, Collector collector, bool equip) : base(resource, collector)
    {
        invisibleResource = HidingFor(resource);
        cooldown = new Cooldown(this);
        enter = EnterStealthMode;
        leave = DisableStealthMode;
        gameManager = Character.World.GetService<GameManager>();
        // listening for the copy's whole life, taken again or not: a copy out of use ignores what it hears,
        // and subscribing anew at every pickup would make the handler lists again
        ListenToMover();
        Arena.Game.Character.CharacterEvents.For(Character.World).OnDie += OnCollectorDie;
        if (gameManager != null) gameManager.OnLevelEnd += OnLevelEnd;
        if (equip) Equip();
        else unequipped = true;
    }

    /// <summary>A copy made ahead, out of use until it is taken (the collector readies one at the level load).</summary>
    internal static StealthResourceProcessor Spare(CollectibleResource resource, Collector collector)
    {
        var spare = new StealthResourceProcessor(resource, collector, equip: false);
        if (spare.gameManager != null) spare.spentTask = collector.Character.World.Tasks.Idle(spare.gameManager.GameObject);
        return spare;
    }

    /// <summary>What hiding hands the collector: no one hears it.</summary>
    internal CollectibleResource HidingResource => invisibleResource;

    private static CollectibleResource HidingFor(CollectibleResource resource) =>
        new(CollectibleType.ReduceDetectRange, HiddenDetectReduction, resource.Amount, 1);

    internal override void Renew(CollectibleResource resource)
    {
        base.Renew(resource);
        if (invisibleResource.TimeEffective != resource.Amount) invisibleResource = HidingFor(resource);
        Equip();
    }

    // a copy made at a level load may come before its character has a role, and so a mover
    private void ListenToMover()
    {
        if (mover != null || Character.Mover is not { } m) return;
        mover = m;
        mover.OnStandingStill += enter;
        mover.OnMoving += leave;
    }

    /// <summary>Puts the box and the full bar on and starts the charge.</summary>
    private void Equip()
    {
        ListenToMover();
        unequipped = false;
        isInStealthMode = false;
        isOnCooldown = false;
        availableUseTime = Resource.Amount;
        stealthBox = StealthBox.Equip(Character);
        SetUpCooldownSprite();
    }

    public bool IsInStealthMode => isInStealthMode;
    public bool IsOnCooldown => isOnCooldown;
    public float AvailableUseTime => availableUseTime;
    public CooldownSprite? Bar => cooldownSprite;

    /// <summary>The worn box; one that was taken away is put on again.</summary>
    public StealthBox? StealthBox
    {
        get
        {
            if (unequipped) return stealthBox;
            if (stealthBox == null || !stealthBox.Exists || !stealthBox.IsActiveAndEnabled || stealthBox.User != Character)
                stealthBox = StealthBox.Equip(Character);
            return stealthBox;
        }
    }

    private void SetUpCooldownSprite()
    {
        if (cooldownSprite == null)
        {
            var template = Character.World.GetService<TemplateStorage>()?.LoadResource(CooldownSpritePath);
            if (template != null)
            {
                cooldownSprite = SimplePool.Spawn(Character.World, template, Character.Transform.Position, System.Numerics.Quaternion.Identity, true).GetComponent<CooldownSprite>();
                if (cooldownSprite != null)
                {
                    cooldownSprite.SetBackgroundColor(BackgroundColor);
                    cooldownSprite.SetBarColor(FullColor);
                    cooldownSprite.SetValue(1);
                }
            }
        }
        if (gameManager == null) return;
        if (spentTask == null) processingTask = spentTask = gameManager.StartTask(cooldown);
        else
        {
            Character.World.Tasks.Restart(spentTask, cooldown);
            processingTask = spentTask.IsRunning ? spentTask : null;
        }
    }

    public bool CanEnterStealthMode() => availableUseTime > 0 && !isOnCooldown;

    public void EnterStealthMode(Character.Character character)
    {
        if (unequipped || isInStealthMode || !CanEnterStealthMode() || !character.IsAlive) return;
        // whatever the character was allowed before hiding comes back when it leaves the box
        savedCanKill = character.CanKill;
        savedCanDie = character.CanDie;
        character.CanKill = false;
        character.CanDie = false;
        isInStealthMode = true;
        StealthBox?.EnterStealthMode();
        Collector.AddResource(invisibleResource);
    }

    /// <summary>Leaves the box; does nothing when not hidden, and never re-arms a dead character.</summary>
    public void DisableStealthMode(Character.Character character)
    {
        if (!isInStealthMode) return;
        isInStealthMode = false;
        if (character.IsAlive)
        {
            character.CanKill = savedCanKill;
            character.CanDie = savedCanDie;
        }
        stealthBox?.DisableStealthMode();
        Collector.RemoveResource(invisibleResource);
    }

    private void OnCollectorDie(Character.Character character)
    {
        if (character == Character) UnequipStealth();
    }

    private void OnLevelEnd(LevelResult result) => UnequipStealth();

    public override void Clear()
    {
        base.Clear();
        UnequipStealth();
    }

    /// <summary>Takes the box and the bar away and drops every subscription; once only.</summary>
    public void UnequipStealth()
    {
        if (unequipped) return;
        DisableStealthMode(Character);
        unequipped = true;
        // only the box this processor wears: a newer processor may already wear another
        if (stealthBox != null && stealthBox.User == Character) StealthBox.Unequip(Character);
        stealthBox = null;
        if (cooldownSprite != null) SimplePool.Despawn(cooldownSprite.GameObject);
        cooldownSprite = null;
        if (processingTask != null) Character.World.Tasks.Stop(processingTask);
        processingTask = null;
    }

    /// <summary>One frame of the charge task; false ends it (the copy ran out, or its wearer left the level).</summary>
    private bool CooldownFrame()
    {
        if (!IsAvailable() || !CharacterState.IsLivingInCurrentLevel(Character))
        {
            processingTask = null;
            UnequipStealth();
            return false;
        }
        Step(Character.World.Time.DeltaTime);
        return true;
    }

    /// <summary>The charge task: every frame while the copy runs, the same object each time it is taken.</summary>
    private sealed class Cooldown(StealthResourceProcessor owner) : IEnumerator<object?>
    {
        public object? Current => null;
        object? System.Collections.IEnumerator.Current => null;
        public bool MoveNext() => owner.CooldownFrame();
        public void Reset() { }
        public void Dispose() { }
    }

    /// <summary>One frame of the charge: drains while hidden, refills (in 3 s from empty) while not.</summary>
    internal void Step(float dt)
    {
        var p = Character.Transform.Position;
        if (cooldownSprite != null) cooldownSprite.Transform.Position = new System.Numerics.Vector3(p.X, BarHeight, p.Z);
        float amount = Resource.Amount;
        float previous = availableUseTime;
        if (isInStealthMode)
        {
            availableUseTime -= dt;
            if (availableUseTime < 0)
            {
                DisableStealthMode(Character);
                isOnCooldown = true;
                cooldownSprite?.SetBarColor(EmptyColor);
            }
        }
        else
        {
            availableUseTime = MathF.Min(availableUseTime + dt * amount / RefillSeconds, amount);
            if (availableUseTime == amount && isOnCooldown)
            {
                isOnCooldown = false;
                cooldownSprite?.SetBarColor(FullColor);
            }
        }
        cooldownSprite?.SetValue(amount > 0 ? previous / amount : 0);
    }
}
