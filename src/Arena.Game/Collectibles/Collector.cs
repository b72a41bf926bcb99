using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>
/// The active effects of the pickups a character took: one last-in-first-out stack of processors
/// per distinct resource (equal resources share a stack). Each update it takes the nearest pickup
/// within reach.
/// </summary>
public sealed class Collector
{
    /// <summary>Reach beyond the character's scaled radius.</summary>
    public const float ExtraReach = 1f;

    private readonly Character.Character character;
    private readonly Dictionary<CollectibleResource, Stack<CollectibleResourceProcessor>> collectibles = new();
    private readonly List<CollectibleResource> keys = new();
    // each key's stack, side by side with the keys: the totals read every frame look a resource's stack up
    // by position instead of hashing the resource's values
    private readonly List<Stack<CollectibleResourceProcessor>> stacks = new();
    // a bit for each kind with a stack: the totals are asked for kinds most characters never took, every frame
    private uint kindsHeld;
    // cleared copies of the kinds that hold no state of their own, taken again by the next pickup
    private readonly Stack<CollectibleResourceProcessor> spareWallet = new();
    private readonly Stack<CollectibleResourceProcessor> sparePlain = new();
    private readonly Stack<CollectibleResourceProcessor> spareInvisible = new();
    private readonly Stack<CollectibleResourceProcessor> spareStealth = new();
    private int timers;

    public Collector(Character.Character character) => this.character = character;

    public Character.Character Character => character;

    /// <summary>The resources that have a stack, in the order they were first collected.</summary>
    public IReadOnlyList<CollectibleResource> Resources => keys;

    /// <summary>How far from the character's position a pickup is taken.</summary>
    public float Reach => character.CapsuleController.Radius * character.ScaleRatio + ExtraReach;

    /// <summary>One pick-up pass: only the nearest live pickup is tested.</summary>
    public void Collect()
    {
        var level = character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null) return;
        var position = character.Transform.Position;
        var pickup = level.FindNearestCollectible(position);
        if (pickup == null || (pickup.Parameters.IsOnlyPlayer && !character.IsPlayer)) return;
        if (System.Numerics.Vector3.Distance(pickup.Transform.Position, position) > Reach) return;
        var resources = pickup.Parameters.Resources;
        for (int i = 0; i < resources.Length; i++) AddResource(resources[i]);
        pickup.GetCollected(this);
    }

    /// <summary>
    /// Applies the resource as a new processor on top of its stack. A full stack first loses its newest
    /// copy, and that copy is cleared before the new one is made: the new one must not share what the
    /// old one takes away when cleared (the stealth box, the recorded look).
    /// </summary>
    public bool AddResource(CollectibleResource resource)
    {
        var stack = GetProcessors(resource);
        if (IsFullStack(resource, stack)) Retire(stack.Pop());
        if (IsFullStack(resource, stack)) return false;
        stack.Push(Take(resource, stack));
        return true;
    }

    private CollectibleResourceProcessor Take(CollectibleResource resource, Stack<CollectibleResourceProcessor> stack)
    {
        var spares = SparesFor(resource.CollectibleType);
        if (spares == null) return CollectibleResourceProcessorFactory.GetProcessor(resource, this);
        // copies that never run out differ in nothing: the stack holds the one copy again
        if (resource.TimeEffective < 0 && stack.Count > 0 && stack.Peek().Resource.TimeEffective < 0)
        {
            var again = stack.Peek();
            if (again is PlayerResourceProcessor paid) paid.Pay();
            return again;
        }
        if (spares.Count == 0) return CollectibleResourceProcessorFactory.GetProcessor(resource, this);
        var copy = spares.Pop();
        copy.Renew(resource);
        if (copy is PlayerResourceProcessor wallet) wallet.Pay();
        return copy;
    }

    /// <summary>Clears a copy taken off a stack and keeps it for reuse when it holds nothing else.</summary>
    private void Retire(CollectibleResourceProcessor copy)
    {
        copy.Clear();
        // a copy that never runs out may stand in the stack more than once: it is never handed out again
        if (copy.Resource.TimeEffective < 0) return;
        var spares = SparesFor(copy.Resource.CollectibleType);
        if (spares != null && spares.Count < MaxSpares) spares.Push(copy);
    }

    private const int MaxSpares = 64;
    private const int StackRoom = 64;

    /// <summary>
    /// The kinds whose copies are reused: the wallet's, the plain one, invisibility (which takes its look on
    /// again when reused) and stealth (which puts its box and bar on again).
    /// </summary>
    private Stack<CollectibleResourceProcessor>? SparesFor(CollectibleType type) => type switch
    {
        CollectibleType.Gold or CollectibleType.Key => spareWallet,
        CollectibleType.Invisible => spareInvisible,
        CollectibleType.Stealth => spareStealth,
        CollectibleType.ScaleUp => null,
        _ => sparePlain,
    };

    /// <summary>
    /// Readies the collector for a resource the level hands out: its stack exists and, for the kinds whose
    /// copies are reused and cost nothing to make ahead, a spare waits, so the first pickup of it in play
    /// makes nothing. Call after the character was renewed for the level.
    /// </summary>
    public void Prepare(CollectibleResource resource)
    {
        if (collectibles.ContainsKey(resource)) return;
        GetProcessors(resource);
        var spares = SparesFor(resource.CollectibleType);
        if (spares == null) return;
        // one spare for each resource readied since the last reset: speed and detection share the plain
        // spares, gold and keys the wallet's (a wallet copy that never runs out is then kept on its stack)
        int readied = spares == spareInvisible ? ++invisibleReadied
            : spares == spareWallet ? ++walletReadied
            : spares == spareStealth ? ++stealthReadied
            : ++plainReadied;
        if (spares.Count < readied)
        {
            spares.Push(resource.CollectibleType switch
            {
                CollectibleType.Invisible => InvisibleResourceProcessor.Spare(resource, this),
                CollectibleType.Gold or CollectibleType.Key => PlayerResourceProcessor.Spare(resource, this),
                CollectibleType.Stealth => StealthResourceProcessor.Spare(resource, this),
                _ => new CollectibleResourceProcessor(resource, this),
            });
        }
        // hiding hands out a resource of its own
        if (spares == spareStealth)
            foreach (var spare in spareStealth)
                if (spare is StealthResourceProcessor stealth) Prepare(stealth.HidingResource);
    }

    private int plainReadied, invisibleReadied, walletReadied, stealthReadied;

    /// <summary>A number no other timer of this collector's copies has, to name a delayed call of one.</summary>
    internal int NextTimerId() => ++timers;

    public Stack<CollectibleResourceProcessor> GetProcessors(CollectibleResource resource)
    {
        if (!collectibles.TryGetValue(resource, out var stack))
        {
            // room for a level's worth of coins, so taking them does not regrow the stack
            stack = new Stack<CollectibleResourceProcessor>(StackRoom);
            collectibles[resource] = stack;
            keys.Add(resource);
            stacks.Add(stack);
            kindsHeld |= KindBit(resource.CollectibleType);
        }
        return stack;
    }

    public bool IsFullStack(CollectibleResource resource) => IsFullStack(resource, GetProcessors(resource));

    public static bool IsFullStack(CollectibleResource resource, Stack<CollectibleResourceProcessor> stack) =>
        resource.MaxStack > 0 && stack.Count >= resource.MaxStack;

    /// <summary>
    /// The total of one kind held now. Only the newest copy of a stack is tested for expiry: when it
    /// has run out the whole stack drains. Allocation-free.
    /// </summary>
    public float GetResource(CollectibleType type)
    {
        float total = 0;
        uint bit = KindBit(type);
        if (bit != 0 && (kindsHeld & bit) == 0) return total;
        for (int i = 0; i < keys.Count; i++)
        {
            var resource = keys[i];
            if (resource.CollectibleType != type) continue;
            var stack = stacks[i];
            while (stack.Count > 0 && stack.Peek().GetResource() == null) Retire(stack.Pop());
            total += resource.Amount * stack.Count;
        }
        return total;
    }

    // a kind past the mask's bits has none, and is always looked for
    private static uint KindBit(CollectibleType type) => (uint)type < 32 ? 1u << (int)type : 0;

    public bool RemoveResource(CollectibleResource resource)
    {
        if (!collectibles.TryGetValue(resource, out var stack)) return false;
        // a processor's clear may change this collector (stealth drops its detection resource)
        while (stack.Count > 0) Retire(stack.Pop());
        return true;
    }

    public bool RemoveResource(CollectibleType type)
    {
        for (int i = 0; i < keys.Count; i++)
            if (keys[i].CollectibleType == type) RemoveResource(keys[i]);
        return true;
    }

    /// <summary>Clears every effect; the character calls it when it is renewed for a level.</summary>
    public void Reset()
    {
        for (int i = 0; i < keys.Count; i++) RemoveResource(keys[i]);
        collectibles.Clear();
        keys.Clear();
        stacks.Clear();
        kindsHeld = 0;
        plainReadied = invisibleReadied = walletReadied = stealthReadied = 0;
    }

    /// <summary>
    /// The owner died: the effects that run timers of their own on the character (invisibility, the
    /// stealth box) end now, so nothing pending acts on the body later. Gold and speed stay (a revive keeps them).
    /// </summary>
    public void OnOwnerDied()
    {
        RemoveResource(CollectibleType.Invisible);
        RemoveResource(CollectibleType.Stealth);
    }
}
