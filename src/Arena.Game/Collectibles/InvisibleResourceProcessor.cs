using Arena.Engine.Rendering;
using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>
/// The character turns invisible until the resource's time runs out: the player still sees itself
/// as a faint ghost with a light outline, every other character is not drawn at all. Of equal copies
/// only the newest restores the look, so an older copy running out changes nothing.
/// </summary>
public sealed class InvisibleResourceProcessor : CollectibleResourceProcessor
{
    private static readonly Color GhostColor = new(0.85f, 0.95f, 1f, 0.22f);

    // a copy is kept by its collector and taken again by the next pickup: what it records and the
    // ghosts it shows are refilled in place, and its timer is a delayed call of its own
    private readonly List<RecordedLook> ownLooks = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Material> ghosts = new();
    private List<RecordedLook> originalLooks;
    private readonly string timerName;
    private readonly Action turnVisibleLater;
    private bool timerPending;

    public InvisibleResourceProcessor(CollectibleResource resource, Collector collector) : this(resource, collector, begin: true) { }

    private InvisibleResourceProcessor(CollectibleResource resource, Collector collector, bool begin) : base(resource, collector)
    {
        originalLooks = ownLooks;
        timerName = "TurnVisible" + collector.NextTimerId();
        turnVisibleLater = TurnVisibleLater;
        if (begin) Begin();
        else
        {
            // a copy made ahead sizes its lists on the body it will hide, so its first use grows none,
            // and for the player makes the ghosts it will show
            RecordLook(collector.Character);
            if (collector.Character.IsPlayer) ReadyGhosts();
        }
    }

    // the body may gain parts before play (the role's weapon, a hat put on in the lobby): room for a few more
    private const int LookRoom = 8;

    private void ReadyGhosts()
    {
        if (ownLooks.Count == 0) return;
        int room = ownLooks.Count + LookRoom;
        renderers.EnsureCapacity(room);
        ownLooks.EnsureCapacity(room);
        ghosts.EnsureCapacity(room);
        for (int i = ghosts.Count; i < room; i++) ghosts.Add(ownLooks[Math.Min(i, ownLooks.Count - 1)].Material.Clone());
    }

    /// <summary>A copy made ahead for the collector's spares (at a level load): nothing is hidden until it is taken.</summary>
    internal static InvisibleResourceProcessor Spare(CollectibleResource resource, Collector collector) => new(resource, collector, begin: false);

    internal override void Renew(CollectibleResource resource)
    {
        base.Renew(resource);
        Begin();
    }

    /// <summary>Takes the look on (shared with an equal copy below, else recorded now), hides it and starts the timer.</summary>
    private void Begin()
    {
        CanTurnVisible = true;
        var stack = Collector.GetProcessors(Resource);
        if (stack.Count > 0 && stack.Peek() is InvisibleResourceProcessor top && top != this)
        {
            originalLooks = top.originalLooks;
            foreach (var p in stack)
                if (p is InvisibleResourceProcessor older) older.CanTurnVisible = false;
        }
        else
        {
            RecordLook(Character);
            originalLooks = ownLooks;
        }
        TurnInvisible();
        if (Character.World.GetService<GameManager>() != null && Resource.TimeEffective >= 0)
        {
            Character.World.Tasks.Invoke(Character, timerName, Resource.TimeEffective, turnVisibleLater);
            timerPending = true;
        }
    }

    /// <summary>Whether this copy is the one that restores the look.</summary>
    public bool CanTurnVisible { get; set; }

    /// <summary>The renderers of the body, hat and weapon as they were before.</summary>
    public IReadOnlyList<RecordedLook> OriginalLooks => originalLooks;

    public void TurnInvisible()
    {
        bool player = Character.IsPlayer;
        for (int i = 0; i < originalLooks.Count; i++)
        {
            var look = originalLooks[i];
            if (!look.Renderer.Exists) continue;
            if (player)
            {
                if (ghosts.Count <= i) ghosts.Add(look.Material.Clone());
                var ghost = ghosts[i];
                ghost.CopyFrom(look.Material);
                ghost.Color = GhostColor;
                ghost.Transparent = true;
                ghost.Outline = true;
                ghost.OutlineColor = new Color(1f, 1f, 1f);
                look.Renderer.Material = ghost;
            }
            else look.Renderer.Visible = false;
        }
        CanTurnVisible = true;
    }

    public void TurnVisible()
    {
        if (!CanTurnVisible) return;
        foreach (var look in originalLooks)
        {
            if (!look.Renderer.Exists) continue;
            look.Renderer.Material = look.Material;
            look.Renderer.Visible = look.Visible;
        }
        CanTurnVisible = false;
    }

    public override void Clear()
    {
        base.Clear();
        TurnVisible();
        if (timerPending) Character.World.Tasks.CancelInvoke(Character, timerName);
        timerPending = false;
    }

    private void TurnVisibleLater()
    {
        if (!timerPending) return;
        timerPending = false;
        // a dead or pooled character is put back by the collector's clear, not by a late timer
        if (CharacterState.IsLivingInCurrentLevel(Character)) TurnVisible();
    }

    private void RecordLook(Character.Character character)
    {
        renderers.Clear();
        character.AliveMovingPart.GetComponentsInChildren(renderers, includeInactive: true);
        ownLooks.Clear();
        foreach (var r in renderers) ownLooks.Add(new RecordedLook(r, r.Material, r.Visible));
    }

    /// <summary>A renderer with the material and visibility it had before the character turned invisible.</summary>
    public readonly record struct RecordedLook(MeshRenderer Renderer, Material Material, bool Visible);
}
