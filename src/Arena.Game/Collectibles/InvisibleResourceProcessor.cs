using Arena.Engine.Rendering;
using Arena.Engine.Tasks;
using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>
/// The character turns invisible until the resource's time runs out: the player still sees itself
/// as a faint ghost with a light outline, every other character is not drawn at all. Of equal copies
/// only the newest restores the look, so an older copy running out changes nothing.
/// </summary>
public sealed class InvisibleResourceProcessor : CollectibleResourceProcessor
{
    private readonly List<RecordedLook> originalLooks;
    private TaskHandle? delayedTurnVisibleTask;
    private static readonly Color GhostColor = new(0.85f, 0.95f, 1f, 0.22f);

    public InvisibleResourceProcessor(CollectibleResource resource, Collector collector) : base(resource, collector)
    {
        CanTurnVisible = true;
        var stack = collector.GetProcessors(resource);
        if (stack.Count > 0 && stack.Peek() is InvisibleResourceProcessor top)
        {
            originalLooks = top.originalLooks;
            foreach (var p in stack)
                if (p is InvisibleResourceProcessor older) older.CanTurnVisible = false;
        }
        else originalLooks = RecordLook(collector.Character);
        TurnInvisible();
        var gm = Character.World.GetService<GameManager>();
        if (gm != null && resource.TimeEffective >= 0) delayedTurnVisibleTask = gm.StartTask(TurnVisibleAfter(resource.TimeEffective));
    }

    /// <summary>Whether this copy is the one that restores the look.</summary>
    public bool CanTurnVisible { get; set; }

    /// <summary>The renderers of the body, hat and weapon as they were before.</summary>
    public IReadOnlyList<RecordedLook> OriginalLooks => originalLooks;

    public void TurnInvisible()
    {
        bool player = Character.IsPlayer;
        foreach (var look in originalLooks)
        {
            if (!look.Renderer.Exists) continue;
            if (player)
            {
                var ghost = look.Material.Clone();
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
        if (delayedTurnVisibleTask != null) Character.World.Tasks.Stop(delayedTurnVisibleTask);
        delayedTurnVisibleTask = null;
    }

    private IEnumerator<object?> TurnVisibleAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        delayedTurnVisibleTask = null;
        // a dead or pooled character is put back by the collector's clear, not by a late timer
        if (CharacterState.IsLivingInCurrentLevel(Character)) TurnVisible();
    }

    private static List<RecordedLook> RecordLook(Character.Character character)
    {
        var renderers = new List<MeshRenderer>();
        character.AliveMovingPart.GetComponentsInChildren(renderers, includeInactive: true);
        var looks = new List<RecordedLook>(renderers.Count);
        foreach (var r in renderers) looks.Add(new RecordedLook(r, r.Material, r.Visible));
        return looks;
    }

    /// <summary>A renderer with the material and visibility it had before the character turned invisible.</summary>
    public readonly record struct RecordedLook(MeshRenderer Renderer, Material Material, bool Visible);
}
