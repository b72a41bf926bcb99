/*
 * Holds the trap weapon's settings in private fields whose initialisers are the defaults, each
 * exposed through a property that can be set only during construction or in an object initialiser.
 */
namespace Arena.Game.Character;

/// <summary>Role data of the trap weapon.</summary>
public sealed class TrapData : RoleData
{
    private float detectionRange = 7;
    private float timeCooldown = 2;
    /// <summary>
    /// A float, unlike the whole-number trapsPerPlant, so arithmetic between the two is done in
    /// floating point.
    /// </summary>
    private float maxTrap = 10;
    private int trapsPerPlant = 4;
    private float throwDistance = 7;
    private float trapBetweenDistance = 1;
    private int aiPlantTrapChance = 10;

    /// <summary>
    /// The init accessors store values as given, without range checks.
    /// </summary>
    public float DetectionRange { get => detectionRange; init => detectionRange = value; }
    public float TimeCooldown { get => timeCooldown; init => timeCooldown = value; }
    public float MaxTrap { get => maxTrap; init => maxTrap = value; }
    public int TrapsPerPlant { get => trapsPerPlant; init => trapsPerPlant = value; }
    public float ThrowDistance { get => throwDistance; init => throwDistance = value; }
    public float TrapBetweenDistance { get => trapBetweenDistance; init => trapBetweenDistance = value; }
    public int AiPlantTrapChance { get => aiPlantTrapChance; init => aiPlantTrapChance = value; }
}
