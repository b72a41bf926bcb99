using System.Numerics;
using Arena.Engine.Audio;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>
/// A fire spot of a burnable prop: it tests every few seconds whether it catches fire, burns until
/// the extinguisher has sprayed it long enough, then goes out for good and pays its gold.
/// </summary>
public class Fire : Component
{
    private bool isBeingExtinguished;
    private readonly List<string> goldKinds = new(1);
    // the audio takes the sound as an Enum: boxed once with the fire, not at every fire put out
    private readonly Enum extinguishedSound = Other.FireExtinguished;

    public float ChanceToBurstIntoFlames { get; set; } = 0.3f;
    public float TimeBetweenCheck { get; set; } = 2f;
    /// <summary>Spraying time still needed; spraying that stops part-way keeps its progress.</summary>
    public float TimeToExtinguish { get; set; } = 1f;
    public string GoldParameter { get; set; } = "";
    public int GoldAmount { get; set; }
    public ParticleEffect? FlameEffect { get; set; }
    /// <summary>The solid flame shown while it burns.</summary>
    public GameObject? FlameLook { get; set; }
    public AudioSource? SoundSource { get; set; }

    /// <summary>Game time it caught fire; -1 while it never has.</summary>
    public float StartTime { get; private set; } = -1f;
    /// <summary>Time of the last catch-fire test; no timed test runs before the first explicit one.</summary>
    public float LastCheckTime { get; private set; } = float.MaxValue;
    public bool IsExtinguished { get; private set; }

    /// <summary>Sprayed right now; only a fire with spraying time left can be marked.</summary>
    public bool IsBeingExtinguished
    {
        get => isBeingExtinguished && !IsExtinguished;
        set => isBeingExtinguished = value && TimeToExtinguish > 0;
    }

    private float Now => (float)World.Time.Time;

    protected override void Start()
    {
        FlameEffect?.Stop(true);
        FlameLook?.SetActive(false);
    }

    public bool IsBurning() => MathF.Abs(StartTime + 1f) > 1e-4f && !IsExtinguished;

    public bool CanBurstIntoFlames => !IsBurning() && !IsExtinguished && Now - LastCheckTime >= TimeBetweenCheck;

    protected override void Update()
    {
        if (CanBurstIntoFlames) TryBurstIntoFlames();
        else if (IsBeingExtinguished) ExtinguishFire();
    }

    public void TryBurstIntoFlames()
    {
        LastCheckTime = Now;
        if (World.Random.Value > ChanceToBurstIntoFlames) return;
        StartTime = Now;
        FlameEffect?.Play();
        FlameLook?.SetActive(true);
    }

    public void ExtinguishFire()
    {
        if (!IsBurning()) return;
        TimeToExtinguish -= World.Time.DeltaTime;
        if (TimeToExtinguish > 0) return;
        StopFire();
        SpawnCollectibles();
    }

    public void StopFire()
    {
        if (SoundSource != null) World.GetService<IGameAudio>()?.PlayOn(extinguishedSound, SoundSource);
        FlameEffect?.Stop();
        FlameLook?.SetActive(false);
        IsExtinguished = true;
    }

    public void SpawnCollectibles()
    {
        if (GoldAmount <= 0) return;
        goldKinds.Clear();
        goldKinds.Add(GoldParameter);
        PickupThrower.Throw(World, goldKinds, GoldAmount, Transform.Position, Transform.Forward, RingScatter.ExactStep(GoldAmount));
    }
}
