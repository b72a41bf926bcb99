using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Map;

/// <summary>
/// A character that peeks out of its hole behind its barrier and looks around, ducks when someone
/// comes near, and jumps out to strike whoever steps within reach.
/// </summary>
public sealed class Ambusher : HoleCharacter
{
    /// <summary>Each peek starts facing this way (degrees of yaw, +z toward +x).</summary>
    public const float PeekYaw = -180f;

    /// <summary>How fast a peeking ambusher turns its head round, degrees a second.</summary>
    public const float LookTurnSpeed = 30f;

    private GameObject? ring;
    private float ringOpen;
    private float facingDirection;

    public AmbusherRules Rules { get; set; } = new();

    /// <summary>The yaw a peeking ambusher is turning toward.</summary>
    public float FacingDirection => facingDirection;

    protected override float HoleScale => Rules.CharacterScaleRatio;

    protected override void Start()
    {
        base.Start();
        if (Character is not { } c) return;
        c.SetFixedScale(Rules.CharacterScaleRatio);
        c.OnScaleChange += KeepScale;
    }

    // whatever resizes the character, it is put back to the size its level gave it
    private void KeepScale(Character.Character c)
    {
        if (MathF.Abs(c.ScaleRatio - Rules.CharacterScaleRatio) > 1e-4f) c.SetFixedScale(Rules.CharacterScaleRatio);
    }

    protected override void OnPlayStart(float now)
    {
        var c = Character!;
        c.Weapon?.OnUpdate();
        Rules.Enter(now);
        Peek(c);
        ShowBarrier(c);
    }

    protected override void OnPlayStop(float now)
    {
        Rules.Leave(now);
        if (Character is { } c) ShowBarrier(c);
    }

    protected override void Tick(Character.Character c, float now)
    {
        var before = Rules.State;
        bool near = FindNearest(c, Rules.CheckRadius) != null;
        var victim = Rules.IsLanded(now) ? FindNearest(c, Rules.AmbushRadius) : null;
        bool strike = Rules.Step(now, near, victim != null);
        if (Rules.State != before)
        {
            if (Rules.State == AmbusherState.Attacking && victim != null) Face(c, victim.Transform.Position);
            else if (Rules.State == AmbusherState.Checking) Peek(c);
            ShowBarrier(c);
        }
        if (Rules.State == AmbusherState.Checking) LookAround(c, World.Time.DeltaTime);
        c.CanDie = Rules.CanDie(now);
        c.CanKill = Rules.CanKill;
        if (strike) c.Attack();
    }

    /// <summary>A peek starts facing one fixed way.</summary>
    private static void Peek(Character.Character c) => c.FacingRotation = YawRotation(PeekYaw);

    /// <summary>Turns toward the yaw it looks at; once there, picks a new one.</summary>
    private void LookAround(Character.Character c, float dt)
    {
        float yaw = YawOf(c);
        if (MathF.Abs(DeltaAngle(yaw, facingDirection)) < 0.5f) facingDirection = World.Random.Range(0, 360);
        float delta = DeltaAngle(yaw, facingDirection);
        float turn = Math.Clamp(delta, -LookTurnSpeed * dt, LookTurnSpeed * dt);
        c.FacingRotation = YawRotation(yaw + turn);
    }

    // the barrier shows while it peeks: it cannot be hit then
    private void ShowBarrier(Character.Character c) => c.ProtectionBarrier?.SetActive(c.IsAlive && Rules.State == AmbusherState.Checking);

    private void Face(Character.Character c, Vector3 point)
    {
        var d = point - Transform.Position;
        if (d.X * d.X + d.Z * d.Z > 1e-4f) c.FacingRotation = YawRotation(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
    }

    /// <summary>The character's yaw in degrees, +z toward +x.</summary>
    public static float YawOf(Character.Character c)
    {
        var f = Vector3.Transform(Vector3.UnitZ, c.FacingRotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private static Quaternion YawRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>The first living level character other than its own within <paramref name="radius"/>, in list order.</summary>
    private Character.Character? FindNearest(Character.Character self, float radius)
    {
        var level = World.GetService<Core.GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null) return null;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || c == self || !c.Exists || !c.IsAlive || c.IsOutsider) continue;
            if (Vector3.Distance(c.Transform.Position, Transform.Position) <= radius) return c;
        }
        return null;
    }

    protected override float BodyHeight(float now) => Rules.BodyHeight(now);

    protected override void BuildEntrance() =>
        ring = Disc(GameObject, "Portal", 1f, 0.04f, new Color(0.85f, 0.2f, 0.15f)).GameObject;

    /// <summary>A red ring flares round the hole as the ambusher jumps out.</summary>
    protected override void UpdateEntrance(bool alive, float now)
    {
        if (ring == null) return;
        float target = alive && Rules.State == AmbusherState.Attacking && now - Rules.StateStart < 0.6f ? 1f : 0f;
        ringOpen = HoleMotion.Lerp(ringOpen, target, World.Time.DeltaTime * 10f);
        float w = (0.3f + 2.7f * ringOpen) * HoleScale;
        ring.Transform.LocalScale = new Vector3(w, 0.02f, w);
    }

    protected override void OnDestroy()
    {
        if (Character is { } c && c.Exists) c.OnScaleChange -= KeepScale;
        base.OnDestroy();
    }
}
