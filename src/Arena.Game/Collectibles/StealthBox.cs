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
public sealed class StealthBox : Component, IPoolWarmed
{
    public const string TemplatePath = "Stealth/StealthBox";
    public const float HeightOnStealth = -0.75f;
    public const float HeightOnNormal = 0.6f;

    private bool isInStealthMode;
    // the rise and the size, made once per box and played again: a wearer hides and comes out many times a minute
    private FloatTween? lift;
    private Vector3Tween? size;
    private bool despawnWhenShrunk;
    private Action? shrunk;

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
        Play(HeightOnNormal, Ease.InCubic, 0.3f, 0.8f, Ease.OutQuart, 0.5f, despawn: false);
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

    private void Move(float height, Ease ease, float scale) => Play(height, ease, 0.3f, scale, Ease.OutQuad, 0.3f, despawn: false);

    /// <summary>Makes the box's rise and size tweens, paused; its pool calls it when it is filled.</summary>
    public void WarmUp()
    {
        var tweens = Tweens;
        if (tweens == null) return;
        if (lift is not { IsActive: true })
            lift = tweens.MoveLocalY(Transform, HeightOnNormal, 0.3f).SetTarget(this).SetAutoKill(false).Paused();
        if (size is not { IsActive: true })
            size = tweens.Scale(Transform, 0f, 0.3f).SetTarget(this).SetAutoKill(false).OnComplete(shrunk ??= Shrunk).Paused();
    }

    private void Shrunk()
    {
        if (!despawnWhenShrunk) return;
        despawnWhenShrunk = false;
        SimplePool.Despawn(GameObject);
    }

    /// <summary>Rises (or sinks) to <paramref name="height"/> and grows (or shrinks) to <paramref name="scale"/> from where the box is now.</summary>
    private void Play(float height, Ease liftEase, float liftTime, float scale, Ease sizeEase, float sizeTime, bool despawn)
    {
        var tweens = Tweens;
        if (tweens == null)
        {
            if (despawn) SimplePool.Despawn(GameObject);
            return;
        }
        tweens.Kill(Transform);
        WarmUp();
        despawnWhenShrunk = despawn;
        lift!.ChangeValues(Transform.LocalPosition.Y, height, liftTime);
        lift.SetEase(liftEase).Restart();
        size!.ChangeValues(Transform.LocalScale, new Vector3(scale), sizeTime);
        size.SetEase(sizeEase).Restart();
    }

    /// <summary>Shrinks away and goes back to the pool; the wearer is free of it at once.</summary>
    public void Despawn()
    {
        isInStealthMode = false;
        if (User != null) StealthBoxUsers.For(World).Remove(User, this);
        User = null;
        Play(HeightOnStealth, Ease.InBack, 0.3f, 0f, Tweens?.DefaultEase ?? Ease.OutQuad, 0.5f, despawn: true);
    }
}
