using Arena.Engine.Audio;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>
/// A prop with fire spots: while the level plays its fires flare up; when its tracked fire has
/// burned too long while another burns too, it explodes and kills a player standing too close.
/// </summary>
public class BurnableObject : Component
{
    private BurnableObjectAction? action;
    private Fire[] internalFires = Array.Empty<Fire>();
    // the audio takes the sound as an Enum: boxed once with the prop, not at its blast
    private readonly Enum explodedSound = Other.ObjectExploded;

    public float BlastRadius { get; set; } = 3f;
    public float FireResistanceTime { get; set; } = 10f;
    public ParticleEffect? ExplosionEffect { get; set; }
    public MeshRenderer? Renderer { get; set; }
    public Material? BurnedMaterial { get; set; }
    public AudioSource? SoundSource { get; set; }

    public IReadOnlyList<Fire> InternalFires => internalFires;
    public bool HasExploded { get; private set; }

    /// <summary>The character named as the killer of a player caught by the blast; none on a plain level.</summary>
    public Func<Character.Character?>? Killer { get; set; }

    public void SetFires(IEnumerable<Fire> fires) => internalFires = fires.ToArray();

    protected override void Start()
    {
        var fsm = World.GetService<GameManager>()?.GameStateController;
        if (fsm == null) return;
        action = new BurnableObjectAction(fsm.InGameState, this);
        fsm.InGameState.AddAction(action);
    }

    protected override void OnDestroy() => RemoveAction();

    private void RemoveAction()
    {
        if (action == null) return;
        action.GetOwner().RemoveAction(action);
        action = null;
    }

    /// <summary>Explodes: burned look, every fire out, the blast, the bang.</summary>
    public void Break()
    {
        if (HasExploded) return;
        HasExploded = true;
        ExplosionEffect?.Play();
        if (Renderer != null && BurnedMaterial != null) Renderer.Material = BurnedMaterial;
        foreach (var f in internalFires) if (f != null && f.Exists) f.StopFire();
        var player = World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.Player;
        if (player != null && player.IsAlive && ExplosionRule.Catches(Transform.Position, player.Transform.Position, BlastRadius))
            player.Die(Killer?.Invoke());
        if (SoundSource != null) World.GetService<IGameAudio>()?.PlayOn(explodedSound, SoundSource);
        RemoveAction();
    }
}
