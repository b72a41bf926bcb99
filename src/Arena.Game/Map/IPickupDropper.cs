using System.Numerics;

namespace Arena.Game.Map;

/// <summary>
/// Throws a pickup of a named kind out of a prop or a fire: from where it starts to where it lands.
/// A world service of the pickup side; a world without one throws nothing out. It decides what may
/// not be handed out (a level that is loading, a key already collected).
/// </summary>
public interface IPickupDropper
{
    void Drop(string kind, Vector3 from, Vector3 landing);

    /// <summary>As <see cref="Drop(string, Vector3, Vector3)"/>; <paramref name="untouchableInFlight"/>: nobody can take it before it lands.</summary>
    void Drop(string kind, Vector3 from, Vector3 landing, bool untouchableInFlight) => Drop(kind, from, landing);
}
