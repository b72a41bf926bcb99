using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Game.Level;

namespace Arena.Game.Collectibles;

/// <summary>
/// The cardboard box a stealthy character wears: carried high while it moves, pulled down over
/// it while it hides. At most one box per character (the world's <see cref="StealthBoxUsers"/>).
/// </summary>
public sealed class StealthBox : Component
{
    public const string TemplatePath = "Stealth/StealthBox";
    public const float HeightOnStealth = -0.75f;
    public const float HeightOnNormal = 0.6f;

    private bool isInStealthMode;

    public Character.Character? User { get; private set; }
    public bool IsInStealthMode => isInStealthMode;

    private TweenRunner? Tweens => World.GetService<TweenRunner>();

    /// <summary>The character's box: the one it wears, or a new one from the pool.</summary>
    public static StealthBox? Equip(Character.Character character)
    {
        var world = character.World;
        var users = StealthBoxUsers.For(world);
        if (users.TryGet(character, out var worn)) return worn;
        var template = world.GetService<TemplateStorage>()?.LoadResource(TemplatePath);
        if (template == null) return null;
        var box = SimplePool.Spawn(world, template, character.Transform.Position, character.Transform.Rotation, true).GetComponent<StealthBox>();
        if (box == null) return null;
        box.Appear(character);
        users.Set(character, box);
        return box;
    }

    public static bool Unequip(Character.Character character)
    {
        if (!StealthBoxUsers.For(character.World).TryGet(character, out var box)) return false;
        box.Despawn();
        return true;
    }

    public void Appear(Character.Character character)
    {
        isInStealthMode = false;
        User = character;
        Transform.SetParent(character.AliveMovingPart.Transform, false);
        Transform.LocalPosition = new Vector3(0, HeightOnStealth, 0);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.Zero;
        var tweens = Tweens;
        if (tweens == null) return;
        tweens.Kill(Transform);
        tweens.MoveLocalY(Transform, HeightOnNormal, 0.3f).SetEase(Ease.InCubic);
        tweens.Scale(Transform, 0.8f, 0.5f).SetEase(Ease.OutQuart);
    }

    public void EnterStealthMode()
    {
        if (isInStealthMode) return;
        isInStealthMode = true;
        Move(HeightOnStealth, Ease.InBack, 0.92f);
    }

    public void DisableStealthMode()
    {
        if (!isInStealthMode) return;
        isInStealthMode = false;
        Move(HeightOnNormal, Ease.OutBack, 0.72f);
    }

    private void Move(float height, Ease ease, float scale)
    {
        var tweens = Tweens;
        if (tweens == null) return;
        tweens.Kill(Transform);
        tweens.MoveLocalY(Transform, height, 0.3f).SetEase(ease);
        tweens.Scale(Transform, scale, 0.3f).SetEase(Ease.OutQuad);
    }

    /// <summary>Shrinks away and goes back to the pool; the wearer is free of it at once.</summary>
    public void Despawn()
    {
        isInStealthMode = false;
        if (User != null) StealthBoxUsers.For(World).Remove(User, this);
        User = null;
        var tweens = Tweens;
        if (tweens == null)
        {
            SimplePool.Despawn(GameObject);
            return;
        }
        tweens.Kill(Transform);
        tweens.MoveLocalY(Transform, HeightOnStealth, 0.3f).SetEase(Ease.InBack);
        tweens.Scale(Transform, 0f, 0.5f).OnComplete(() => SimplePool.Despawn(GameObject));
    }
}
