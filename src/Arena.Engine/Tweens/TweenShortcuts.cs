/*
 * Extension methods on TweenRunner that build a tween for one property and tie it to the thing it
 * animates. Most hand runner.To a getter, a setter, an end value and a duration, then pass the
 * result through OnTransform or OnObject, which fill in Target and Link. Jumps and paths instead
 * construct their own tween around the transform and give it to runner.Add. The getters and
 * setters are closures over the transform or target, so they act on its state when they run, not
 * on a snapshot from the time of the call.
 */
using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tweens;

/// <summary>
/// Ready-made tweens of transforms and of the small target interfaces. Transform tweens have the
/// transform as their target and are linked to its object; the others have the target object as
/// target and, when it is a component, are linked to the component's object.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>
    /// The setter replaces the whole world position, so the tween overwrites changes that other
    /// code makes to any axis while it runs. The single-axis variants leave the other two axes
    /// free.
    /// </summary>
    public static Vector3Tween Move(this TweenRunner runner, Transform t, Vector3 to, float duration) =>
        OnTransform(runner.To(() => t.Position, v => t.Position = v, to, duration), t);

    /// <summary>
    /// The end value is compared with and written to LocalPosition, so it must be given in that
    /// space, not as a world point.
    /// </summary>
    public static Vector3Tween MoveLocal(this TweenRunner runner, Transform t, Vector3 to, float duration) =>
        OnTransform(runner.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration), t);

    /// <summary>
    /// The setter reads the position afresh on each write, changes X in the copy and stores the
    /// copy back, because a component of a struct returned by a property cannot be assigned in
    /// place. With the position at (1, 2, 3), a value of 5 writes (5, 2, 3). Y and Z keep whatever
    /// they hold at that moment, so tweens on different axes can run together.
    /// </summary>
    public static FloatTween MoveX(this TweenRunner runner, Transform t, float to, float duration) =>
        OnTransform(runner.To(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, to, duration), t);

    public static FloatTween MoveY(this TweenRunner runner, Transform t, float to, float duration) =>
        OnTransform(runner.To(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, to, duration), t);

    public static FloatTween MoveZ(this TweenRunner runner, Transform t, float to, float duration) =>
        OnTransform(runner.To(() => t.Position.Z, v => { var p = t.Position; p.Z = v; t.Position = p; }, to, duration), t);

    /// <summary>
    /// Same read, change and write back as MoveX, but on LocalPosition: only the local X is driven,
    /// and the current local Y and Z are stored again unchanged.
    /// </summary>
    public static FloatTween MoveLocalX(this TweenRunner runner, Transform t, float to, float duration) =>
        OnTransform(runner.To(() => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, to, duration), t);

    public static FloatTween MoveLocalY(this TweenRunner runner, Transform t, float to, float duration) =>
        OnTransform(runner.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, to, duration), t);

    public static FloatTween MoveLocalZ(this TweenRunner runner, Transform t, float to, float duration) =>
        OnTransform(runner.To(() => t.LocalPosition.Z, v => { var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; }, to, duration), t);

    /// <summary>Rotates to world Euler angles (pitch, yaw, roll in degrees).</summary>
    public static Tween Rotate(this TweenRunner runner, Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? OnTransform(runner.To(() => t.Rotation, q => t.Rotation = q, EulerMath.FromEuler(euler), duration), t)
            : OnTransform(runner.To(() => t.EulerAngles, v => t.EulerAngles = v, euler, duration), t);

    /// <summary>Rotates to local Euler angles (pitch, yaw, roll in degrees).</summary>
    public static Tween RotateLocal(this TweenRunner runner, Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? OnTransform(runner.To(() => t.LocalRotation, q => t.LocalRotation = q, EulerMath.FromEuler(euler), duration), t)
            : OnTransform(runner.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration), t);

    /// <summary>
    /// Takes the same route as the Euler overload in RotateMode.Fast, with the end rotation already
    /// a quaternion. A quaternion holds an orientation and not a count of turns, so a full 360
    /// degree spin cannot be asked for here; the Euler overload in another mode tweens the angles
    /// themselves.
    /// </summary>
    public static QuaternionTween Rotate(this TweenRunner runner, Transform t, Quaternion to, float duration) =>
        OnTransform(runner.To(() => t.Rotation, q => t.Rotation = q, to, duration), t);

    public static QuaternionTween RotateLocal(this TweenRunner runner, Transform t, Quaternion to, float duration) =>
        OnTransform(runner.To(() => t.LocalRotation, q => t.LocalRotation = q, to, duration), t);

    /// <summary>
    /// Scale is tweened through LocalScale only. The uniform overload ends up here too, its single
    /// number spread over the axes, so 2 becomes (2, 2, 2).
    /// </summary>
    public static Vector3Tween Scale(this TweenRunner runner, Transform t, Vector3 to, float duration) =>
        OnTransform(runner.To(() => t.LocalScale, v => t.LocalScale = v, to, duration), t);

    /// <summary>Uniform local scale.</summary>
    public static Vector3Tween Scale(this TweenRunner runner, Transform t, float to, float duration) =>
        runner.Scale(t, new Vector3(to), duration);

    /// <summary>Jumps to a world point along <paramref name="jumps"/> arcs <paramref name="jumpPower"/> high.</summary>
    public static JumpTween Jump(this TweenRunner runner, Transform t, Vector3 to, float jumpPower, int jumps, float duration) =>
        runner.Add(new JumpTween(t, to, jumpPower, jumps, duration));

    /// <summary>
    /// The tween gets the transform through its constructor, so this does not go through
    /// OnTransform. The local flag is the only difference from Jump.
    /// </summary>
    public static JumpTween JumpLocal(this TweenRunner runner, Transform t, Vector3 to, float jumpPower, int jumps, float duration) =>
        runner.Add(new JumpTween(t, to, jumpPower, jumps, duration, local: true));

    /// <summary>Moves along straight segments through world points, starting from where the transform stands.</summary>
    public static PathTween Path(this TweenRunner runner, Transform t, ReadOnlySpan<Vector3> points, float duration) =>
        runner.Add(new PathTween(t, points, duration));

    /// <summary>
    /// Points are local here, as the flag tells PathTween. A span cannot be stored in a field of a
    /// class, so the tween cannot hold on to the span itself after construction.
    /// </summary>
    public static PathTween PathLocal(this TweenRunner runner, Transform t, ReadOnlySpan<Vector3> points, float duration) =>
        runner.Add(new PathTween(t, points, duration, local: true));

    public static FloatTween FieldOfView(this TweenRunner runner, IFieldOfViewTarget target, float to, float duration) =>
        OnObject(runner.To(() => target.FieldOfView, v => target.FieldOfView = v, to, duration), target);

    /// <summary>
    /// The end value is passed on unclamped, so keeping it in the range that Alpha expects is up to
    /// the caller or the target.
    /// </summary>
    public static FloatTween Fade(this TweenRunner runner, IFadeTarget target, float to, float duration) =>
        OnObject(runner.To(() => target.Alpha, v => target.Alpha = v, to, duration), target);

    public static FloatTween Volume(this TweenRunner runner, IVolumeTarget target, float to, float duration) =>
        OnObject(runner.To(() => target.Volume, v => target.Volume = v, to, duration), target);

    public static FloatTween Fill(this TweenRunner runner, IFillTarget target, float to, float duration) =>
        OnObject(runner.To(() => target.FillAmount, v => target.FillAmount = v, to, duration), target);

    /// <summary>
    /// Generic so that the caller gets back the concrete tween type, such as FloatTween, and can go
    /// on configuring the same instance. Target and Link are set after runner.To has returned the
    /// tween.
    /// </summary>
    private static T OnTransform<T>(T tween, Transform t) where T : Tween
    {
        tween.Target = t;
        tween.Link = t.GameObject;
        return tween;
    }

    /// <summary>
    /// Takes object because the target interfaces share no common type here.
    /// </summary>
    private static T OnObject<T>(T tween, object target) where T : Tween
    {
        tween.Target = target;
        // Only a component has a GameObject to link to; for any other target, Link stays as
        // runner.To left it.
        if (target is Component c) tween.Link = c.GameObject;
        return tween;
    }
}
