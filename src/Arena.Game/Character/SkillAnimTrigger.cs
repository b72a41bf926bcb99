using Arena.Game.Appearance;
using Arena.Engine.Animation;
using Arena.Engine.Scenes;

namespace Arena.Game.Character;

/// <summary>Turns the attack animation's hit-frame event into a strike of the owner's current weapon.</summary>
public sealed class SkillAnimTrigger : Component, IAnimationEventListener
{
    public Animator? Animator { get; set; }
    public SkinCharacterController? SkinCharacter { get; set; }

    public void OnAttackFrame(int index) => SkinCharacter?.Character?.Weapon?.OnAttackFrame();

    public void OnAnimationEvent(string name)
    {
        if (name == "OnAttackFrame") OnAttackFrame(0);
        else if (name == "OnTrapAnimationStart" && SkinCharacter?.Weapon is Combat.TrapWeaponUser trap) trap.OnTrapAnimationStart();
    }
}
