using System.Numerics;
using Arena.Engine.Scenes;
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
    internal const float HiddenScale = 0.01f;

    private readonly List<TeleportFlight> flights = new();
    private readonly Stack<TeleportFlight> spareFlights = new();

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
        AdvanceFlights();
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
        // the flight's callbacks capture their state: made only once the character really goes
        StartFlight(teleporter, teleportedFrom);
    }

    /// <summary>
    /// Makes flights ahead until <paramref name="characters"/> can be on their way out of this hole at once,
    /// with room in its lists and in the world's set of characters in flight: called at the level load with
    /// everyone placed, so a crowd going through makes nothing.
    /// </summary>
    public void Reserve(int characters)
    {
        flights.EnsureCapacity(characters);
        while (spareFlights.Count + flights.Count < characters) spareFlights.Push(new TeleportFlight());
        TeleportingCharacters.For(World).Reserve(characters);
    }

    private void StartFlight(Character.Character teleporter, Vector3 teleportedFrom)
    {
        var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        teleporter.BeginReTransform();
        teleporter.CapsuleController.Enabled = false;
        var flight = spareFlights.Count > 0 ? spareFlights.Pop() : new TeleportFlight();
        flight.Begin(teleporter, level, teleportedFrom, HoleCenter, PositionAfterTeleportation, World.Time.FrameCount);
        flights.Add(flight);
    }

    /// <summary>Plays the flights on; one that ends lands its character (taken off the list first, walking from the end).</summary>
    private void AdvanceFlights()
    {
        float dt = World.Time.DeltaTime;
        long frame = World.Time.FrameCount;
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            var flight = flights[i];
            // a character gone from the world stops its flight without a landing
            if (!flight.Who.Exists)
            {
                Retire(i);
                continue;
            }
            if (!flight.Advance(dt, frame)) continue;
            Retire(i);
            Arrive(flight.Who, flight.Level, flight.Target);
        }
    }

    private void Retire(int index)
    {
        spareFlights.Push(flights[index]);
        flights.RemoveAt(index);
    }

    /// <summary>Lands the character, but only one that is alive and still in the level it left from.</summary>
    private void Arrive(Character.Character c, Level.LevelManager? level, Vector3 target)
    {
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
            var who = flights[i].Who;
            if (who.Exists && who.IsAlive) continue;
            Retire(i);
            TeleportingCharacters.For(World).Remove(who);
            if (who.Exists) RestoreLook(who);
        }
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
        foreach (var flight in flights)
        {
            inFlight?.Remove(flight.Who);
            if (flight.Who.Exists) RestoreLook(flight.Who);
        }
        flights.Clear();
    }
}
