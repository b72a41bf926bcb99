using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Map;

/// <summary>
/// Wet feet: after a character walked through a puddle it leaves alternating footprints for a
/// while; each print fades out and goes back to the pool. One trail per character, restarted by
/// every puddle step; it stops at once when the character dies or its level is gone.
/// </summary>
public sealed class FootprintTrail : Component
{
    public const float FootOffset = 0.5f;
    private const int MaxPrints = 64;

    private readonly GameObject?[] prints = new GameObject?[MaxPrints];
    private readonly MeshRenderer?[] printLooks = new MeshRenderer?[MaxPrints];
    private readonly float[] printBorn = new float[MaxPrints];
    private readonly Color[] printColors = new Color[MaxPrints];
    private int first, count;

    private Character.Character? character;
    private Puddle? source;
    private LevelManager? level;
    private float elapsed, nextPrint;
    private bool rightFoot;

    /// <summary>Footprints still on the ground.</summary>
    public int PrintCount => count;

    /// <summary>Still leaving prints.</summary>
    public bool IsWet => source != null;

    protected override void Awake() => character = GetComponent<Character.Character>();

    /// <summary>Starts the trail afresh: right foot first, the full time to come.</summary>
    public void Restart(Puddle puddle, LevelManager? current)
    {
        source = puddle;
        level = current;
        elapsed = 0;
        nextPrint = 0;
        rightFoot = true;
    }

    public void Stop() => source = null;

    protected override void Update()
    {
        FadePrints();
        if (source == null) return;
        var current = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (!source.Exists || character == null || !character.IsAlive || current != level)
        {
            source = null;
            return;
        }
        if (elapsed >= source.AffectTime)
        {
            source = null;
            return;
        }
        elapsed += World.Time.DeltaTime;
        if (elapsed > nextPrint && !source.IsWithinRange(character.Transform.Position))
        {
            Print();
            nextPrint += source.TimeBetweenFootStep;
        }
    }

    private void Print()
    {
        var c = character!;
        var side = rightFoot ? c.Right : -c.Right;
        side.Y = 0;
        if (side.LengthSquared() > FootOffset * FootOffset) side = Vector3.Normalize(side) * FootOffset;
        rightFoot = !rightFoot;
        var p = c.Transform.Position;
        var at = new Vector3(p.X, source!.Transform.Position.Y, p.Z) + side;
        var rotation = c.FacingRotation;
        if (count == MaxPrints) DespawnOldest();
        var go = SimplePool.Spawn(World, MapEffectTemplates.Footprint, at, rotation, true);
        int slot = (first + count) % MaxPrints;
        prints[slot] = go;
        printLooks[slot] = go.GetComponentInChildren<MeshRenderer>();
        printBorn[slot] = (float)World.Time.Time;
        printColors[slot] = source.FootprintColor;
        if (printLooks[slot] != null) printLooks[slot]!.Material.Color = source.FootprintColor;
        count++;
    }

    private void FadePrints()
    {
        if (count == 0) return;
        float now = (float)World.Time.Time;
        float life = source?.FootprintLifeTime ?? Puddle.DefaultFootprintLifeTime;
        for (int k = 0; k < count; k++)
        {
            int slot = (first + k) % MaxPrints;
            float t = (now - printBorn[slot]) / MathF.Max(life, 1e-3f);
            var look = printLooks[slot];
            if (look != null && look.Exists)
            {
                var col = printColors[slot];
                look.Material.Color = col.WithAlpha(col.A * (1f - Easing.Evaluate(Ease.InCirc, MathF.Min(t, 1f))));
            }
        }
        // prints fade for the same time, so the oldest goes first
        while (count > 0 && (now - printBorn[first]) >= life) DespawnOldest();
    }

    private void DespawnOldest()
    {
        SimplePool.Despawn(prints[first]);
        prints[first] = null;
        printLooks[first] = null;
        first = (first + 1) % MaxPrints;
        count--;
    }

    protected override void OnDestroy()
    {
        while (count > 0) DespawnOldest();
    }
}
