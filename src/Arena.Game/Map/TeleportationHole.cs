using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>
/// A hole that swallows any living character stepping into it and throws it out of its connected
/// hole: the body drops into the mouth and shrinks, travels, then hops out and grows back.
/// </summary>
public class TeleportationHole : Component
{
    public const float SinkDepth = 4f;
    public const float SinkJumpPower = 5f;
    public const float SinkTime = 0.7f;
    public const float ShrinkTime = 0.4f;
    public const float PauseTime = 0.15f;
    public const float TravelTime = 0.5f;
    public const float ArriveJumpPower = 5f;
    public const float ArriveTime = 0.3f;
    // a scale of exactly 0 leaves no inverse for the body's world moves under it
    private const float HiddenScale = 0.01f;

    private readonly List<(Sequence Flight, Character.Character Who)> flights = new();

    /// <summary>Where characters come out; a hole without one swallows nobody.</summary>
    public TeleportationHole? ConnectedHole { get; set; }

    /// <summary>Where a character arriving through this hole ends up (world).</summary>
    public Vector3 PositionAfterTeleportation { get; set; }

    /// <summary>The mouth of the hole, offset from its object (world = position + this).</summary>
    public Vector3 HoleCenterOffset { get; set; }

    /// <summary>How far from the centre (on the ground) the hole catches a character.</summary>
    public float CatchRadius { get; set; } = 1.2f;

    public Vector3 HoleCenter => Transform.Position + HoleCenterOffset;

    /// <summary>A portal's gate: while it is closed the hole swallows nobody.</summary>
    public PortalOpener? Opener { get; set; }

    public bool IsPassable => Opener == null || Opener.IsOpen;

    public bool IsWithinRange(Vector3 position)
    {
        var c = HoleCenter;
        float dx = position.X - c.X, dz = position.Z - c.Z;
        return dx * dx + dz * dz <= CatchRadius * CatchRadius;
    }

    protected override void Update()
    {
        DropDeadFlights();
        if (ConnectedHole == null || !ConnectedHole.Exists || !IsPassable) return;
        var gm = World.GetService<GameManager>();
        var level = gm?.CurrentLevelManagerOrNull;
        if (gm == null || gm.IsLevelLoading || level == null) return;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || !c.Exists || !c.IsAlive) continue;
            if (IsWithinRange(c.Transform.Position)) ConnectedHole.Teleport(c, HoleCenter);
        }
    }

    /// <summary>Takes <paramref name="teleporter"/> in at <paramref name="teleportedFrom"/> and brings it out here.</summary>
    public void Teleport(Character.Character? teleporter, Vector3 teleportedFrom)
    {
        if (teleporter == null) return;
        var inFlight = TeleportingCharacters.For(World);
        if (!inFlight.Add(teleporter)) return;
        var tweens = World.GetRequiredService<TweenRunner>();
        var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        var target = PositionAfterTeleportation;
        float s = teleporter.ScaleRatio;
        var root = teleporter.Transform;
        var body = teleporter.ScaleObject.Transform;
        var mouth = HoleCenter;

        teleporter.BeginReTransform();
        teleporter.CapsuleController.Enabled = false;
        Sequence? flight = null;
        flight = tweens.Sequence()
            .Append(tweens.Jump(body, teleportedFrom - new Vector3(0, SinkDepth * s, 0), SinkJumpPower * s, 1, SinkTime))
            .Join(tweens.Scale(root, HiddenScale, ShrinkTime).SetEase(Ease.InCubic))
            .InsertCallback(ShrinkTime, () => { if (teleporter.IsAlive) teleporter.CanDie = false; })
            .AppendInterval(PauseTime)
            .Append(tweens.Move(root, target, TravelTime).SetEase(Ease.InOutSine))
            .Append(tweens.Jump(body, target, ArriveJumpPower, 1, ArriveTime).OnStart(() => body.Position = mouth))
            .Join(tweens.Scale(root, 1f, ArriveTime).SetEase(Ease.OutCubic))
            .OnComplete(() => Arrive(flight!, teleporter, level, target));
        flights.Add((flight, teleporter));
    }

    /// <summary>Lands the character, but only one that is alive and still in the level it left from.</summary>
    private void Arrive(Sequence flight, Character.Character c, Level.LevelManager? level, Vector3 target)
    {
        Forget(flight);
        TeleportingCharacters.For(World).Remove(c);
        if (!c.Exists) return;
        var current = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (!c.IsAlive || level == null || current != level || Array.IndexOf(level.Characters, c) < 0)
        {
            RestoreLook(c);
            return;
        }
        c.ScaleObject.Transform.LocalPosition = Vector3.Zero;
        c.SetPosition(target);
        c.CapsuleController.Enabled = true;
        c.CanDie = true;
        c.EndReTransform();
    }

    /// <summary>A character that dies on the way stops where it is: its flight ends and nothing lands it.</summary>
    private void DropDeadFlights()
    {
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            var (flight, who) = flights[i];
            if (who.Exists && who.IsAlive) continue;
            flights.RemoveAt(i);
            flight.Kill();
            TeleportingCharacters.For(World).Remove(who);
            if (who.Exists) RestoreLook(who);
        }
    }

    private void Forget(Sequence flight)
    {
        for (int i = flights.Count - 1; i >= 0; i--)
            if (ReferenceEquals(flights[i].Flight, flight)) flights.RemoveAt(i);
    }

    /// <summary>The body back at its normal size and place, without moving or arming the character.</summary>
    private static void RestoreLook(Character.Character c)
    {
        c.Transform.LocalScale = Vector3.One;
        c.ScaleObject.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The level unloads: flights stop where they are and nobody stays marked as teleporting.</summary>
    protected override void OnDestroy()
    {
        var inFlight = World.GetService<TeleportingCharacters>();
        foreach (var (flight, who) in flights)
        {
            flight.Kill();
            inFlight?.Remove(who);
            if (who.Exists) RestoreLook(who);
        }
        flights.Clear();
    }
}
