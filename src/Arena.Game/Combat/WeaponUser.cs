using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Combat;

/// <summary>The weapon model in a character's hand: its kind selects the attack sound and icon.</summary>
public class WeaponUser : Component
{
    public Template? Fx { get; set; }
    public WeaponType WeaponType { get; set; }
    public GameObject? NewFx { get; set; }

    /// <summary>Shows the strike effect: a pooled copy of the model's effect where the effect sits.</summary>
    public virtual void OnAttackFrame()
    {
        if (Fx == null) return;
        var t = Transform;
        var copy = SimplePool.Spawn(World, Fx, t.Position, t.Rotation, false);
        copy.Transform.LocalScale = t.LossyScale;
        var storage = World.GetService<TemplateStorage>();
        if (storage != null) copy.Transform.SetParent(storage.Transform, true);
        copy.SetActive(true);
        NewFx = copy;
    }
}
