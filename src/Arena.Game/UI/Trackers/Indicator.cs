using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Engine.Tweens;
using Arena.Game.Core;

namespace Arena.Game.UI.Trackers;

/// <summary>
/// A marker in the world that faces the camera and pops in ("appear") whenever it is enabled,
/// then hides itself after <see cref="Duration"/> seconds. Whatever enables it decides where it
/// is; the appearance is a scale pop of its object.
/// </summary>
public sealed class Indicator : Component
{
    public const string AppearAnimation = "appear";
    /// <summary>Length of one "appear" play; <see cref="ShowFor"/> repeats it three times.</summary>
    public const float AppearLength = 1.167f;
    public const float PopSeconds = 0.35f;

    public float Duration { get; set; } = 2f;
    public CameraComponent? MainCamera { get; set; }
    /// <summary>When it was enabled; −1 while <see cref="ShowFor"/> runs (no automatic hiding).</summary>
    public float TimeStart { get; set; } = -1;

    private Vector3 baseScale = Vector3.One;
    private TaskHandle? showTask;
    private Tween? pop;

    /// <summary>How many times "appear" has been played (for tests and effects hooked on it).</summary>
    public int AppearCount { get; private set; }

    protected override void Awake() => baseScale = Transform.LocalScale;

    protected override void Start() => MainCamera ??= World.GetService<GameManager>()?.MainCamera?.Camera;

    protected override void OnEnable()
    {
        RunAnimation();
        TimeStart = (float)World.Time.Time;
    }

    protected override void Update()
    {
        MainCamera ??= World.GetService<GameManager>()?.MainCamera?.Camera;
        if (MainCamera != null)
        {
            var toCamera = MainCamera.Transform.Position - Transform.Position;
            if (toCamera.LengthSquared() > 1e-8f) Transform.Rotation = EulerMath.LookRotation(toCamera, Vector3.UnitY);
        }
        if (TimeStart >= 0 && World.Time.Time - TimeStart >= Duration) GameObject.SetActive(false);
    }

    public void RunAnimation()
    {
        StopTask(showTask);
        showTask = null;
        PlayAppear();
    }

    /// <summary>Shows the marker for three "appear" plays, then hides it. <paramref name="time"/> is not used: the plays set the length.</summary>
    public void ShowFor(float time)
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
        TimeStart = -1;
        showTask = StartTask(ShowThrice());
    }

    private IEnumerator<object?> ShowThrice()
    {
        yield return Wait.Seconds(AppearLength);
        PlayAppear();
        yield return Wait.Seconds(AppearLength);
        PlayAppear();
        yield return Wait.Seconds(AppearLength);
        PlayAppear();
        GameObject.SetActive(false);
    }

    private void PlayAppear()
    {
        AppearCount++;
        var runner = World.GetService<TweenRunner>();
        if (runner == null) return;
        pop?.Kill();
        Transform.LocalScale = Vector3.Zero;
        pop = runner.Scale(Transform, baseScale, PopSeconds).SetEase(Ease.OutBack);
    }
}
