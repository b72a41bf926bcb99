/*
 * Lends pickups out and takes them back, with one stack of idle ones per kind. A request pops a
 * stack and falls back to instantiating the matching template, while a return deactivates the
 * pickup, moves it under the storage and pushes it. Prewarm joins the two by spawning pickups and
 * returning them at once.
 */
using Arena.Engine.Core;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Collectibles;

/// <summary>The pickup pool: idle pickups per kind, kept under the template storage so level unloads leave them alone.</summary>
public sealed class CollectibleContainer
{
    private readonly World world;
    /// <summary>
    /// Keyed by the parameter's value equality, so kinds that differ only in name or look share a
    /// stack.
    /// </summary>
    private readonly Dictionary<CollectibleParameter, Stack<Collectible>> availableCollectible = new();

    public CollectibleContainer(World world) => this.world = world;

    public int IdleCount(CollectibleParameter parameter) => availableCollectible.TryGetValue(parameter, out var s) ? s.Count : 0;

    public Collectible GetCollectible(CollectibleParameter parameter, bool isActive)
    {
        Collectible? c = null;
        if (availableCollectible.TryGetValue(parameter, out var stack))
            while (stack.Count > 0 && c == null)
            {
                // Pickups destroyed while idle are dropped here until a live one turns up.
                var next = stack.Pop();
                if (next.Exists) c = next;
            }
        c ??= SpawnCollectible(parameter);
        c.GameObject.SetActive(isActive);
        return c;
    }

    public Collectible SpawnCollectible(CollectibleParameter parameter)
    {
        var templates = world.GetService<GameManager>()?.CollectibleTemplates ?? Array.Empty<CollectibleTemplate>();
        foreach (var t in templates)
        {
            if (!t.Parameter.Equals(parameter)) continue;
            var parent = world.GetService<TemplateStorage>()?.Transform;
            var go = world.Instantiate(t.Template, parent);
            go.SetActive(false);
            var c = go.GetComponent<Collectible>() ?? throw new InvalidOperationException($"The template {t.Template.Name} has no pickup.");
            // Takes the template's own parameter object, whose equality with the requested one
            // brings the pickup back to the same stack on return.
            c.Parameters = t.Parameter;
            return c;
        }
        // A kind without a template throws, so GetCollectible fails too once its stack is empty.
        throw new InvalidOperationException("Collectible prefab not found! " + parameter);
    }

    /// <summary>Makes pickups of a kind until <paramref name="idle"/> of them wait, so the ones handed out in play are not made then.</summary>
    public void Prewarm(CollectibleParameter parameter, int idle)
    {
        // The count is read once and each pass adds one: with 2 waiting and 5 wanted, 3 are made.
        for (int i = IdleCount(parameter); i < idle; i++) ReturnCollectible(SpawnCollectible(parameter));
    }

    public void ReturnCollectible(Collectible? c)
    {
        if (c == null || !c.Exists) return;
        // Deactivating comes first; the pickup's OnDisable cancels any pending respawn.
        c.GameObject.SetActive(false);
        var storage = world.GetService<TemplateStorage>();
        if (storage != null && storage.Exists && c.Transform.Parent != storage.Transform) c.Transform.SetParent(storage.Transform, true);
        if (!availableCollectible.TryGetValue(c.Parameters, out var stack))
        {
            stack = new Stack<Collectible>();
            availableCollectible[c.Parameters] = stack;
        }
        // A second return of the same pickup is ignored, otherwise two callers could be handed one
        // object.
        if (!stack.Contains(c)) stack.Push(c);
    }
}
